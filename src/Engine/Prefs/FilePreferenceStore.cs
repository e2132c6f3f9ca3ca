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
/// <para>Changes stay in memory until <see cref="Flush()"/>, which writes only when a value actually
/// changed. A write that fails is logged once and retried after a pause that starts at a second
/// and doubles up to half a minute; <see cref="SaveProblem"/> says why until a write succeeds.</para>
/// <para>A complete, authentic temporary file newer than the file (a write whose renames failed)
/// is what the last flush meant to keep: it is loaded, not deleted. Only regular files of sane size
/// are read; a folder or a special file in the file's place is damage.</para>
/// <para>With <see cref="WritesInBackground"/>, the per-frame <see cref="Flush()"/> hands the write to
/// another thread and returns; the next flush takes in how it went. <see cref="Flush(bool)"/> and
/// <see cref="WaitForWrites"/> wait for it, so a quit or a crash caught by the game still leaves
/// every change on disk.</para>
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
    private TimeSpan retryDelay, nextAttempt;
    private string? saveProblem;
    private readonly PrefsWriteBehind behind = new();
    private long changes;

    /// <summary>The first pause after a failed write; each further failure doubles it.</summary>
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);

    /// <summary>The longest pause between two attempts.</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(30);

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

    /// <summary>Time that paces the retries of failed writes.</summary>
    internal Func<TimeSpan> Clock { get; set; } = StartClock();

    private static Func<TimeSpan> StartClock()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        return () => System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }

    /// <summary>
    /// <see cref="Flush()"/> writes on another thread instead of the caller's: how the game keeps
    /// the disk off its frames. Off by default, so a flush has written the file when it returns.
    /// </summary>
    public bool WritesInBackground { get; init; }

    /// <inheritdoc/>
    public long Changes => Volatile.Read(ref changes);

    /// <summary>Why changes cannot be saved, while the last write failed; null when everything is saved or writing works.</summary>
    public string? SaveProblem
    {
        // Read every frame by the game's notice; a reference is read whole, so no lock is needed.
        get => Volatile.Read(ref saveProblem);
    }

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
            changes++;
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
    public PrefValueKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureConfigured();
            if (!entries.TryGetValue(key, out var v)) return null;
            return v.Kind switch
            {
                PrefKind.Int => PrefValueKind.WholeNumber,
                PrefKind.Float => PrefValueKind.Fraction,
                _ => PrefValueKind.Text,
            };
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
    /// <remarks>With <see cref="WritesInBackground"/>, the write is started on another thread (or left for a later flush while the last one is still on its way).</remarks>
    public void Flush()
    {
        if (WritesInBackground) FlushBehind();
        else Flush(ignoreBackoff: false);
    }

    /// <summary>Writes the file now if anything changed, after the write on its way in the background, if any.</summary>
    /// <param name="ignoreBackoff">Try now even while waiting to retry a failed write (the last flush before quitting).</param>
    public void Flush(bool ignoreBackoff)
    {
        lock (gate)
        {
            EnsureConfigured();
            // The background write never takes the gate, so waiting for it here cannot deadlock.
            behind.Wait();
            TakeBackgroundOutcome();
            if (!dirty || writesBlocked) return;
            var now = Clock();
            if (lastWriteFailed && !ignoreBackoff && now < nextAttempt) return;
            var contents = cipher!.Seal(PrefsPayload.Encode(entries));
            try
            {
                files.WriteAtomically(contents);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                WriteFailed(e, now);
                return;
            }
            dirty = false;
            WriteSucceeded();
        }
    }

    /// <summary>Waits for the write on its way in the background, if any, and takes in how it went.</summary>
    public void WaitForWrites()
    {
        lock (gate)
        {
            behind.Wait();
            TakeBackgroundOutcome();
        }
    }

    private void FlushBehind()
    {
        // Most frames change nothing and have no write to take in: no lock for those. A value set
        // on another thread meanwhile is written by the next frame's flush.
        if (!Volatile.Read(ref dirty) && !behind.Started) return;
        lock (gate)
        {
            EnsureConfigured();
            // A change made while a write is on its way goes in the next one.
            if (behind.Busy) return;
            TakeBackgroundOutcome();
            if (!dirty || writesBlocked) return;
            var now = Clock();
            if (lastWriteFailed && now < nextAttempt) return;
            // The values are read here, under the gate; the other thread gets bytes of its own.
            var payload = PrefsPayload.Encode(entries);
            var sealer = cipher!;
            dirty = false;
            behind.Start(() => files.WriteAtomically(sealer.Seal(payload)), now);
        }
    }

    /// <summary>Logs and paces a finished background write as a write made here would be.</summary>
    private void TakeBackgroundOutcome()
    {
        if (!behind.TryTake(out var failure, out var askedAt)) return;
        if (failure is null)
        {
            WriteSucceeded();
            return;
        }
        // What it held is still only in memory: the next flush writes it again.
        dirty = true;
        if (failure is IOException or UnauthorizedAccessException) WriteFailed(failure, askedAt);
        else System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    private void WriteFailed(Exception e, TimeSpan attemptedAt)
    {
        // Once per run of failures: the engine flushes every frame.
        if (!lastWriteFailed) log.Error($"Preference file {files.Primary} cannot be written ({e.Message}); will retry.");
        lastWriteFailed = true;
        saveProblem = files.Describe(e);
        retryDelay = retryDelay == TimeSpan.Zero ? FirstRetryDelay : TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, MaxRetryDelay.Ticks));
        nextAttempt = attemptedAt + retryDelay;
    }

    private void WriteSucceeded()
    {
        if (lastWriteFailed) log.Info($"Preference file {files.Primary} written again.");
        lastWriteFailed = false;
        saveProblem = null;
        retryDelay = TimeSpan.Zero;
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
            changes++;
        }
    }

    private void EnsureConfigured()
    {
        if (cipher is null) throw new InvalidOperationException("The preference store is used before Configure.");
    }

    private enum Outcome { Missing, Loaded, SetAside, Stuck }

    private void Load()
    {
        var temp = ReadTemp();
        var primary = TryLoad(files.Primary);
        if (temp is not null && (primary != Outcome.Loaded || IsNewer(files.Temp, files.Primary)))
        {
            // The renames of the last write failed (a folder or link in the way, a full disk):
            // the temporary file holds that write whole, so it is what the player last had.
            entries.Clear();
            foreach (var (key, value) in temp) entries[key] = value;
            dirty = true;
            writesBlocked = primary == Outcome.Stuck;
            log.Warning($"Preferences recovered from {files.Temp}, a complete write newer than {files.Primary}.");
            return;
        }
        if (temp is not null) RemoveTemp("an older complete write");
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

    private static bool IsNewer(string a, string b) =>
        PrefsFiles.WrittenAt(a) is { } ta && (PrefsFiles.WrittenAt(b) is not { } tb || ta > tb);

    /// <summary>
    /// The entries of a complete, authentic temporary file; null when there is none. One cut off
    /// by a write is removed, as before; a folder or special file in its place is set aside.
    /// </summary>
    private Dictionary<string, PrefValue>? ReadTemp()
    {
        if (!Path.Exists(files.Temp)) return null;
        if (Directory.Exists(files.Temp))
        {
            SetAside(files.Temp, "is a folder, not a file");
            return null;
        }
        if (RegularFile.Refusal(files.Temp) is not null)
        {
            // Empty, or a FIFO or device link: removing the name loses nothing.
            RemoveTemp("a write that was cut off");
            return null;
        }
        try
        {
            return PrefsPayload.Decode(cipher!.Open(RegularFile.ReadAll(files.Temp, PrefsCipher.MaxFileLength)));
        }
        catch (Exception e) when (e is DamagedPrefsException or IOException or UnauthorizedAccessException)
        {
            RemoveTemp("a write that was cut off");
            return null;
        }
    }

    private void RemoveTemp(string what)
    {
        try
        {
            files.RemoveTemp();
            log.Warning($"Removed {files.Temp}, left by {what}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write replaces it.
            log.Warning($"Cannot remove {files.Temp} ({e.Message}).");
        }
    }

    private Outcome TryLoad(string path)
    {
        if (!Path.Exists(path)) return Outcome.Missing;
        if (RegularFile.Refusal(path) is { } refusal) return SetAside(path, refusal);
        byte[] bytes;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > PrefsCipher.MaxFileLength)
                return SetAside(path, $"file is {length} bytes long, more than the {PrefsCipher.MaxFileLength} allowed");
            bytes = RegularFile.ReadAll(path, PrefsCipher.MaxFileLength);
        }
        catch (NotARegularFileException e)
        {
            return SetAside(path, e.Reason);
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
