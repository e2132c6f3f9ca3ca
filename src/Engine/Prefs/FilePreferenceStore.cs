namespace Engine;

/// <summary>
/// The preference store kept in one enciphered file, <c>prefs.bin</c>, in a folder of its own
/// (the game uses <see cref="UserPaths.ConfigDirectory"/>).
/// </summary>
/// <remarks>
/// <para>Values: a key (case-sensitive) holds one value, an int, a float or a string. Writing a value
/// of another type under a key replaces the old one. A getter of the wrong type reads as if the key
/// were missing: <see cref="GetInt"/> and <see cref="GetFloat"/> give 0, <see cref="GetString"/>
/// gives "". <see cref="HasKey"/> is true whatever the type. Floats are kept bit for bit (NaN, -0,
/// subnormals). Strings are stored as UTF-8, so an unpaired surrogate reads back as U+FFFD.</para>
/// <para>Files: see <see cref="PrefsFiles"/> for how writes stay atomic and <see cref="PrefsCipher"/>
/// for the format. A file that fails to load is never overwritten: it is renamed aside, the error
/// is logged, and the store falls back to the backup or, failing that, starts empty. If a bad file
/// cannot even be renamed, nothing is written for the rest of the session.</para>
/// <para>Changes stay in memory until <see cref="Flush"/>, which writes only when a value actually
/// changed. A write that fails is logged once and retried at the next flush.</para>
/// <para>All members are safe to call from several threads; the game uses the main thread only.</para>
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly PrefsFiles files;
    private readonly Log log;
    private readonly Lock gate = new();
    private readonly Dictionary<string, PrefValue> entries = new(StringComparer.Ordinal);
    private PrefsCipher? cipher;
    private bool dirty;
    private bool writesBlocked;
    private bool lastWriteFailed;

    /// <param name="folder">Folder of the file; created at the first write if missing.</param>
    /// <param name="log">Where damaged files and failed writes are reported.</param>
    public FilePreferenceStore(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        files = new PrefsFiles(Path.GetFullPath(folder));
        this.log = log;
    }

    /// <summary>Full path of the preference file.</summary>
    public string FilePath => files.Primary;

    /// <summary>Length of the application key <see cref="Configure"/> takes.</summary>
    public static int KeyLength => PrefsCipher.AppKeyLength;

    internal Action<PrefsFaultPoint>? FaultHook
    {
        get => files.FaultHook;
        set => files.FaultHook = value;
    }

    /// <summary>Time used in the names of damaged files kept aside.</summary>
    internal Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Sets the application key and loads the file. Allowed once per store.</summary>
    /// <exception cref="ArgumentException">The key is not <see cref="KeyLength"/> characters long.</exception>
    /// <exception cref="InvalidOperationException">The store is already configured.</exception>
    public void Configure(string encryptionKey)
    {
        ArgumentNullException.ThrowIfNull(encryptionKey);
        if (encryptionKey.Length != PrefsCipher.AppKeyLength)
            throw new ArgumentException($"The preference key must be {PrefsCipher.AppKeyLength} characters long.", nameof(encryptionKey));
        lock (gate)
        {
            if (cipher is not null) throw new InvalidOperationException("The preference store is already configured.");
            cipher = new PrefsCipher(encryptionKey);
            Load();
        }
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureConfigured();
            return entries.ContainsKey(key);
        }
    }

    /// <inheritdoc/>
    public int GetInt(string key) => Get(key, PrefKind.Int) is { } v ? v.Number : 0;

    /// <inheritdoc/>
    public float GetFloat(string key) => Get(key, PrefKind.Float) is { } v ? v.AsFloat : 0f;

    /// <inheritdoc/>
    public string GetString(string key) => Get(key, PrefKind.String) is { } v ? v.Text! : "";

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Put(key, PrefValue.OfInt(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Put(key, PrefValue.OfFloat(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PrefValue.OfString(value));
    }

    /// <inheritdoc/>
    public void Flush()
    {
        lock (gate)
        {
            EnsureConfigured();
            if (!dirty || writesBlocked) return;
            var contents = cipher!.Seal(PrefsPayload.Encode(entries));
            try
            {
                files.WriteAtomically(contents);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Once per run of failures: the engine flushes every frame.
                if (!lastWriteFailed) log.Error($"Preference file {files.Primary} cannot be written ({e.Message}); will retry.");
                lastWriteFailed = true;
                return;
            }
            dirty = false;
            if (lastWriteFailed) log.Info($"Preference file {files.Primary} written again.");
            lastWriteFailed = false;
        }
    }

    private PrefValue? Get(string key, PrefKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureConfigured();
            return entries.TryGetValue(key, out var v) && v.Kind == kind ? v : null;
        }
    }

    private void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureConfigured();
            if (entries.TryGetValue(key, out var old) && old == value) return;
            entries[key] = value;
            dirty = true;
        }
    }

    private void EnsureConfigured()
    {
        if (cipher is null) throw new InvalidOperationException("The preference store is used before Configure.");
    }

    private enum Outcome { Missing, Loaded, SetAside, Stuck }

    private void Load()
    {
        try
        {
            if (files.RemoveLeftoverTemp()) log.Warning($"Removed {files.Temp}, left by a write that was cut off.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write replaces it.
            log.Warning($"Cannot remove {files.Temp} ({e.Message}).");
        }

        var primary = TryLoad(files.Primary);
        if (primary == Outcome.Loaded) return;
        var backup = TryLoad(files.Backup);
        writesBlocked = primary == Outcome.Stuck || backup == Outcome.Stuck;
        if (backup == Outcome.Loaded)
        {
            var message = $"Preferences restored from the backup {files.Backup}.";
            if (primary == Outcome.Missing) log.Warning(message);
            else log.Error(message);
        }
        else if (primary != Outcome.Missing || backup != Outcome.Missing)
        {
            log.Error($"No good copy of the preferences in {files.Folder}; starting with empty preferences.");
        }
        if (writesBlocked)
            log.Error("Preference changes will not be saved this session, so that no file that could not be set aside is overwritten.");
    }

    private Outcome TryLoad(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Outcome.Missing;
            if (info.Length > PrefsCipher.MaxFileLength)
                return SetAside(path, $"file is {info.Length} bytes long, more than the {PrefsCipher.MaxFileLength} allowed");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preference file {path} cannot be read ({e.Message}).");
            return Outcome.Stuck;
        }

        try
        {
            var loaded = PrefsPayload.Decode(cipher!.Open(bytes));
            entries.Clear();
            foreach (var (key, value) in loaded) entries[key] = value;
            return Outcome.Loaded;
        }
        catch (DamagedPrefsException e)
        {
            return SetAside(path, e.Message);
        }
    }

    private Outcome SetAside(string path, string reason)
    {
        try
        {
            var aside = files.SetAside(path, Now());
            log.Error($"Preference file {path} is damaged ({reason}); it is kept as {aside}.");
            return Outcome.SetAside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preference file {path} is damaged ({reason}) and cannot be set aside ({e.Message}).");
            return Outcome.Stuck;
        }
    }
}
