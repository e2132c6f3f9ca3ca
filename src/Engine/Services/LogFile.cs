using System.Text;

namespace Engine;

/// <summary>
/// The log file, capped: when a line would take it past the cap, the file becomes
/// "{name}.1" (replacing the older one) and a new file is begun, so the log of a long session takes
/// at most twice the cap on disk.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The cap a log file is kept under unless told otherwise: 5 MiB.</summary>
    public const long DefaultMaxBytes = 5L << 20;

    private readonly string path;
    private readonly long maxBytes;
    private readonly Lock gate = new();
    private StreamWriter? writer;
    private long length;

    private LogFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    /// <summary>The path of the older file kept after a rotation.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>Opens (appending) or creates the file; null, with a line on standard error, when it cannot.</summary>
    public static LogFile? Open(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        var file = new LogFile(Path.GetFullPath(path), maxBytes);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file.path)!);
            file.OpenWriter();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} cannot be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>Appends one line, first starting a new file when the line would take this one past the cap.</summary>
    public void WriteLine(string line)
    {
        lock (gate)
        {
            if (writer is null) return;
            long bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (length > 0 && length + bytes > maxBytes && !Rotate()) return;
            writer.WriteLine(line);
            length += bytes;
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private void OpenWriter()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    /// <returns>False when the file could not be set aside; the log then goes to standard output only.</returns>
    private bool Rotate()
    {
        writer!.Dispose();
        writer = null;
        try
        {
            File.Move(path, OlderPath(path), overwrite: true);
            OpenWriter();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} reached {maxBytes} bytes and cannot be rotated ({e.Message}); no more lines go to it.");
            return false;
        }
    }
}
