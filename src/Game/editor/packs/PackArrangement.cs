using System.Globalization;
using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using Helpers;

namespace TrialRide.Editor.Packs;

/// <summary>
/// One of the player's packs opened to be arranged: its levels by group, as stored, and its side
/// file. A level moved to another group or place takes its side-file notes (medal times, check
/// result, hint) along; <see cref="Save"/> writes both files atomically.
/// </summary>
public sealed class PackArrangement
{
    private bool sideDamaged;

    private PackArrangement(string name, PackDefinition pack, UserPackSide side)
    {
        Name = name;
        Pack = pack;
        Side = side;
    }

    /// <summary>The pack's file name (without ".mrg").</summary>
    public string Name { get; }

    public PackDefinition Pack { get; }

    public UserPackSide Side { get; }

    public List<LevelDefinition> Group(DifficultyType group) => Pack.Group(group);

    /// <summary>
    /// The pack as stored; a damaged side file is left out (it was ignored for playing too), set
    /// aside at the next save and written anew.
    /// </summary>
    /// <exception cref="InvalidDataException">The pack file is damaged or cut off.</exception>
    /// <exception cref="UnauthorizedAccessException">The pack file may not be read.</exception>
    public static PackArrangement Open(UserPackStore store, string name)
    {
        PackDefinition pack;
        try
        {
            pack = EditorPackFile.Load(store, name);
        }
        catch (Exception e) when (e is not UnauthorizedAccessException and not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new InvalidDataException($"\"{name}\" cannot be read: {e.Message}", e);
        }
        var read = store.Read(name);
        return new PackArrangement(name, pack, read.Side ?? new UserPackSide()) { sideDamaged = read.SideError is not null };
    }

    /// <summary>
    /// Moves a level to <paramref name="toIndex"/> of <paramref name="toGroup"/> (clamped to the
    /// group's end), its notes with it. Null when done, else why not (nothing changed).
    /// </summary>
    public string? Move(DifficultyType fromGroup, int fromIndex, DifficultyType toGroup, int toIndex)
    {
        var from = Group(fromGroup);
        if (fromIndex < 0 || fromIndex >= from.Count)
            return string.Format(CultureInfo.InvariantCulture, "{0} has no level {1}.", fromGroup, fromIndex + 1);
        var to = Group(toGroup);
        int last = fromGroup == toGroup ? to.Count - 1 : to.Count;
        toIndex = Math.Clamp(toIndex, 0, last);
        if (fromGroup == toGroup && toIndex == fromIndex) return null;

        var level = from[fromIndex];
        from.RemoveAt(fromIndex);
        to.Insert(toIndex, level);
        var a = new LevelPlace(fromGroup, fromIndex);
        var b = new LevelPlace(toGroup, toIndex);
        foreach (var notes in Side.Levels)
        {
            var place = new LevelPlace(notes.Group, notes.Index).After(a, b);
            notes.Group = place.Group;
            notes.Index = place.Index;
        }
        LastMove = (a, b);
        return null;
    }

    /// <summary>The last move done (from, to), for whoever keeps a place in this pack (the editor's save slot).</summary>
    public (LevelPlace From, LevelPlace To)? LastMove { get; private set; }

    /// <summary>Writes the pack file and the side file, each atomically; a damaged side file is kept aside, never written over.</summary>
    /// <returns>What the player should know about the side file, or null.</returns>
    public string? Save(UserPackStore store)
    {
        string? said = null;
        string path = store.SidePath(Name);
        if (sideDamaged && File.Exists(path))
        {
            string aside = AtomicFile.SetAside(path);
            said = $"The pack's side file was damaged; it was set aside as {Path.GetFileName(aside)}.";
        }
        sideDamaged = false;
        store.Save(Name, Pack, Side);
        return said;
    }
}
