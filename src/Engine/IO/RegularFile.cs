using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Reading files that come from outside without trusting what they are: only a regular file of
/// sane size is opened. A FIFO would block the reader for ever, a device (a link to /dev/zero)
/// would be read without end, and a folder cannot be read at all.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Why the path cannot be read as a regular file: it is missing, a folder, or a FIFO, socket or
    /// device (links followed); null when it can. Where the file type cannot be asked for (not Linux
    /// on x64 or Arm64), a size of 0 stands for it: FIFOs and devices report 0, as does an empty file.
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
        if (file.Length > 0) return null;
        return FileType(file.FullName) switch
        {
            Type.Regular => null,
            Type.Fifo => "is a FIFO, not a regular file",
            Type.Device => "is a device, not a regular file",
            Type.Other => "is not a regular file (a socket or the like)",
            _ => "is 0 bytes long: empty, or not a regular file (a FIFO or a device)",
        };
    }

    private enum Type { Unknown, Regular, Fifo, Device, Other }

    /// <summary>The type bits of stat(2)'s st_mode, where the layout of struct stat is known.</summary>
    private static Type FileType(string path)
    {
        int modeOffset = !OperatingSystem.IsLinux() ? -1 : RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0) return Type.Unknown;
        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0) return Type.Unknown;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Type.Unknown;
        }
        return (BitConverter.ToUInt32(buffer, modeOffset) & 0xF000) switch
        {
            0x8000 => Type.Regular,
            0x1000 => Type.Fifo,
            0x2000 or 0x6000 => Type.Device,
            _ => Type.Other,
        };
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    /// <summary>Reads the whole file after <see cref="Refusal"/> let it through, never more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="NotARegularFileException">The path is not a regular file, or the file is longer.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="FileNotFoundException">There is nothing at the path, as File.ReadAllBytes says.</exception>
    public static byte[] ReadAll(string path, long maxBytes = int.MaxValue)
    {
        if (!Path.Exists(path)) throw new FileNotFoundException($"Could not find file '{Path.GetFullPath(path)}'.", path);
        if (Refusal(path) is { } refusal) throw new NotARegularFileException(path, refusal);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (stream.Length > maxBytes) throw new NotARegularFileException(path, $"is {stream.Length} bytes long, more than the {maxBytes} allowed");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The file's text as File.ReadAllText reads it (UTF-8, a byte order mark honoured), after the checks of <see cref="ReadAll"/>.</summary>
    public static string ReadAllText(string path, long maxBytes = int.MaxValue)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAll(path, maxBytes)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Why a report cannot be written at <paramref name="path"/>, found out before the work that
    /// fills it: a folder, a FIFO (opening one for writing waits for a reader for ever), or a place
    /// that cannot be written. Null when it can; its folder is then created. An existing file keeps
    /// its bytes, and a missing one is not left behind.
    /// </summary>
    public static string? OutputRefusal(string path)
    {
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (File.Exists(path) && FileType(Path.GetFullPath(path)) == Type.Fifo) return "is a FIFO, not a file";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            bool existed = File.Exists(path);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
    }
}
