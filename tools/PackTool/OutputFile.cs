namespace PackTool;

/// <summary>Writes a generated file for the make-* commands, reporting failures as one line (exit 2).</summary>
internal static class OutputFile
{
    public static int Write(string path, byte[] content, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            File.WriteAllBytes(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot write {path}: {e.Message}");
            return 2;
        }
        stdout.WriteLine($"wrote {path} ({content.Length} bytes)");
        return 0;
    }
}
