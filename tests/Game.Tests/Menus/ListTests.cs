/*
 * Checks that the mod, difficulty, track and bike class lists show what the stores hold, and that
 * a choice reaches the preferences, the loaded level, the bike and the camera. Choose opens a list
 * and clicks a row; the tests then compare GamePrefs, the stored choice, with
 * GameManager.Instance.ModStore, what is loaded. Both are reached statically, so a test builds its
 * MenuWorld before it touches them. LevelLoads and PackLoads count messages, which shows whether a
 * choice loaded anything.
 */
using Helpers;
using Track.MRG;

namespace Game.Tests.Menus;

public class ListTests
{
    [Fact]
    public void The_mod_list_holds_every_catalogue_name_as_stored_with_the_stored_mod_selected()
    {
        var w = new MenuWorld();
        var mods = GameManager.Instance.ModStore.Mods;
        Assert.Equal(994, w.UI.ModDropdown.Options.Count);
        // The sequences must agree in order as well as in content, so an option's index is also
        // its mod's index in the catalogue; the tests that choose row 1 or 2 depend on that.
        Assert.Equal(mods.Select(m => m.Name), w.UI.ModDropdown.Options.Select(o => o.Text));
        Assert.Equal(0, w.UI.ModDropdown.Value);
        Assert.Equal(mods[0].Name, w.UI.ModDropdown.CaptionText!.Text);
        Assert.Equal(["Low", "Medium", "High"], w.UI.LevelDropdown.Options.Select(o => o.Text));
        // The list holds the levels of the chosen difficulty only: the default pack has 3 Low, 2
        // Medium and 2 High levels, so three names appear and not seven.
        Assert.Equal(["Low 0", "Low 1", "Low 2"], w.UI.TrackDropdown.Options.Select(o => o.Text));
        Assert.Equal(["100cc", "175cc", "220cc"], w.UI.LeagueDropdown.Options.Select(o => o.Text));
    }

    [Fact]
    public void Choosing_the_stored_mod_changes_nothing()
    {
        var w = new MenuWorld();
        // The counters cover every message since the world was built, so their values are taken
        // first and only a rise would mean a load.
        int packs = w.PackLoads, loads = w.LevelLoads;
        w.Choose(w.UI.ModDropdown, 0);
        Assert.False(w.UI.ModDropdown.IsExpanded);
        Assert.Equal((packs, loads), (w.PackLoads, w.LevelLoads));
    }

    [Fact]
    public void Choosing_another_mod_resets_the_selection_and_refills_the_lists_from_its_pack()
    {
        var w = new MenuWorld();
        // Values other than the defaults are stored first; without them the reset to Low, 0 and 0
        // could not be told from no change at all.
        GamePrefs.DifficultyType = DifficultyType.Medium;
        GamePrefs.LevelId = 1;
        GamePrefs.BikeId = 2;
        w.Choose(w.UI.ModDropdown, 1);

        Assert.Equal((MenuWorld.SecondMod, DifficultyType.Low, 0, 0), (GamePrefs.ModId, GamePrefs.DifficultyType, GamePrefs.LevelId, GamePrefs.BikeId));
        Assert.Equal(MenuWorld.SecondMod, GameManager.Instance.ModStore.ActualMod.Id);
        Assert.Equal("Low", w.UI.LevelDropdown.CaptionText!.Text);
        // The second pack has two Low levels with their own prefix, so names left over from the
        // first pack, which has three, would fail here.
        Assert.Equal(["Second Low 0", "Second Low 1"], w.UI.TrackDropdown.Options.Select(o => o.Text));
        Assert.Equal("Second Low 0", w.UI.TrackDropdown.CaptionText!.Text);
        Assert.Equal("100cc", w.UI.LeagueDropdown.CaptionText!.Text);
        var start = GameManager.Instance.ModStore.ActualLevel.Start;
        Assert.Equal(start.X, w.Bike.Transform.Position.X, 3);
        Assert.Equal(w.Bike.Transform.Position.X, w.CameraPosition.X);
        // A mod never played before starts with its first level unlocked.
        Assert.Equal(1, GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty);
    }

    [Fact]
    public void A_mod_without_a_pack_is_stored_while_the_lists_keep_the_loaded_mod()
    {
        // Only the first mod gets a pack, so entry 2 has nothing to load. Afterwards
        // GamePrefs.ModId names the third mod while ActualMod is still the first: the stored and
        // the loaded mod may differ.
        var content = TestPacks.ContentWith((MenuWorld.FirstMod, TestPacks.Bytes(TestPacks.Pack(3, 2, 2))));
        var w = new MenuWorld(content);
        w.Choose(w.UI.ModDropdown, 2);
        var third = GameManager.Instance.ModStore.Mods[2].Id;
        Assert.Equal(third, GamePrefs.ModId);
        Assert.Equal(MenuWorld.FirstMod, GameManager.Instance.ModStore.ActualMod.Id);
        Assert.Equal(["Low 0", "Low 1", "Low 2"], w.UI.TrackDropdown.Options.Select(o => o.Text));
        Assert.Equal("Low 0", w.UI.TrackDropdown.CaptionText!.Text);
    }

    [Fact]
    public void Choosing_a_difficulty_moves_to_its_first_track_and_the_caption_follows()
    {
        var w = new MenuWorld();
        // Row 1 takes a click only when the Medium counter is above zero, so it is raised before
        // the list opens.
        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty = 1;
        w.Click(w.UI.GoToPlayMenuButton);
        int loads = w.LevelLoads;
        // Choosing the difficulty already stored loads nothing, so the single load expected
        // further down belongs to the move to Medium.
        w.Choose(w.UI.LevelDropdown, 0);
        Assert.Equal(loads, w.LevelLoads);

        w.Choose(w.UI.LevelDropdown, 1);
        Assert.Equal((DifficultyType.Medium, 0), (GamePrefs.DifficultyType, GamePrefs.LevelId));
        Assert.Equal(loads + 1, w.LevelLoads);
        // The track index stayed 0, yet the caption shows the new group's first track.
        Assert.Equal(0, w.UI.TrackDropdown.Value);
        Assert.Equal("Medium 0", w.UI.TrackDropdown.CaptionText!.Text);
        Assert.Equal(GameManager.Instance.ModStore.ActualMod.Difficulties[1].Levels[0], GameManager.Instance.ModStore.ActualLevel);
    }

    [Fact]
    public void Choosing_a_track_loads_it_under_the_camera_and_a_bike_class_reloads_without_moving_it()
    {
        var w = new MenuWorld();
        // Both counters are needed: 3 at Low opens track row 2, and 1 at High opens the third bike
        // class.
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = 3;
        GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty = 1;
        w.Click(w.UI.GoToPlayMenuButton);
        w.Choose(w.UI.TrackDropdown, 2);
        Assert.Equal(2, GamePrefs.LevelId);
        Assert.Equal("Low 2", GameManager.Instance.ModStore.ActualLevel.Name);
        Assert.Equal(w.Bike.Transform.Position.X, w.CameraPosition.X);

        var camera = w.CameraPosition;
        var bike = w.Bike;
        // Lifting the old bike by 5 gives the last assert its meaning: a camera placed by the
        // moved bike would no longer equal the saved position.
        bike.Transform.Position += new System.Numerics.Vector3(0, 5, 0);
        w.Choose(w.UI.LeagueDropdown, 2);
        Assert.Equal(2, GamePrefs.BikeId);
        Assert.NotSame(bike, w.Bike);
        Assert.Equal("Bike 220cc", w.Bike.Name);
        Assert.Equal(camera, w.CameraPosition);
    }
}
