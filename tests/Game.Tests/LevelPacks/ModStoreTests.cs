/*
 * Checks how ModStore picks and loads mods and levels, and how it keeps the stored selection and
 * unlock keys in step. A test first builds a GameWorld over a small content folder, which sets up
 * the GameManager instance that Store reads, then sets GamePrefs and calls the store. Results are
 * read back from the store, from GamePrefs and PlayerPrefs, and from the world's log lines. The
 * selection lives in the preferences, so they must be set after the world is built and before the
 * call under test.
 */
using Engine;
using Helpers;
using Track;
using Track.MRG;

namespace Game.Tests.LevelPacks;

public class ModStoreTests
{
    /// <summary>
    /// A property and not a field, so that each access finds the store of the world built last.
    /// </summary>
    private static ModStore Store => GameManager.Instance.ModStore;

    /// <summary>Mod 78 with 5 Low levels, 2 Medium, none in High; mod 10 with one of each.</summary>
    private static GameWorld World() => new(contentRoot: TestPacks.ContentWith(
        (78, TestPacks.Bytes(TestPacks.Pack(5, 2, 0))),
        (10, TestPacks.Bytes(TestPacks.Pack(1, 1, 1)))));

    private static (DifficultyType, int) Selection() => (GamePrefs.DifficultyType, GamePrefs.LevelId);

    [Fact]
    public void The_catalogue_is_read_from_the_scene_content_beside_the_packs()
    {
        var content = TestPacks.ContentWith((10, TestPacks.Bytes(TestPacks.Pack(1, 1, 1))), (78, TestPacks.Bytes(TestPacks.Pack(1, 0, 0))))
            .WithCatalogue((10, "Test Ten"), (78, "Test Default"));

        // Building the world does the work: it starts the game, which reads the catalogue and
        // selects a mod.
        _ = new GameWorld(contentRoot: content);

        Assert.Equal([(10, "Test Ten"), (78, "Test Default")], Store.Mods.Select(m => (m.Id, m.Name)));
        Assert.Equal((10, "Test Ten"), (Store.ActualMod.Id, Store.ActualMod.Name)); // a first start selects the catalogue's first mod
    }

    [Fact]
    public void Next_level_steps_within_the_group_and_stops_at_its_end()
    {
        World();
        // Low has five levels, 0 to 4, so the first call moves from 3 to 4 and the second has
        // nowhere to go.
        GamePrefs.LevelId = 3;
        Store.LoadNextLevel();
        Assert.Equal((DifficultyType.Low, 4), Selection());
        Store.LoadNextLevel();
        Assert.Equal((DifficultyType.Low, 4), Selection());
        Assert.Same(Store.ActualMod.Difficulties[0].Levels[4], Store.ActualLevel);
    }

    /// <summary>
    /// The middle case starts at Medium 0 and must land on Low 0, not on Low 4, the last level of
    /// the easier group. The last case shows that the very first level stays where it is.
    /// </summary>
    [Theory]
    // stored difficulty, level -> after LoadPreviousLevel
    [InlineData(DifficultyType.Low, 3, DifficultyType.Low, 2)]
    [InlineData(DifficultyType.Medium, 0, DifficultyType.Low, 0)]
    [InlineData(DifficultyType.Low, 0, DifficultyType.Low, 0)]
    public void Previous_level_steps_back_and_drops_to_the_first_level_of_the_easier_group(
        DifficultyType d, int level, DifficultyType expectedD, int expectedLevel)
    {
        World();
        GamePrefs.DifficultyType = d;
        GamePrefs.LevelId = level;
        Store.LoadPreviousLevel();
        Assert.Equal((expectedD, expectedLevel), Selection());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Next_level_exists_until_the_last_of_the_group(int level, bool expected)
    {
        World();
        GamePrefs.LevelId = level;
        Assert.Equal(expected, Store.CheckForNextLevel());
    }

    [Fact]
    public void An_empty_group_has_no_level_to_load_and_no_next_level()
    {
        World();
        GamePrefs.DifficultyType = DifficultyType.High;
        GamePrefs.LevelId = 0;
        // The group holds no levels, so index 0 is already past its end.
        Assert.False(Store.CheckForNextLevel());
        var before = Store.ActualLevel;
        Assert.Throws<ArgumentOutOfRangeException>(() => Store.LoadLevel());
        // A failed load must leave the current level in place, as the exception comes before
        // anything is replaced.
        Assert.Same(before, Store.ActualLevel);
    }

    [Fact]
    public void Loading_another_pack_and_back_keeps_only_the_loaded_entrys_groups()
    {
        // Once every visited pack's groups stayed in the catalogue: a soak's heap rose without end.
        World();
        var first = Store.ActualMod;
        var firstGroups = first.Difficulties;
        Store.LoadFullMod(10);
        Assert.Equal(10, Store.ActualMod.Id);
        // Leaving a mod gives its entry new, empty groups, so the loaded levels are no longer held
        // through the catalogue.
        Assert.NotSame(firstGroups, first.Difficulties);
        Assert.All(first.Difficulties, d => Assert.Empty(d.Levels));
        Assert.Single(Store.ActualMod.Difficulties[2].Levels);
        Store.LoadFullMod(78);
        // The catalogue entry itself is reused; just its groups are new.
        Assert.Same(first, Store.ActualMod);
        Assert.NotSame(firstGroups, first.Difficulties); // read from the file again
        // The first load of mod 10 wrote one key per group, named by mod id and group index, with
        // Low open and the others closed.
        Assert.Equal((1, 0, 0), (PlayerPrefs.GetInt("10_0"), PlayerPrefs.GetInt("10_1"), PlayerPrefs.GetInt("10_2")));
    }

    [Fact]
    public void A_mod_without_a_pack_keeps_the_loaded_one_but_gets_its_unlock_keys()
    {
        var world = World();
        var loaded = Store.ActualMod;
        // The content holds no pack for 500, so the load cannot succeed, yet the unlock keys are
        // still written.
        Store.LoadFullMod(500);
        Assert.Same(loaded, Store.ActualMod);
        Assert.Equal(1, PlayerPrefs.GetInt("500_0"));
        Assert.Contains(world.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("500"));
    }

    [Fact]
    public void A_mod_with_any_unlock_key_gets_no_new_ones()
    {
        World();
        // The value is 0 on purpose: the key's presence alone stops the store from writing the
        // others.
        PlayerPrefs.SetInt("10_1", 0);
        Store.LoadFullMod(10);
        Assert.False(PlayerPrefs.HasKey("10_0"));
        Assert.False(PlayerPrefs.HasKey("10_2"));
    }

    [Fact]
    public void A_broken_pack_is_logged_at_start_up_and_the_game_keeps_running()
    {
        // The bytes give a Low count of 1 and then two of the four bytes of the body offset, hence
        // "4 bytes required" and "only 2 returned" below.
        var world = new GameWorld(contentRoot: TestPacks.ContentWith((78, [0, 0, 0, 1, 0, 0])));
        world.Host.Frames(3);
        Assert.Contains(world.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("EndOfStreamException: 4 bytes required from stream, but only 2 returned."));
        // The unlock key is there although reading the pack failed.
        Assert.Equal(1, PlayerPrefs.GetInt("78_0"));
    }

    [Fact]
    public void A_resource_without_a_catalogue_entry_is_never_loaded_and_the_default_pack_is()
    {
        // Once this failed with "no matching element"; a stored id the catalogue lacks now falls
        // back to the default pack, as a content update that drops a pack needs.
        var world = new GameWorld(contentRoot: TestPacks.ContentWith(
            (78, TestPacks.Bytes(TestPacks.Pack(1, 0, 0))), (282, TestPacks.Bytes(TestPacks.Pack(1, 2, 0)))));
        var loaded = Store.ActualMod;
        Store.LoadFullMod(282);
        Assert.Same(loaded, Store.ActualMod);
        Assert.Equal(78, GamePrefs.ModId);
        // Pack 282 has two Medium levels and the default pack none, so an empty group proves that
        // nothing of 282 was taken over.
        Assert.Empty(Store.ActualMod.Difficulties[1].Levels);
        Assert.Contains(world.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"ModId\" 282 -> 78", StringComparison.Ordinal));
    }
}
