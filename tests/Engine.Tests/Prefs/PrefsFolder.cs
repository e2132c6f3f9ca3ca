namespace Engine.Tests.Prefs;

/// <summary>A temporary folder for preference files, with a log that keeps what it was told.</summary>
public sealed class PrefsFolder : IDisposable
{
    public const string Key = "test-key-1";

    public string Path { get; } = Directory.CreateTempSubdirectory("trialride-prefs-").FullName;
    public List<(LogLevel Level, string Message)> Logged { get; } = [];
    public Log Log { get; }

    public PrefsFolder()
    {
        Log = new Log();
        Log.AddSink((level, message) => { lock (Logged) Logged.Add((level, message)); });
    }

    public string Primary => System.IO.Path.Combine(Path, "prefs.bin");
    public string Backup => Primary + ".bak";
    public string Temp => Primary + ".tmp";

    public IEnumerable<string> Errors => Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public string[] SetAsideFiles() =>
        Directory.GetFiles(Path, "*.damaged-*").Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>A store on this folder, configured with <paramref name="key"/>.</summary>
    public FilePreferenceStore Open(string key = Key)
    {
        var store = new FilePreferenceStore(Path, Log);
        store.Configure(key);
        return store;
    }

    /// <summary>Opens a store, lets <paramref name="change"/> set values, and flushes.</summary>
    public void Write(Action<FilePreferenceStore> change, string key = Key)
    {
        var store = Open(key);
        change(store);
        store.Flush();
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* left for the system's cleaner */ }
    }
}
