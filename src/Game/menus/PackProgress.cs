using System.Globalization;
using Engine;
using Helpers;
using Track.MRG;
using TrialRide.Records;

namespace TrialRide.Menus;

/// <summary>
/// What a pack's row in the mod list says about the player's progress in it. <see cref="Text"/> is
/// the one place that text is made, so it can say more (medals) as the game records more. The
/// level counts of packs other than the loaded one are read when their row is first drawn, and
/// kept.
/// </summary>
public sealed class PackProgress : Component
{
    private readonly Dictionary<int, int[]?> levelCounts = [];

    /// <summary>
    /// The progress shown on <paramref name="mod"/>'s row: levels finished of all and the medals won,
    /// e.g. "3/24" or "3/24 · 2 gold · 1 bronze".
    /// </summary>
    public string Text(Mod mod)
    {
        var counts = LevelCounts(mod);
        if (counts is null) return "";
        int finished = 0;
        for (int g = 0; g < counts.Length; g++) finished += Finished(mod.Id, (DifficultyType)g, counts[g]);
        string text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", finished, counts.Sum());
        string medals = PackMedals.Of(mod.Id, GameManager.Instance.UIElemenets.Records.Medals).MedalSummary();
        return medals.Length == 0 ? text : text + " · " + medals;
    }

    /// <summary>
    /// Levels of a group the player has gone past, as the unlock counters tell it: every level but
    /// the highest unlocked one, and the whole group once the next group is open (finishing a
    /// group's last level opens the next one).
    /// </summary>
    private static int Finished(int modId, DifficultyType group, int levels)
    {
        if (group != DifficultyType.High && Unlocked(modId, group + 1) > 0) return levels;
        return Math.Clamp(Unlocked(modId, group) - 1, 0, levels);
    }

    private static int Unlocked(int modId, DifficultyType group) => PlayerPrefs.GetInt(GamePrefs.UnlockKey(modId, group));

    /// <summary>Levels per group (Low, Medium, High), or null for a pack that is missing or cannot be read.</summary>
    private int[]? LevelCounts(Mod mod)
    {
        // A pack whose levels are at hand (the loaded one, a player's pack) is counted afresh: it may have changed.
        if (mod.Difficulties.Sum(d => d.Levels.Count) > 0) return CountsOf(mod);
        if (levelCounts.TryGetValue(mod.Id, out var known)) return known;
        int[]? counts = null;
        if (Scene.Resources.LoadBytes(string.Format(CultureInfo.InvariantCulture, "Mods/{0}", mod.Id)) is { } bytes)
        {
            try
            {
                counts = CountsOf(new MRGReader().ReadMRG(bytes, Track.ModStore.PackScale));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or InvalidOperationException or OverflowException)
            {
                // A broken pack says so when it is chosen; its row just shows no progress.
                counts = null;
            }
        }
        levelCounts[mod.Id] = counts;
        return counts;
    }

    private static int[] CountsOf(Mod mod)
    {
        var counts = new int[3];
        foreach (var d in mod.Difficulties)
            if ((int)d.DifficultyType is >= 0 and < 3) counts[(int)d.DifficultyType] = d.Levels.Count;
        return counts;
    }
}
