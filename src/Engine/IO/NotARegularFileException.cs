namespace Engine;

/// <summary>A path that is not a regular file of sane size; the message says what it is instead.</summary>
public sealed class NotARegularFileException(string path, string reason) : IOException($"{path} {reason}")
{
    /// <summary>The path that was refused.</summary>
    public string Path { get; } = path;

    /// <summary>What the path is instead, as the end of a sentence ("is a folder, not a file").</summary>
    public string Reason { get; } = reason;
}
