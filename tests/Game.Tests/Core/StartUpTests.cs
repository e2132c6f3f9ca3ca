/*
 * Starts GameWorlds on a fresh, a reused and a hand-filled config folder and checks which
 * preferences the start writes and which it leaves alone. A world must be constructed before
 * PlayerPrefs, GamePrefs or GameManager.Instance are read, as these static entry points reach its
 * state. The remaining tests cover the pause toggle, the display texts of enum values and the log
 * line of a level load.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;
using Helpers;
using Track.MRG;

namespace Game.Tests.Core;

public class StartUpTests
{
    [Fact]
    public void First_start_writes_every_default_and_reads_the_default_pack()
    {
        var world = new GameWorld();

        var guid = PlayerPrefs.GetString("GuId");
        // The installation id is random, so its form is checked: lower-case hexadecimal in the
        // hyphenated GUID layout.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", guid);
        Assert.Equal("Unknown", PlayerPrefs.GetString("Name"));
        Assert.Equal(78, PlayerPrefs.GetInt("ModId"));
        foreach (var key in new[] { "DifficultyType", "LevelId", "BikeId" })
        {
            // HasKey shows that the key was really written; the value 0 alone would not prove it.
            Assert.True(PlayerPrefs.HasKey(key), key);
            Assert.Equal(0, PlayerPrefs.GetInt(key));
        }
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("ButtonsTransparency"));
        // The counters hold numbers of unlocked levels, so a new player has the first Low level
        // open and nothing in the other groups.
        Assert.Equal((1, 0, 0), (PlayerPrefs.GetInt("78_0"), PlayerPrefs.GetInt("78_1"), PlayerPrefs.GetInt("78_2")));

        var modStore = GameManager.Instance.ModStore;
        Assert.Same(modStore.Mods[0], modStore.ActualMod);
        Assert.Equal(78, modStore.ActualMod.Id);
        Assert.NotEmpty(modStore.ActualMod.Difficulties[0].Levels);
        Assert.Equal(60, world.Application.TargetFrameRate);
        Assert.True(world.Application.KeepScreenAwake);
    }

    [Fact]
    public void A_second_start_changes_nothing_and_keeps_the_installation_id()
    {
        var first = new GameWorld();
        // Preferences are saved at the end of a frame, so one frame has to run before a second
        // world opens the same folder.
        first.Host.Frame();
        var guid = PlayerPrefs.GetString("GuId");

        _ = new GameWorld(first.ConfigFolder);

        Assert.Equal(guid, PlayerPrefs.GetString("GuId"));
        Assert.Equal(78, PlayerPrefs.GetInt("ModId"));
        Assert.Equal(1, PlayerPrefs.GetInt("78_0"));
    }

    [Fact]
    public void A_later_start_writes_only_the_missing_keys()
    {
        var config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        var store = new FilePreferenceStore(config, new Log());
        store.Configure(BuildSettings.PrefsKey);
        // 5 and 3 differ from the defaults 78 and 0, so a start that overwrote stored keys would
        // show. DifficultyType is left out on purpose to be filled in.
        store.SetInt("ModId", 5);
        store.SetInt("LevelId", 3);
        store.SetString("GuId", "keep-me");
        store.Flush();

        _ = new GameWorld(config);

        Assert.Equal(5, PlayerPrefs.GetInt("ModId"));
        Assert.Equal(3, PlayerPrefs.GetInt("LevelId"));
        Assert.Equal("keep-me", PlayerPrefs.GetString("GuId"));
        Assert.True(PlayerPrefs.HasKey("DifficultyType"));
        Assert.Equal(0, PlayerPrefs.GetInt("DifficultyType"));
    }

    [Fact]
    public void Toggling_the_pause_twice_restores_the_time_scale()
    {
        var world = new GameWorld();
        // Sets a known running scale first, so that the two toggles can be followed as 1 to 0 and
        // back to 1.
        world.Scene.Time.TimeScale = 1f;
        GameHelpers.TogglePause();
        Assert.Equal(0f, world.Scene.Time.TimeScale);
        GameHelpers.TogglePause();
        Assert.Equal(1f, world.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Bare has no attribute and yields null, while Unnamed has an attribute whose text is null and
    /// yields the member's name.
    /// </summary>
    private enum Plain { Bare = 0, [System.ComponentModel.Description(null!)] Unnamed = 1, [System.ComponentModel.Description("")] Empty = 2 }

    /// <summary>
    /// A and B share the value 1, so a lookup by value finds two members and cannot choose between
    /// them.
    /// </summary>
    [SuppressMessage("Design", "CA1069:Enums values should not be duplicated", Justification = "The test needs two names for one value.")]
    private enum Twins { A = 1, B = 1 }

    [Theory]
    [InlineData(League.L175cc, "175cc")]
    [InlineData(League.L100cc, "100cc")]
    [InlineData(DifficultyType.Low, "Low")]
    [InlineData(DifficultyType.High, "High")]
    [InlineData(Plain.Bare, null)]
    [InlineData(Plain.Unnamed, "Unnamed")]
    [InlineData(Plain.Empty, "")]
    public void Descriptions_give_the_display_texts(object value, string? expected) =>
        Assert.Equal(expected, GameHelpers.GetDescription((Enum)value));

    [Fact]
    public void A_value_without_exactly_one_member_has_no_description()
    {
        // 7 matches no League member and Twins.A matches two; both fail with the same exception
        // type.
        Assert.Throws<InvalidOperationException>(() => GameHelpers.GetDescription((League)7));
        Assert.Throws<InvalidOperationException>(() => GameHelpers.GetDescription(Twins.A));
    }

    [Fact]
    public void Each_level_load_logs_one_line_with_the_difficulty_name()
    {
        var world = new GameWorld();
        GamePrefs.DifficultyType = DifficultyType.Low;
        // The log shows the stored zero-based index as it is: LevelId 1 is the second level and is
        // logged as "Level 1".
        GamePrefs.LevelId = 1;
        GameManager.Instance.ModStore.LoadLevel();
        Assert.Contains("Loading Mod: 78 | Difficulty: Low | Level 1", world.Messages);
    }
}
