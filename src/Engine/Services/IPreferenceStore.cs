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

    /// <summary>True when a value of any kind is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>The integer under <paramref name="key"/>; 0 when there is none.</summary>
    int GetInt(string key);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value there.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>; 0 when there is none.</summary>
    float GetFloat(string key);

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value there.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under <paramref name="key"/>; empty when there is none.</summary>
    string GetString(string key);

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value there.</summary>
    void SetString(string key, string value);

    /// <summary>Writes the file if anything changed since the last write. Called once per frame.</summary>
    void Flush();

    /// <summary>The kind of value stored under the key; null when it is missing or the store cannot tell.</summary>
    PrefValueKind? KindOf(string key) => null;

    /// <summary>Why the last write failed, while changes wait to be saved; null when all is saved.</summary>
    string? SaveProblem => null;

    /// <summary>
    /// A count that moves whenever a stored value changes, so what is read from the store every
    /// frame can be kept until it moves; -1 when the store keeps no count (read again every time).
    /// </summary>
    long Changes => -1;
}
