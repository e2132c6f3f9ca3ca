using Engine;

namespace PrefsCrashWriter;

/// <summary>What a freshly opened store holds in a writer's folder, and whether it is one whole snapshot.</summary>
public sealed record Snapshot(int Value, IReadOnlyList<string> Problems)
{
    /// <summary>Opens the store; every error it logs, and every damaged file beside it, is a problem.</summary>
    public static Snapshot Read(string folder)
    {
        var problems = new List<string>();
        var store = Open(folder, (level, message) => { if (level == LogLevel.Error) problems.Add("store logged: " + message); });
        var snapshot = Of(store, problems);
        if (snapshot.Value != 0)
            foreach (var damaged in Directory.EnumerateFiles(folder, "*.damaged-*"))
                problems.Add($"damaged file {Path.GetFileName(damaged)} exists");
        return snapshot;
    }

    public static FilePreferenceStore Open(string folder, Action<LogLevel, string> sink)
    {
        var log = new Log();
        log.AddSink(sink);
        var store = new FilePreferenceStore(folder, log);
        store.Configure(Writer.Key);
        return store;
    }

    /// <summary>The snapshot an open store holds; values that do not belong to one snapshot are added to <paramref name="problems"/>.</summary>
    public static Snapshot Of(FilePreferenceStore store, List<string> problems)
    {
        var n = store.GetInt("n");
        if (!store.HasKey("n")) return new Snapshot(0, problems);

        if (store.GetInt("mirror") != -n) problems.Add($"mirror is {store.GetInt("mirror")} beside n = {n}");
        if (BitConverter.SingleToInt32Bits(store.GetFloat("half")) != BitConverter.SingleToInt32Bits(n / 2f))
            problems.Add($"half is {store.GetFloat("half")} beside n = {n}");
        if (store.GetString("text") != Writer.Text(n)) problems.Add($"text is \"{store.GetString("text")}\" beside n = {n}");
        for (var c = 0; c < Writer.Counters; c++)
        {
            var v = store.GetInt(Writer.CounterKey(c));
            if (v != n)
            {
                problems.Add($"counter {Writer.CounterKey(c)} is {v} beside n = {n}");
                break;
            }
        }
        return new Snapshot(n, problems);
    }
}
