namespace Engine;

/// <summary>
/// Reading files that come from outside without trusting what they are: only a regular file of
/// sane size is opened. A FIFO would block the reader for ever, a device (a link to /dev/zero)
/// would be read without end, and a folder cannot be read at all.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Why the path cannot be read as a regular file: it is missing, a folder, or of size 0 after
    /// following links (FIFOs, sockets and devices all report 0, as does an empty file); null when
    /// it can.
    /// </summary>
    public static string? Refusal(string path)
    {
        FileSystemInfo target = new FileInfo(path);
        try
        {
            if (target.LinkTarget is not null) target = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? target;
        }
        catch (IOException e)
        {
            return $"is a link that cannot be followed ({e.Message})";
        }
        if (Directory.Exists(target.FullName)) return "is a folder, not a file";
        if (target is not FileInfo file || !file.Exists) return "does not exist";
        if (file.Length == 0) return "is 0 bytes long: empty, or not a regular file (a FIFO or a device)";
        return null;
    }

    /// <summary>Reads the whole file after <see cref="Refusal"/> let it through, never more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="NotARegularFileException">The path is not a regular file, or the file is longer.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static byte[] ReadAll(string path, long maxBytes = int.MaxValue)
    {
        if (Refusal(path) is { } refusal) throw new NotARegularFileException(path, refusal);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (stream.Length > maxBytes) throw new NotARegularFileException(path, $"is {stream.Length} bytes long, more than the {maxBytes} allowed");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
