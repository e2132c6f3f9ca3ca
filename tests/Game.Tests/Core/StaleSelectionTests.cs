/*
 * Writes a preference file into a temporary folder, starts a GameWorld on that folder with one or
 * two small packs, and compares the stored keys, the warnings and the loaded level with the
 * expected ones. Stored and Content must have run before the GameWorld is constructed, because the
 * start itself reads the preferences and fits them to the packs. The results are then read through
 * the static GamePrefs, PlayerPrefs and GameManager.Instance, so those are touched after the world
 * exists. The last two tests go on to finish levels and watch how the fitted unlock counters move.
 */
using Engine;
using Helpers;
using Track.MRG;

namespace Game.Tests.Core;

/// <summary>
/// A genuine preference file whose selection a content update left pointing at nothing: the next
/// start fits it to the content with one warning, places a level, and keeps every valid value.
/// </summary>
public class StaleSelectionTests
{
    /// <summary>
    /// An id other than the default 78, so a kept selection can be told from one that fell back to
    /// the default.
    /// </summary>
    private const int OtherMod = 10;

    /// <summary>Mod 78 with 5 Low levels, 2 Medium, 2 High; mod 10 with one of each.</summary>
    private static string Content(int low = 5) => TestPacks.ContentWith(
        (78, TestPacks.Bytes(TestPacks.Pack(low, 2, 2))),
        (OtherMod, TestPacks.Bytes(TestPacks.Pack(1, 1, 1))));

    /// <summary>A config folder with a real preference file holding the given values.</summary>
    private static string Stored(Action<FilePreferenceStore> write)
    {
        var config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        var store = new FilePreferenceStore(config, new Log());
        store.Configure(BuildSettings.PrefsKey);
        store.SetString("GuId", "keep-me");
        // Both counters lie within their groups (3 of 5 Low levels, 1 of 1), so they give no cause
        // for a warning of their own.
        store.SetInt("78_0", 3);
        store.SetInt($"{OtherMod}_0", 1);
        store.SetFloat("ButtonsTransparency", 0.6f);
        // The test's values go in after the common ones and can replace them: the capping test
        // turns "78_0" from 3 into 9. The flush must follow, because the GameWorld opens the
        // folder with its own store and sees what is on disk.
        write(store);
        store.Flush();
        return config;
    }

    /// <summary>
    /// Filters on the start of the message, so other warnings logged during the start do not
    /// disturb the counts.
    /// </summary>
    private static List<string> Warnings(GameWorld w) =>
        w.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("The stored selection did not fit", StringComparison.Ordinal)).Select(l => l.Message).ToList();

    /// <summary>
    /// Level 50 and level -1 both land on index 2, not on 4 or 0: the stored counter "78_0" is 3,
    /// so index 2 is the last unlocked of the five Low levels. The parts of a selection that are
    /// valid stay, as with bike 1 beside pack id 5000.
    /// </summary>
    public static TheoryData<string, int, int, int, int, (int Mod, int Difficulty, int Level, int Bike)> Stale => new()
    {
        // what the update dropped, stored ModId, DifficultyType, LevelId, BikeId -> after the start
        { "a level beyond the group", 78, 0, 50, 0, (78, 0, 2, 0) },
        { "a level before the first", 78, 0, -1, 0, (78, 0, 2, 0) },
        { "a fourth group", 78, 5, 1, 0, (78, 0, 1, 0) },
        { "a fourth bike class", 78, 0, 1, 9, (78, 0, 1, 0) },
        { "a pack id beyond the catalogue", 5000, 0, 1, 1, (78, 0, 1, 1) },
        { "a negative pack id", -1, 1, 0, 2, (78, 1, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(Stale))]
    public void A_selection_outside_the_content_comes_back_to_the_nearest_valid_one(
        string dropped, int mod, int difficulty, int level, int bike, (int Mod, int Difficulty, int Level, int Bike) expected)
    {
        var config = Stored(s =>
        {
            s.SetInt("ModId", mod);
            s.SetInt("DifficultyType", difficulty);
            s.SetInt("LevelId", level);
            s.SetInt("BikeId", bike);
        });

        var w = new GameWorld(config, Content());
        w.Host.Frame();

        Assert.Equal(expected, (GamePrefs.ModId, (int)GamePrefs.DifficultyType, GamePrefs.LevelId, GamePrefs.BikeId));
        Assert.Single(Warnings(w));
        Assert.DoesNotContain(w.Lines, l => l.Level == LogLevel.Error);
        var store = GameManager.Instance.ModStore;
        // Comparing by reference shows that the level really loaded is the one at the corrected
        // indices, not merely that the stored numbers look right.
        Assert.Same(store.ActualMod.Difficulties[expected.Difficulty].Levels[expected.Level], store.ActualLevel);
        Assert.NotNull(GameManager.Instance.BikeStore.InstantiatedBike);
        // The row's description serves as the failure message here and names the case that broke.
        Assert.True(GameManager.Instance.UIElemenets.StartPlayMenuButton.Interactable, dropped);
        Assert.Equal(("keep-me", 3, 1, 0.6f), (PlayerPrefs.GetString("GuId"), PlayerPrefs.GetInt("78_0"), PlayerPrefs.GetInt($"{OtherMod}_0"), PlayerPrefs.GetFloat("ButtonsTransparency")));
    }

    [Fact]
    public void A_selection_that_fits_is_left_alone_without_a_warning()
    {
        // Bike 2 is the highest valid class and level 0 is the one Low level of mod 10, so the
        // selection sits on the edge of what fits.
        var config = Stored(s => { s.SetInt("ModId", OtherMod); s.SetInt("DifficultyType", 0); s.SetInt("LevelId", 0); s.SetInt("BikeId", 2); });
        var w = new GameWorld(config, Content());
        Assert.Equal((OtherMod, 0, 2), (GamePrefs.ModId, GamePrefs.LevelId, GamePrefs.BikeId));
        Assert.Empty(Warnings(w));
    }

    [Fact]
    public void A_key_of_the_wrong_kind_gets_its_default_and_the_others_stay()
    {
        var config = Stored(s =>
        {
            // The text "78" would read the same as the default 78, which is why the kinds are
            // checked below as well as the values. LevelId 2 as a fraction ends as 0, so a wrong
            // kind is replaced, not converted.
            s.SetString("ModId", "78");
            s.SetFloat("LevelId", 2f);
            s.SetInt("BikeId", 1);
            s.SetInt("Name", 7);
            s.SetString("78_1", "one");
        });

        var w = new GameWorld(config, Content());

        Assert.Equal((78, 0, 1, "Unknown"), (GamePrefs.ModId, GamePrefs.LevelId, GamePrefs.BikeId, PlayerPrefs.GetString("Name")));
        Assert.Equal((PrefValueKind.WholeNumber, PrefValueKind.WholeNumber, PrefValueKind.Text), (w.Prefs.KindOf("ModId")!.Value, w.Prefs.KindOf("LevelId")!.Value, w.Prefs.KindOf("Name")!.Value));
        Assert.Equal((3, 0, PrefValueKind.WholeNumber), (PlayerPrefs.GetInt("78_0"), PlayerPrefs.GetInt("78_1"), w.Prefs.KindOf("78_1")!.Value));
        Assert.Equal("keep-me", PlayerPrefs.GetString("GuId"));
        Assert.Equal(2, Warnings(w).Count); // the fixed keys at start, the pack's counter after its load
    }

    /// <summary>Plays the selected level to its end as the finish menu does.</summary>
    private static void FinishSelectedLevel()
    {
        // Both calls take the level from the stored selection, so a caller sets GamePrefs.LevelId
        // beforehand.
        var ui = GameManager.Instance.UIElemenets;
        ui.UnlockNextLevel(ui.CheckIfNextLevelExists());
    }

    [Fact]
    public void Counters_above_a_shrunk_group_are_capped_so_its_last_level_still_unlocks_the_next_group()
    {
        var config = Stored(s => { s.SetInt("78_0", 9); s.SetInt("78_1", 0); s.SetInt("78_2", 0); s.SetInt("ModId", 78); s.SetInt("LevelId", 4); });

        var w = new GameWorld(config, Content(low: 5));

        Assert.Equal(5, PlayerPrefs.GetInt("78_0"));
        Assert.Contains("\"78_0\" 9 -> 5", Assert.Single(Warnings(w)));
        FinishSelectedLevel();
        // Index 4 is the last of five Low levels: the Low counter stays at 5 and the Medium
        // counter goes from 0 to 1.
        Assert.Equal((5, 1), (PlayerPrefs.GetInt("78_0"), PlayerPrefs.GetInt("78_1")));
    }

    [Fact]
    public void A_group_finished_before_its_pack_grew_lets_the_new_levels_unlock_one_by_one()
    {
        // Every one of the 3 Low levels was finished, so Medium is open; then an update made it 5.
        var config = Stored(s => { s.SetInt("78_0", 3); s.SetInt("78_1", 1); s.SetInt("78_2", 0); s.SetInt("ModId", 78); s.SetInt("LevelId", 2); });
        var w = new GameWorld(config, Content(low: 5));
        Assert.Empty(Warnings(w));

        FinishSelectedLevel();
        // Index 2 used to be the last level and now has a successor, so the Low counter goes from
        // 3 to 4 while the open Medium group keeps its 1.
        Assert.Equal((4, 1), (PlayerPrefs.GetInt("78_0"), PlayerPrefs.GetInt("78_1")));
        GamePrefs.LevelId = 3;
        FinishSelectedLevel();
        GamePrefs.LevelId = 4;
        FinishSelectedLevel();
        // Finishing index 3 raises Low to 5. Index 4 is the last level and Medium is already open,
        // so nothing more changes.
        Assert.Equal((5, 1, 0), (PlayerPrefs.GetInt("78_0"), PlayerPrefs.GetInt("78_1"), PlayerPrefs.GetInt("78_2")));
    }
}
