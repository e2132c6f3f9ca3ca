/*
 * Runs the menus and the scene together through MenuWorld: Riding clicks into a level, StartDemo
 * goes through the pause menu to the demo, and the tests then step frames by hand. One test lets
 * the autopilot finish and checks that prefs, ghost folder and unlock counters show no trace of
 * it; the other breaks the ride off with Escape.
 */
using Engine;
using Game.Tests.Menus;
using Helpers;
using TrialRide.Menus;
using TrialRide.Records;

namespace Game.Tests.Records;

/// <summary>The demo ride: the autopilot rides the level in the real scene through the ride keys, and earns nothing.</summary>
public class DemoRideTests
{
    /// <summary>
    /// Hands back the fresh data folder too, so that a test can look for files the ride left in it.
    /// </summary>
    private static (MenuWorld World, string Data) Riding()
    {
        var data = Directory.CreateTempSubdirectory("trialride-data").FullName;
        var w = new MenuWorld(RecordsWorld.Content(), dataFolder: data);
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.Host.Frames(20);
        return (w, data);
    }

    private static void StartDemo(MenuWorld w)
    {
        // Whatever its name says, a click on this button during a ride opens the pause menu, and
        // the demo is started from there.
        w.Click(w.UI.InGameResumeButton);
        Assert.Equal("pause", w.Shown());
        w.Click(w.UI.DemoRideButton);
        Assert.Equal("none", w.Shown());
        Assert.True(w.UI.DemoRide.Running);
    }

    [Fact]
    public void A_demo_ride_finishes_the_level_with_the_buttons_held_and_writes_nothing()
    {
        var (w, data) = Riding();
        // A tuple of values taken before the ride, to compare with the static counters after it.
        var counters = (GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty, GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty);
        StartDemo(w);
        w.Host.Frames(30);
        Assert.Equal("Demo", w.UI.RideHud.Demo.Text);
        Assert.True(w.UI.AcceleratorButton.ShownPressed, "the autopilot's throttle shows on the button");
        Assert.True(w.UI.Records.Clock.Seconds > 0.3);

        // The player's own keys and presses on the ride buttons do nothing while the demo rides.
        w.Press(w.UI.BrakeButton);
        var input = w.Bike.GetComponent<Motorcycle.Inputs.HeldInput>()!;
        // The brake is pressed, yet what is held is still just what the autopilot drives.
        Assert.Equal(input.Driven, input.Held);
        w.Release();
        w.Device.SetKey(Key.Left, true);
        // The left key stays down for the whole ride. The cap of 1200 frames ends the loop if the
        // bike never arrives, and the check for the finish menu then fails.
        for (int i = 0; i < 1200 && w.Shown() != "finish"; i++) w.Host.Frame();
        w.Device.SetKey(Key.Left, false);

        Assert.Equal("finish", w.Shown());
        Assert.Equal("Demo finished", w.UI.FinishPanel.Title.Text);
        Assert.False(w.UI.DemoRide.Running);
        Assert.False(w.UI.Records.IsDemo);
        var level = RideRecords.CurrentLevel;
        Assert.False(w.World.Prefs.HasKey(BestTimes.Key(level, global::Track.MRG.League.L100cc)));
        Assert.Equal(counters, (GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty, GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty));
        // The folder may be missing or empty. The existence check comes first because listing a
        // missing folder throws.
        Assert.False(Directory.Exists(Path.Combine(data, "ghosts")) && Directory.EnumerateFileSystemEntries(Path.Combine(data, "ghosts")).Any());
        Assert.Contains(w.World.Messages, m => m.StartsWith("Demo ride finished mod 78 Low level 0 in ", StringComparison.Ordinal));
        // The demo's own line starts differently, so this catches only the line of a player's
        // finish.
        Assert.DoesNotContain(w.World.Messages, m => m.StartsWith("Finished mod", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_ends_the_demo_and_restarts_the_level_for_the_player()
    {
        var (w, _) = Riding();
        StartDemo(w);
        w.Host.Frames(60);
        var demoBike = w.Bike;

        w.TapKey(Key.Escape);

        Assert.False(w.UI.DemoRide.Running);
        Assert.Equal("none", w.Shown());
        Assert.Equal(1f, w.TimeScale);
        // A restart builds a new bike, so a bike fetched before it must not be used afterwards.
        Assert.NotSame(demoBike, w.Bike);
        Assert.InRange(w.UI.Records.Clock.Seconds, 0.0, 0.05);
        // The keys are the player's again, and the label is gone.
        w.HoldKey(Key.Right, true);
        Assert.Equal("", w.UI.RideHud.Demo.Text);
        w.Host.Frames(30);
        Assert.True(w.UI.AcceleratorButton.ShownPressed);
        Assert.Equal(1f, w.Bike.GetComponent<Motorcycle.Inputs.HeldInput>()!.XAxis);
        w.HoldKey(Key.Right, false);
    }
}
