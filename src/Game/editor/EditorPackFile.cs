using Track.MRG;
using TrialRide.LevelPacks.UserPacks;

namespace TrialRide.Editor;

/// <summary>Puts the edited level into one of the player's packs, beside the levels already in it.</summary>
public static class EditorPackFile
{
    /// <summary>A pack's levels exactly as stored (file units), or an empty pack when there is no file yet.</summary>
    public static PackDefinition Load(UserPackStore store, string name)
    {
        string path = store.PackPath(name);
        if (!File.Exists(path)) return new PackDefinition();
        var mod = new MRGReader().ReadMRG(File.ReadAllBytes(path), 1f);
        var pack = new PackDefinition();
        foreach (var type in Enum.GetValues<DifficultyType>())
            pack.Group(type).AddRange(mod.Difficulties[(int)type].Levels.Select(l => EditorLevel.FromLevel(l, 1f).ToDefinition()));
        return pack;
    }

    /// <summary>
    /// Writes the level into the pack at <paramref name="slot"/> of <paramref name="group"/> (replacing
    /// what is there), or at the group's end when the slot is past it. Returns the slot it took.
    /// </summary>
    public static int Save(UserPackStore store, string name, DifficultyType group, int slot, EditorLevel level)
    {
        var pack = Load(store, name);
        var levels = pack.Group(group);
        var definition = level.ToDefinition();
        if (slot >= 0 && slot < levels.Count) levels[slot] = definition;
        else
        {
            levels.Add(definition);
            slot = levels.Count - 1;
        }
        store.Save(name, pack);
        return slot;
    }
}
