using System.Globalization;
using Engine;
using Engine.UI;
using Helpers;
using Track.MRG;
using TrialRide.Records;

namespace TrialRide.Menus;

/// <summary>
/// What a pack's row in the mod list says about the player's progress in it. <see cref="Text"/> is
/// the one place that text is made, so it can say more (medals) as the game records more. The
/// level counts of packs other than the loaded one are read ahead in the background once the
/// first frame is drawn (<see cref="PackLevelCounts"/>), or when their row is first drawn if that
/// comes first, and kept.
/// </summary>
public sealed class PackProgress : Component
{
    private int drawnShown;
    private bool textMade;
    private PackLevelCounts? files;

    /// <summary>The level counts of packs read from their files, here and on the read-ahead thread.</summary>
    private PackLevelCounts Files => files ??= new PackLevelCounts(Scene.Resources);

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
        if (mod.Difficulties.Sum(d => d.Levels.Count) > 0) return PackLevelCounts.CountsOf(mod);
        return Files.Of(mod.Id);
    }

    protected override void OnGUI(IRenderer renderer)
    {
        if (textMade || GetComponent<WidgetGroup>() is not { Alpha: 1f, Interactable: true }) return;
        // The second frame drawn with the main menu shown: the first, which start-up waits for, is
        // on screen by then. A ride without a window (a command-line ride, a check) draws nothing.
        if (drawnShown < 2 && ++drawnShown == 2) Files.ReadAhead(PacksToReadAhead());
        // Then, once the medal table is read (so nothing waits), one row's text made while the menu is
        // idle, so the frame that opens the list does not pay for the first use of the records (the
        // table merged with the players' own times).
        if (drawnShown < 2 || !GameManager.Instance.UIElemenets.Records.MedalsRead) return;
        textMade = true;
        if (GameManager.Instance.ModStore?.ActualMod is { } loaded) Text(loaded);
    }

    protected override void OnDestroy()
    {
        files?.StopReadingAhead();
    }

    /// <summary>
    /// The catalogue's packs whose levels are not at hand, nearest the chosen pack's row first:
    /// the list opens centred on that row, so those counts are wanted first.
    /// </summary>
    private static List<int> PacksToReadAhead()
    {
        var entries = GameManager.Instance.UIElemenets.ModEntries;
        int chosen = Math.Max(0, entries.IndexOf(GamePrefs.ModId));
        var ids = new List<int>(entries.Count);
        for (int step = 0; step < 2 * entries.Count; step++)
        {
            int row = chosen + (step % 2 == 0 ? step / 2 : -(step / 2 + 1));
            if (row < 0 || row >= entries.Count) continue;
            if (entries[row].Mod is { } mod && mod.Difficulties.Sum(d => d.Levels.Count) == 0) ids.Add(mod.Id);
        }
        return ids;
    }
}
