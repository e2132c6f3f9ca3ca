/*
 * Keeps preferences in one dictionary of boxed values that lives as long as the object, so
 * Configure and Flush have nothing to do.
 */
namespace Engine.Tests.UI;

/// <summary>An in-memory preference store: widget tests never touch preferences.</summary>
internal sealed class MemoryPrefs : IPreferenceStore
{
    private readonly Dictionary<string, object> values = [];

    public void Configure(string encryptionKey) { }
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// A value stored as another type reads like a missing key: after SetFloat("a", 1f),
    /// GetInt("a") gives 0 although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public void SetInt(string key, int value) => values[key] = value;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : 0;
    public void SetFloat(string key, float value) => values[key] = value;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetString(string key, string value) => values[key] = value;
    public void Flush() { }
}
