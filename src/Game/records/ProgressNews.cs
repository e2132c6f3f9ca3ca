using Track.MRG;

namespace TrialRide.Records;

/// <summary>
/// What a finish changed in a pack's progress, as the finish menu says it: a difficulty group
/// that unlocked ("Medium unlocked"), a group whose every level is now finished ("Low complete"),
/// the whole pack finished ("Pack complete!").
/// </summary>
public static class ProgressNews
{
    /// <summary>The unlock counters of the three groups, lowest first.</summary>
    public readonly record struct Counters(int Low, int Medium, int High)
    {
        public int this[DifficultyType d] => d switch { DifficultyType.Low => Low, DifficultyType.Medium => Medium, _ => High };

        public static Counters Read() => new(
            Helpers.GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty,
            Helpers.GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty,
            Helpers.GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty);
    }

    /// <summary>
    /// Groups that went from locked to unlocked between two readings of the counters. A group
    /// without levels (a player's pack may leave Medium and High empty) opens nothing to ride, so
    /// it is not news; <paramref name="levelCounts"/> holds the levels per group, lowest first.
    /// </summary>
    public static IEnumerable<string> Unlocks(Counters before, Counters after, IReadOnlyList<int>? levelCounts = null)
    {
        foreach (var d in new[] { DifficultyType.Medium, DifficultyType.High })
            if (before[d] == 0 && after[d] > 0 && HasLevels(levelCounts, d)) yield return $"{Helpers.GameHelpers.GetDescription(d)} unlocked";
    }

    /// <summary>What a watched rewarded video unlocked: the next level of a group, a group, or nothing.</summary>
    public static string AfterReward(Counters before, Counters after, IReadOnlyList<int>? levelCounts = null)
    {
        foreach (string line in Unlocks(before, after, levelCounts)) return line;
        foreach (var d in Enum.GetValues<DifficultyType>())
            if (after[d] > before[d] && HasLevels(levelCounts, d)) return $"{Helpers.GameHelpers.GetDescription(d)} level {after[d]} unlocked";
        return "Nothing left to unlock here";
    }

    /// <summary>The levels per group of the pack being played, or null when none is loaded.</summary>
    public static int[]? LoadedLevelCounts() =>
        GameManager.Instance?.ModStore.ActualMod is { Difficulties: { } groups } ? [.. groups.Select(g => g.Levels.Count)] : null;

    private static bool HasLevels(IReadOnlyList<int>? levelCounts, DifficultyType d) =>
        levelCounts is null || (int)d >= levelCounts.Count || levelCounts[(int)d] > 0;

    /// <summary>
    /// Groups (and the pack) every level of which has a best time now but had not before this
    /// finish of <paramref name="finished"/>. <paramref name="levelCounts"/> holds the levels per group.
    /// </summary>
    public static IEnumerable<string> Completions(int modId, IReadOnlyList<int> levelCounts, LevelKey finished, bool wasFinishedBefore)
    {
        if (wasFinishedBefore) yield break;
        bool packDone = true, groupDone = false;
        for (int g = 0; g < levelCounts.Count; g++)
        {
            bool done = levelCounts[g] > 0;
            for (int l = 0; l < levelCounts[g] && done; l++)
                done = BestTimes.BestOverBikes(new LevelKey(modId, (DifficultyType)g, l)) is not null;
            if (g == (int)finished.Difficulty) groupDone = done;
            if (levelCounts[g] > 0) packDone &= done;
        }
        if (packDone) yield return "Pack complete!";
        else if (groupDone) yield return $"{Helpers.GameHelpers.GetDescription(finished.Difficulty)} complete";
    }
}
