using System.Globalization;
using Engine;
using Track.MRG;

namespace Helpers;

/// <summary>
/// Brings a stored selection that no longer fits the content back to the nearest valid one. A
/// content update that drops a pack, a level or a group leaves a genuine preference file whose
/// "ModId", "LevelId", "DifficultyType" or "BikeId" points at nothing, and then no level could be
/// placed at any start. Only values that are out of range or of the wrong kind change; each pass
/// that changes something says so in one warning.
/// </summary>
public static class SelectionRepair
{
    /// <summary>
    /// At start, before anything reads the selection: a fixed key holding the wrong kind of value
    /// (a string where a number belongs) gets its first-start default.
    /// </summary>
    public static void RepairKinds(IPreferenceStore store, Log log, IReadOnlyDictionary<string, (PrefValueKind Kind, Action WriteDefault)> keys)
    {
        var changes = new List<string>();
        foreach (var (key, (kind, writeDefault)) in keys)
        {
            if (store.KindOf(key) is not { } stored || stored == kind) continue;
            writeDefault();
            changes.Add($"\"{key}\" held a {Name(stored)} where a {Name(kind)} belongs and is back to its default");
        }
        Warn(log, changes);
    }

    /// <summary>
    /// The mod to load: the requested one when the catalogue has it, else the catalogue's first (the
    /// default pack), stored as the selected mod; <paramref name="change"/> says what changed.
    /// </summary>
    public static int ModToLoad(int requested, IReadOnlyList<Mod> catalogue, out string? change)
    {
        change = null;
        if (catalogue.Any(m => m.Id == requested)) return requested;
        int fallback = catalogue[0].Id;
        GamePrefs.ModId = fallback;
        change = Change(GamePrefs.ModIdKey, requested, fallback, "the catalogue has no such pack");
        return fallback;
    }

    /// <summary>
    /// After the selected mod's pack was read: the group, level and bike class fit the pack, and the
    /// loaded mod's unlock counters are whole numbers no larger than their groups.
    /// </summary>
    /// <param name="tracksRead">False when the pack could not be read: its groups say nothing about its levels.</param>
    /// <param name="earlier">A change made before the load (see <see cref="ModToLoad"/>), reported with these.</param>
    public static void RepairAfterLoad(Mod mod, bool tracksRead, Log log, string? earlier = null)
    {
        var changes = new List<string>();
        if (earlier is not null) changes.Add(earlier);
        var store = PlayerPrefs.Store;
        foreach (DifficultyType d in Enum.GetValues<DifficultyType>())
        {
            string key = GamePrefs.UnlockKey(mod.Id, d);
            if (store.KindOf(key) is { } kind && kind != PrefValueKind.WholeNumber)
            {
                int first = d == DifficultyType.Low ? 1 : 0;
                PlayerPrefs.SetInt(key, first);
                changes.Add($"\"{key}\" held a {Name(kind)} where a number belongs and is back to {first}");
            }
            int count = mod.Difficulties[(int)d].Levels.Count;
            int counter = PlayerPrefs.GetInt(key);
            // Above the group's size, finishing its last level would never unlock the next group.
            // An empty group keeps its counter: the group before it unlocks it the usual way.
            if (tracksRead && count > 0 && counter > count)
            {
                PlayerPrefs.SetInt(key, count);
                changes.Add(Change(key, counter, count, $"the group has {count} levels"));
            }
        }

        int difficulty = PlayerPrefs.GetInt(GamePrefs.DifficultyTypeKey);
        if (!Enum.IsDefined((DifficultyType)difficulty))
        {
            GamePrefs.DifficultyType = DifficultyType.Low;
            changes.Add(Change(GamePrefs.DifficultyTypeKey, difficulty, (int)DifficultyType.Low, "there are three groups, 0 to 2"));
        }

        int bike = GamePrefs.BikeId;
        if (!Enum.IsDefined((League)bike))
        {
            GamePrefs.BikeId = (int)League.L100cc;
            changes.Add(Change(GamePrefs.BikeIdKey, bike, 0, "there are three bike classes, 0 to 2"));
        }

        int level = GamePrefs.LevelId;
        int levels = mod.Difficulties[(int)GamePrefs.DifficultyType].Levels.Count;
        if (tracksRead && (level < 0 || level >= Math.Max(levels, 1)))
        {
            int unlocked = Math.Min(UnlockedInSelectedGroup(), levels);
            int fitted = Math.Max(unlocked - 1, 0);
            GamePrefs.LevelId = fitted;
            changes.Add(Change(GamePrefs.LevelIdKey, level, fitted, $"the group has {levels} levels"));
        }
        Warn(log, changes);
    }

    private static int UnlockedInSelectedGroup() => GamePrefs.DifficultyType switch
    {
        DifficultyType.Low => GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty,
        DifficultyType.Medium => GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty,
        _ => GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty,
    };

    private static string Change(string key, int from, int to, string why) =>
        string.Format(CultureInfo.InvariantCulture, "\"{0}\" {1} -> {2} ({3})", key, from, to, why);

    private static string Name(PrefValueKind kind) => kind switch
    {
        PrefValueKind.WholeNumber => "number",
        PrefValueKind.Fraction => "decimal number",
        _ => "text",
    };

    private static void Warn(Log log, List<string> changes)
    {
        if (changes.Count > 0) log.Warning($"The stored selection did not fit the content: {string.Join("; ", changes)}.");
    }
}
