namespace Engine;

/// <summary>
/// One player, one store: a lock file ("prefs.lock") in the settings folder, held open and locked
/// for the life of the process. A second game started on the same folder would otherwise race the
/// first on the temporary file, and each would overwrite the other's progress.
/// </summary>
public sealed class SettingsLock : IDisposable
{
    /// <summary>The lock file's name in the settings folder.</summary>
    public const string FileName = "prefs.lock";

    private readonly FileStream? stream;

    private SettingsLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Null when another process holds it. A folder
    /// where no lock file can be made (read-only) gives a lock that holds nothing: the store then
    /// reports its own failed writes, and one start is not refused for it.
    /// </summary>
    public static SettingsLock? TryTake(string folder, Log log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new SettingsLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings folder {folder} cannot be locked ({e.Message}); a second game on it would not be noticed.");
            return new SettingsLock(null);
        }
    }

    /// <summary>Lets go of the lock (the process's end does too).</summary>
    public void Dispose() => stream?.Dispose();
}
