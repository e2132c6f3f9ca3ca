/*
 * Plays through a mod with groups of 3, 2 and 2 levels by calling the same unlock methods the
 * finish menu uses, and compares the three unlock counters after each step. The selection and the
 * counters live in the static GamePrefs, so World() must run first in each test even though its
 * result is not used. Finish stores a selection and unlocks from it; Counters reads the outcome.
 */
using Helpers;
using Track.MRG;

namespace Game.Tests.Core;

public class UnlockTests
{
    /// <summary>A fresh mod whose groups hold 3, 2 and 2 levels, loaded as mod 78.</summary>
    private static GameWorld World() =>
        new(contentRoot: TestPacks.ContentWith((78, TestPacks.Bytes(TestPacks.Pack(3, 2, 2)))));

    /// <summary>
    /// Order is Low, Medium, High. The values are numbers of open levels, not indices: 2 means that
    /// indices 0 and 1 are open.
    /// </summary>
    private static (int, int, int) Counters() => (
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty,
        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty,
        GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty);

    private static void Finish(DifficultyType d, int level)
    {
        // The selection is stored first because the two calls below receive no level and work from
        // what is stored.
        GamePrefs.DifficultyType = d;
        GamePrefs.LevelId = level;
        var ui = GameManager.Instance.UIElemenets;
        ui.UnlockNextLevel(ui.CheckIfNextLevelExists());
    }

    [Fact]
    public void Finishing_levels_in_order_unlocks_them_one_by_one()
    {
        World();
        Assert.Equal((1, 0, 0), Counters());
        // Finishing index 0 raises Low from 1 to 2. Index 2 is the last Low level, so it leaves
        // Low at 3 and opens the first Medium level instead.
        var steps = new (DifficultyType D, int Level, (int, int, int) After)[]
        {
            (DifficultyType.Low, 0, (2, 0, 0)),
            (DifficultyType.Low, 1, (3, 0, 0)),
            (DifficultyType.Low, 2, (3, 1, 0)),
            (DifficultyType.Low, 2, (3, 1, 0)), // again: Medium is already open
            (DifficultyType.Medium, 0, (3, 2, 0)),
            (DifficultyType.Medium, 1, (3, 2, 1)),
            (DifficultyType.High, 0, (3, 2, 2)),
            (DifficultyType.High, 1, (3, 2, 2)), // the mod is complete
        };
        foreach (var (d, level, after) in steps)
        {
            Finish(d, level);
            Assert.Equal(after, Counters());
        }
    }

    [Fact]
    public void Replaying_a_lower_level_unlocks_nothing()
    {
        World();
        Finish(DifficultyType.Low, 0);
        Finish(DifficultyType.Low, 1);
        // Low already stands at 3 here; the replay of index 0 must neither lower it to 2 nor raise
        // it to 4.
        Finish(DifficultyType.Low, 0);
        Assert.Equal((3, 0, 0), Counters());
    }

    [Fact]
    public void An_unknown_stored_difficulty_fails_and_writes_nothing()
    {
        World();
        // 3 lies outside the three groups, and writing the raw key puts it in the store without
        // going through the enum.
        PlayerPrefs.SetInt("DifficultyType", 3);
        var ui = GameManager.Instance.UIElemenets;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ui.UnlockNextLevel(true));
        Assert.Null(e.ParamName);
        Assert.False(GamePrefs.NextDifficultyIsAlreadyUnlocked);
        Assert.Equal((1, 0, 0), Counters());
    }

    [Fact]
    public void Counters_address_the_currently_stored_mod()
    {
        World();
        // Counter keys are built from the stored ModId and the group number, so the Medium counter
        // of mod 5 is "5_1". The counters of mod 78 are untouched and reappear once its id is
        // stored again.
        GamePrefs.ModId = 5;
        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty = 4;
        Assert.Equal(4, PlayerPrefs.GetInt("5_1"));
        GamePrefs.ModId = 78;
        Assert.Equal((1, 0, 0), Counters());
        Assert.Equal(4, PlayerPrefs.GetInt("5_1"));
    }
}
