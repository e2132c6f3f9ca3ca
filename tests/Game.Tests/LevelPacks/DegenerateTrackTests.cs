/*
 * Takes the pack of DegeneratePacks through the reader, the menu's track list and a headless ride,
 * and expects the same reason for refusal at each stage. Reading succeeds; it is LevelPlayability
 * that tells the good level from the two bad ones. The menu turns a bad level into a dimmed row
 * and a warning, while the ride turns it into an exception.
 */
using Engine;
using Engine.UI;
using Game.Tests.Menus;
using Helpers;
using TrialRide.Riding;
using Track.MRG;

namespace Game.Tests.LevelPacks;

/// <summary>
/// A pack that reads cleanly but holds levels that cannot be placed: one of a single point, one
/// with points two billion file units out. The game lists them dimmed with the reason and never
/// starts them.
/// </summary>
public sealed class DegenerateTrackTests
{
    [Fact]
    public void The_reader_reads_it_and_the_levels_say_why_they_cannot_be_played()
    {
        var low = new MRGReader().ReadMRG(DegeneratePacks.Pack(), 0.08f).Difficulties[0].Levels;
        Assert.Equal([null, "1 track point, fewer than 2", "track points beyond 100 km"], low.Select(LevelPlayability.Problem));
        // StartPoint needs two nodes past the start, so a level of one point has none to give.
        Assert.Throws<InvalidOperationException>(() => low[1].StartPoint);
    }

    [Fact]
    public void The_track_list_dims_them_with_the_reason_and_start_stays_off_for_a_stored_one()
    {
        var content = TestPacks.ContentWith((MenuWorld.FirstMod, DegeneratePacks.Pack()));
        var config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        // Both worlds share one config folder: the first leaves level 1, the one-point level, as
        // the stored choice, and the second finds it there.
        var first = new MenuWorld(content, configFolder: config);
        PlayerPrefs.SetInt("78_0", 3);
        GamePrefs.LevelId = 1;
        first.Host.Frame();

        var w = new MenuWorld(content, configFolder: config);
        w.Click(w.UI.GoToPlayMenuButton);

        // The stored choice is kept rather than moved to a playable level; only the start button
        // reacts to it.
        Assert.Equal(1, GamePrefs.LevelId);
        Assert.False(w.UI.StartPlayMenuButton.Interactable);
        Assert.Contains(w.World.Lines, l => l.Level == LogLevel.Warning && l.Message == "Level 1 \"One Point\" (Low) of Mods/78 cannot be played: 1 track point, fewer than 2.");
        Assert.Equal(["Good", "One Point (cannot be played: 1 track point, fewer than 2)", "Far Out (cannot be played: track points beyond 100 km)"],
            w.UI.TrackDropdown.Options.Select(o => o.Text));
        w.Open(w.UI.TrackDropdown);
        Assert.Equal([true, false, false], w.UI.TrackDropdown.Rows.Select(r => r.GetComponent<Toggle>()!.Interactable));

        w.Click(w.UI.TrackDropdown.Rows[0]);
        Assert.True(w.UI.StartPlayMenuButton.Interactable);
        w.Click(w.UI.StartPlayMenuButton);
        Assert.Equal("Good", GameManager.Instance.ModStore.ActualLevel.Name);
        Assert.DoesNotContain(w.World.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_headless_ride_of_one_refuses_to_start_with_the_reason()
    {
        var content = new ContentResources(TestPacks.ContentWith((78, DegeneratePacks.Pack())));
        // Level 2 counts from 0, so this is Far Out. No menu stands before a headless ride, so its
        // constructor has to refuse by itself.
        var e = Assert.Throws<RideSetupException>(() => new HeadlessRide(new RideSelection(78, DifficultyType.Low, 2, League.L100cc), content));
        Assert.Equal("level 2 of mod 78 in Low cannot be played: track points beyond 100 km", e.Message);
    }
}
