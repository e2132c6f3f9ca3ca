namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// Writes a file so that a reader only ever sees the old contents or the new ones: the bytes go to
/// "{path}.tmp", are flushed to disk, and the temporary file is renamed over the target (a rename
/// is atomic). A killed process leaves at most a stray .tmp file, never a half-written pack.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));
}
