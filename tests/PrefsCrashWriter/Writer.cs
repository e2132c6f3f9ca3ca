using Engine;

namespace PrefsCrashWriter;

/// <summary>
/// The child process of the crash test: raises every value of one snapshot by one, flushes, and
/// prints "flushed N" once the flush has returned. A snapshot holds about as many keys as a player
/// with a few hundred mods played, so a write takes long enough for kills to land inside it.
/// </summary>
public static class Writer
{
    /// <summary>Application key of the test files (not the game's).</summary>
    public const string Key = "crash-kill";

    public const int Counters = 300;

    public static string CounterKey(int i) => $"{i / 3}_{i % 3}";

    /// <summary>Writes <paramref name="count"/> snapshots, or until killed when it is 0.</summary>
    public static void Run(string folder, long count, TextWriter output, TextWriter errors)
    {
        var log = new Log();
        // Only errors go to the error stream: the harness counts each one as a failure.
        log.AddSink((level, message) => (level == LogLevel.Error ? errors : output).WriteLine($"{level} {message}"));
        var store = new FilePreferenceStore(folder, log);
        store.Configure(Key);
        var n = store.GetInt("n");
        output.WriteLine($"ready {n}");
        for (long i = 0; count == 0 || i < count; i++)
        {
            n++;
            store.SetInt("n", n);
            store.SetInt("mirror", -n);
            store.SetFloat("half", n / 2f);
            store.SetString("text", Text(n));
            for (var c = 0; c < Counters; c++) store.SetInt(CounterKey(c), n);
            store.Flush();
            output.WriteLine($"flushed {n}");
        }
    }

    public static string Text(int n) => $"значение {n}";
}
