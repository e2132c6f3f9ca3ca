using System.Numerics;
using Engine;

namespace Game.Tests.Menus;

/// <summary>
/// A pause in the very frame the bike crosses the finish line: the finish menu shows with the time
/// stopped, and the next level rides.
/// </summary>
public class FinishFramePauseTests
{
    private static MenuWorld Riding()
    {
        var w = new MenuWorld();
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.Host.Frames(30);
        Assert.Equal(("none", 1f), (w.Shown(), w.TimeScale));
        return w;
    }

    /// <summary>The finish flag moves to just behind the bike, so the crossing comes in the next frame's update.</summary>
    private static void FinishLineUnderTheBike(MenuWorld w)
    {
        var flag = GameManager.Instance.MapGenerator.FinishFlag;
        flag.Position = flag.Position with { X = w.Bike.Transform.Position.X - 0.01f };
    }

    private static void AssertFinishMenuWithTimeStopped(MenuWorld w)
    {
        Assert.True(GameManager.Instance.MapGenerator.IsFinished);
        Assert.Equal(("finish", 0f), (w.Shown(), w.TimeScale));
        w.Host.Frames(10);
        Assert.Equal(0f, w.TimeScale);
    }

    private static void NextLevelRides(MenuWorld w)
    {
        w.Click(w.UI.NextLevelFinishMenuButton);
        Assert.Equal(("none", 1f), (w.Shown(), w.TimeScale));
        w.HoldKey(Key.Right, true);
        float x = w.Bike.Transform.Position.X;
        w.Host.Frames(60);
        Assert.True(w.Bike.Transform.Position.X > x + 0.5f, "the next level rides");
    }

    [Fact]
    public void A_pause_click_in_the_finish_frame_leaves_the_finish_menu_with_the_time_stopped()
    {
        var w = Riding();
        var pause = MenuWorld.Centre(w.UI.InGameResumeButton);
        w.Device.MovePointer(pause);
        w.Host.Frame();
        w.Device.SetPointer(pause, true);
        w.Host.Frame();
        w.Device.SetPointer(pause, false);
        FinishLineUnderTheBike(w);
        w.Host.Frame(); // the click pauses, then the update sees the bike past the line

        AssertFinishMenuWithTimeStopped(w);
        NextLevelRides(w);
    }

    [Fact]
    public void Escape_after_the_finish_goes_back_to_the_play_menu_and_never_runs_the_time()
    {
        var w = Riding();
        FinishLineUnderTheBike(w);
        w.Host.Frame();
        Assert.Equal(("finish", 0f), (w.Shown(), w.TimeScale));

        // Escape is the pause button's key too: it must not count as a pause over the finish menu.
        w.TapKey(Key.Escape);
        w.Host.Frames(10);

        Assert.Equal(("play", 0f), (w.Shown(), w.TimeScale));
        w.Click(w.UI.StartPlayMenuButton);
        Assert.Equal(("none", 1f), (w.Shown(), w.TimeScale));
    }
}
