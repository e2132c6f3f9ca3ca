namespace Engine;

/// <summary>
/// Read-only game resources by path ("Mods/78") under one content folder. A path that would leave
/// the folder (rooted, "..", odd characters) finds nothing.
/// </summary>
public sealed class ContentResources(string root)
{
    /// <summary>The full path of the content folder.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The Content folder beside the executable.</summary>
    public static ContentResources BesideExecutable() => new(Path.Combine(AppContext.BaseDirectory, "Content"));

    /// <summary>The file's bytes, or null when there is no such resource.</summary>
    /// <exception cref="NotARegularFileException">A FIFO or device in the resource's place, which is never read.</exception>
    public byte[]? LoadBytes(string path)
    {
        string? full = Resolve(path);
        if (full is null || !File.Exists(full)) return null;
        return RegularFile.ReadAll(full);
    }

    /// <summary>The full file path for a resource path, or null when the path is not allowed.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        foreach (char ch in path)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '/' or '_' or '-' or '.')) return null;
        foreach (var part in path.Split('/'))
            if (part is "" or "." or "..") return null;
        string full = Path.GetFullPath(Path.Combine(Root, path));
        string rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }
}
