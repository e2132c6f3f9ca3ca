namespace TrialRide.Records.Ghosts;

/// <summary>A file replaced whole or not at all: a temporary file beside it, flushed to disk, then renamed over it.</summary>
public static class AtomicFile
{
    /// <exception cref="IOException">The folder or file cannot be written; the old file, if any, is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">Likewise.</exception>
    public static void Write(string path, byte[] contents)
    {
        string temp = path + ".tmp";
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary file is never read as a ghost: only names ending in .ghost are.
            }
            throw;
        }
    }
}
