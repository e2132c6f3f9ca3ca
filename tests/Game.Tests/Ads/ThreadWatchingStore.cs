/*
 * Wraps a preference store so a test can see which thread made each call. The forwarding methods
 * go through Note, which adds an entry to Calls and then runs the inner store's method on the same
 * thread, handing back its result.
 */
using System.Collections.Concurrent;
using Engine;

namespace Game.Tests.Ads;

/// <summary>Passes every call on to the real store and notes the thread it came from.</summary>
internal sealed class ThreadWatchingStore(IPreferenceStore inner) : IPreferenceStore
{
    /// <summary>
    /// Concurrent because calls may arrive from several threads; a bag keeps no order, so entries
    /// say nothing about sequence.
    /// </summary>
    public ConcurrentBag<(string Call, int Thread)> Calls { get; } = [];

    private T Note<T>(string call, Func<T> f)
    {
        // Noted before the call runs, so a call that throws still leaves its entry.
        Calls.Add((call, Environment.CurrentManagedThreadId));
        return f();
    }

    /// <summary>
    /// The 0 is a dummy result that lets void calls share the generic overload.
    /// </summary>
    private void Note(string call, Action a) => Note(call, () => { a(); return 0; });

    public void Configure(string encryptionKey) => Note("Configure", () => inner.Configure(encryptionKey));
    public bool HasKey(string key) => Note($"HasKey {key}", () => inner.HasKey(key));
    public int GetInt(string key) => Note($"GetInt {key}", () => inner.GetInt(key));
    public void SetInt(string key, int value) => Note($"SetInt {key}", () => inner.SetInt(key, value));
    public float GetFloat(string key) => Note($"GetFloat {key}", () => inner.GetFloat(key));
    public void SetFloat(string key, float value) => Note($"SetFloat {key}", () => inner.SetFloat(key, value));
    public string GetString(string key) => Note($"GetString {key}", () => inner.GetString(key));
    public void SetString(string key, string value) => Note($"SetString {key}", () => inner.SetString(key, value));
    public void Flush() => Note("Flush", inner.Flush);
    public PrefValueKind? KindOf(string key) => Note($"KindOf {key}", () => inner.KindOf(key));
    /// <summary>
    /// Read straight through, with no entry in Calls.
    /// </summary>
    public string? SaveProblem => inner.SaveProblem;
}
