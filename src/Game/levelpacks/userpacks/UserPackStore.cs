using Track;
using Track.MRG;
using Helpers;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// The players' pack folder: lists its packs (each NAME.mrg, read by the same reader as the shipped
/// packs, with an optional NAME.json), saves, renames and deletes them. Every write is atomic. A
/// pack that cannot be read is listed with its error and never stops the list.
/// </summary>
public sealed class UserPackStore(string folder)
{
    public const string PackExtension = ".mrg";
    public const string SideExtension = ".json";

    /// <summary>Longest file name of a pack (characters, without the extension).</summary>
    public const int MaxNameLength = 64;

    private UserPackIds? ids;

    public string Folder { get; } = folder;

    /// <summary>Messages about the folder itself (the id table, an unreadable folder) from the last operation.</summary>
    public List<string> Problems { get; } = [];

    private UserPackIds Ids => ids ??= UserPackIds.Load(Folder);

    /// <summary>Every pack in the folder, sorted by file name; never throws for one bad pack.</summary>
    public List<UserPack> List()
    {
        Problems.Clear();
        var packs = new List<UserPack>();
        string[] files;
        try
        {
            if (!Directory.Exists(Folder)) return packs;
            files = Directory.GetFiles(Folder, "*" + PackExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problems.Add($"The pack folder {Folder} cannot be read: {e.Message}");
            return packs;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
            packs.Add(Read(Path.GetFileNameWithoutExtension(file)));
        if (Ids.Problem is { } problem) Problems.Add(problem);
        return packs;
    }

    /// <summary>One pack by file name; its errors are in the result, never thrown.</summary>
    public UserPack Read(string name)
    {
        string packPath = PackPath(name);
        int id = Ids.IdOf(name);
        var (side, sideError) = ReadSide(name);
        try
        {
            var mod = new MRGReader().ReadMRG(File.ReadAllBytes(packPath), ModStore.PackScale);
            mod.Id = id;
            mod.Name = string.IsNullOrWhiteSpace(side?.Name) ? name : side.Name;
            return new UserPack { Id = id, FileName = name, PackPath = packPath, Mod = mod, Side = side, SideError = sideError };
        }
        catch (Exception e)
        {
            // Any fault of a file from outside is this pack's error, never the list's.
            return new UserPack { Id = id, FileName = name, PackPath = packPath, Error = $"{e.GetType().Name}: {e.Message}", Side = side, SideError = sideError };
        }
    }

    /// <summary>Writes NAME.mrg (and NAME.json when a side is given) atomically and returns the pack's id.</summary>
    public int Save(string name, PackDefinition pack, UserPackSide? side = null)
    {
        CheckName(name);
        byte[] bytes = new MRGWriter().Write(pack);
        AtomicFile.Write(PackPath(name), bytes);
        if (side is not null) AtomicFile.Write(SidePath(name), UserPackSideFile.Write(side));
        return Ids.IdOf(name);
    }

    /// <summary>Renames both files; the pack keeps its id.</summary>
    public void Rename(string from, string to)
    {
        CheckName(to);
        if (File.Exists(PackPath(to))) throw new IOException($"A pack named \"{to}\" already exists.");
        File.Move(PackPath(from), PackPath(to));
        if (File.Exists(SidePath(from))) File.Move(SidePath(from), SidePath(to));
        Ids.Rename(from, to);
    }

    public void Delete(string name)
    {
        File.Delete(PackPath(name));
        File.Delete(SidePath(name));
    }

    public string PackPath(string name) => Path.Combine(Folder, name + PackExtension);

    public string SidePath(string name) => Path.Combine(Folder, name + SideExtension);

    /// <summary>Null when the name can be a pack's file name, else why not.</summary>
    public static string? NameProblem(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "a pack needs a name";
        if (name.Length > MaxNameLength) return $"a pack name has at most {MaxNameLength} characters";
        if (name.StartsWith('.') || name != name.Trim()) return "a pack name cannot start with a dot or start or end with a space";
        if (name.IndexOfAny(['/', '\\', '\0', ':', '*', '?', '"', '<', '>', '|']) >= 0 || name.Any(char.IsControl))
            return "a pack name cannot hold / \\ : * ? \" < > | or control characters";
        return null;
    }

    private static void CheckName(string name)
    {
        if (NameProblem(name) is { } problem) throw new ArgumentException(problem, nameof(name));
    }

    private (UserPackSide? Side, string? Error) ReadSide(string name)
    {
        string sidePath = SidePath(name);
        try
        {
            if (!File.Exists(sidePath)) return (null, null);
            return (UserPackSideFile.Read(File.ReadAllBytes(sidePath)), null);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return (null, $"{Path.GetFileName(sidePath)} is ignored: {e.Message}");
        }
    }
}
