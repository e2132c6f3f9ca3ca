using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using Helpers;

namespace TrialRide.Editor.Check;

/// <summary>
/// Keeps a saved level's check in its pack's side file: the check result and the medal times that
/// follow from it, or no notes of either when the level was saved unchecked (or changed since its
/// check), so a level's old check never vouches for its new shape. The level's hint is kept.
/// </summary>
public static class CheckNotes
{
    /// <summary>
    /// Writes the notes of level <paramref name="slot"/> of <paramref name="group"/> in pack
    /// <paramref name="name"/>; a damaged side file is set aside first (its new name in the result).
    /// </summary>
    /// <returns>What the player should know about the side file, or null.</returns>
    public static string? Store(UserPackStore store, string name, DifficultyType group, int slot, LevelCheckReport? report)
    {
        string? said = null;
        var side = ReadSide(store, name, ref said);
        var old = side.Levels.FirstOrDefault(l => l.Group == group && l.Index == slot);
        side.Levels.RemoveAll(l => l.Group == group && l.Index == slot);
        var notes = new UserLevelNotes
        {
            Group = group,
            Index = slot,
            Hint = old?.Hint,
            Check = report?.ToCheckResult(group),
            Medals = report?.ToMedalTimes(group),
        };
        if (notes.Check is not null || notes.Hint is not null) side.Levels.Add(notes);
        side.Levels.Sort((a, b) => a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Index.CompareTo(b.Index));
        AtomicFile.Write(store.SidePath(name), UserPackSideFile.Write(side));
        return said;
    }

    private static UserPackSide ReadSide(UserPackStore store, string name, ref string? said)
    {
        string path = store.SidePath(name);
        if (!File.Exists(path)) return new UserPackSide();
        try
        {
            return UserPackSideFile.Read(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            string aside = AtomicFile.SetAside(path);
            said = $"The pack's side file was damaged ({e.Message}); it was set aside as {Path.GetFileName(aside)}.";
            return new UserPackSide();
        }
    }
}
