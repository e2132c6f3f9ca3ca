namespace Engine;

/// <summary>
/// Persistent integers, floats and strings under case-sensitive keys. Missing numbers read 0 and a
/// missing string reads empty. The store must be given its key with <see cref="Configure"/> before
/// any other use.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>Gives the store the key its file is enciphered under, and loads the file.</summary>
    void Configure(string encryptionKey);

    bool HasKey(string key);
    int GetInt(string key);
    void SetInt(string key, int value);
    float GetFloat(string key);
    void SetFloat(string key, float value);
    string GetString(string key);
    void SetString(string key, string value);

    /// <summary>Writes the file if anything changed since the last write. Called once per frame.</summary>
    void Flush();

    /// <summary>The kind of value stored under the key; null when it is missing or the store cannot tell.</summary>
    PrefKind? KindOf(string key) => null;

    /// <summary>Why the last write failed, while changes wait to be saved; null when all is saved.</summary>
    string? SaveProblem => null;
}
