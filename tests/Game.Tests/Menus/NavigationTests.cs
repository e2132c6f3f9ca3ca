/*
 * Checks the ways between the menus by click and by key, together with the time scale, which is 0
 * under a menu and 1 while riding. Do turns an action word into a click on the real button, so a
 * theory can spell a route as a string, and Shown() names the visible menu and fails if one is
 * half shown. Each test builds its own world and starts from the main menu. The later tests follow
 * the bike, the camera and the stored level through a restart and a finish.
 */
using Engine;
using Engine.UI;
using Helpers;

namespace Game.Tests.Menus;

public class NavigationTests
{
    [Fact]
    public void The_game_opens_on_the_main_menu_with_the_time_stopped()
    {
        var w = new MenuWorld();
        Assert.Equal("main", w.Shown());
        Assert.Equal(0f, w.TimeScale);
        Assert.Equal(w.UI.GoToPlayMenuButton.GameObject, w.Widgets.SelectedObject);
    }

    /// <summary>The arrow keys reach every button of the main menu, the row of two under Play included.</summary>
    [Fact]
    public void The_arrow_keys_reach_every_main_menu_button()
    {
        var w = new MenuWorld();
        // With no focus at all this throws, so a key that loses the focus fails the test too.
        string Focused() => w.Widgets.SelectedObject!.Name;
        var path = new List<string> { Focused() };
        // Six keys and the starting button make seven names. Down leads from Play to Options,
        // Right to Create and Down to Exit. Up from Exit lands on Options and not on Create, Left
        // then finds nothing and stays, and the last Up returns to Play.
        foreach (var key in new[] { Key.Down, Key.Right, Key.Down, Key.Up, Key.Left, Key.Up })
        {
            w.TapKey(key);
            path.Add(Focused());
        }
        Assert.Equal(["Play Button", "Options Button", "Create Button", "Exit Button", "Options Button", "Options Button", "Play Button"], path);
    }

    /// <summary>
    /// Each step is "action&gt;menu shown afterwards&gt;time scale". Actions click the real buttons,
    /// except "finish", which is how the track builder reports the finish line.
    /// </summary>
    [Theory]
    [InlineData("play>play>0 back>main>0")]
    [InlineData("options>options>0 optionsback>main>0")]
    [InlineData("play>play>0 start>none>1 pause>pause>0 resume>none>1")]
    [InlineData("play>play>0 start>none>1 pause>pause>0 playmenu>play>0 start>none>1")]
    [InlineData("play>play>0 start>none>1 pause>pause>0 restart>none>1")]
    [InlineData("play>play>0 start>none>1 finish>finish>0 next>none>1 finish>finish>0 finishplay>play>0 back>main>0")]
    [InlineData("play>play>0 start>none>1 escape>pause>0 resume>none>1")]
    public void Every_way_between_the_menus_shows_one_menu_and_runs_the_time_only_while_riding(string steps)
    {
        var w = new MenuWorld();
        // For example, "start>none>1" clicks the start button, then expects no menu and a time
        // scale of 1. One world serves the whole route, so each step begins where the one before
        // it ended.
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split('>');
            Do(w, parts[0]);
            Assert.Equal(parts[1], w.Shown());
            Assert.Equal(float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), w.TimeScale);
        }
    }

    private static void Do(MenuWorld w, string action)
    {
        var ui = w.UI;
        switch (action)
        {
            case "play": w.Click(ui.GoToPlayMenuButton); break;
            case "back": w.Click(ui.GoToMainMenuButton); break;
            case "options": w.Click(ui.OptionsButton); break;
            case "optionsback": w.Click(ui.GoToMainMenuButtonForOptions); break;
            case "start": w.Click(ui.StartPlayMenuButton); break;
            // Despite its name, InGameResumeButton is the ride button that opens the pause menu;
            // ResumeButton, on that menu, returns to the ride.
            case "pause": w.Click(ui.InGameResumeButton); break;
            case "escape": w.TapKey(Key.Escape); break;
            case "resume": w.Click(ui.ResumeButton); break;
            case "restart": w.Click(ui.RestartButton); break;
            case "playmenu": w.Click(ui.PlayMenuButton); break;
            case "finish": ui.ShowFinishMenu(); w.Host.Frame(); break;
            case "next": w.Click(ui.NextLevelFinishMenuButton); break;
            case "finishplay": w.Click(ui.PlayMenuFinishMenuButton); break;
            // A misspelt word in a route fails the test at once instead of passing as a step that
            // did nothing.
            default: throw new ArgumentException(action);
        }
    }

    [Fact]
    public void Keys_alone_reach_riding_and_the_pause_menu()
    {
        var w = new MenuWorld();
        // Enter presses the button that the menu focused when it opened: Play on the main menu,
        // then Start on the play menu.
        w.TapKey(Key.Enter);
        Assert.Equal("play", w.Shown());
        w.TapKey(Key.Enter);
        Assert.Equal(("none", 1f), (w.Shown(), w.TimeScale));
        w.TapKey(Key.Escape);
        Assert.Equal(("pause", 0f), (w.Shown(), w.TimeScale));
        w.TapKey(Key.Enter);
        Assert.Equal(("none", 1f), (w.Shown(), w.TimeScale));
    }

    [Theory]
    [InlineData("options", "main", 0f)]
    [InlineData("play", "main", 0f)]
    [InlineData("play start pause", "none", 1f)]
    public void Escape_on_a_menu_takes_its_way_back(string way, string shown, float timeScale)
    {
        var w = new MenuWorld();
        // The steps on the way are not checked here, only the state after the final Escape.
        foreach (var step in way.Split(' ')) Do(w, step);
        w.TapKey(Key.Escape);
        Assert.Equal((shown, timeScale), (w.Shown(), w.TimeScale));
    }

    [Fact]
    public void Menus_cover_the_ride_buttons_for_the_pointer_and_the_keys()
    {
        var w = new MenuWorld();
        // The click falls on the ride button's place behind the main menu; had it got through, the
        // pause menu would be shown.
        w.Click(w.UI.InGameResumeButton);
        Assert.Equal(("main", 0f), (w.Shown(), w.TimeScale));
        // The key is held and not tapped, because a tap would have released it before the check.
        w.HoldKey(Key.Right, true);
        Assert.False(w.UI.AcceleratorButton.IsPressed);
    }

    [Fact]
    public void Exit_quits_the_application()
    {
        var w = new MenuWorld();
        w.Click(w.UI.ExitButton);
        Assert.True(w.World.Application.QuitRequested);
    }

    [Fact]
    public void Restart_puts_the_bike_back_at_the_start_with_the_camera_over_it()
    {
        var w = new MenuWorld();
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        float z = w.CameraPosition.Z;
        var oldBike = w.Bike;
        // The bike is moved well away from the start, so a restart that left its position alone
        // would fail below.
        oldBike.Transform.Position += new System.Numerics.Vector3(30, 2, 0);
        w.Click(w.UI.InGameResumeButton);
        w.Click(w.UI.RestartButton);

        var start = GameManager.Instance.ModStore.ActualLevel.Start;
        Assert.NotSame(oldBike, w.Bike);
        Assert.Equal(start.X, w.Bike.Transform.Position.X, 3);
        Assert.Equal(start.Y, w.Bike.Transform.Position.Y, 3);
        Assert.Equal(z, w.CameraPosition.Z);
        Assert.Equal(("none", 1f), (w.Shown(), w.TimeScale));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_next_level_button_is_offered_only_when_the_group_has_a_next_level(int levelId, bool offered)
    {
        var w = new MenuWorld();
        // The Low group has three levels, so indexes 0 and 1 have a level after them and 2 is the
        // last.
        GamePrefs.LevelId = levelId;
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.UI.ShowFinishMenu();
        w.Host.Frame();
        Assert.Equal(offered, w.UI.NextLevelFinishMenuButton.Interactable);
        // Without a next level the button takes no click, so the rest applies only to the offered
        // cases.
        if (!offered) return;

        w.Click(w.UI.NextLevelFinishMenuButton);
        Assert.Equal(levelId + 1, GamePrefs.LevelId);
        Assert.Equal(w.Bike.Transform.Position.X, w.CameraPosition.X);
        // The play menu then shows the advanced track, and the list's own change writes nothing.
        w.Click(w.UI.InGameResumeButton);
        w.Click(w.UI.PlayMenuButton);
        Assert.Equal(levelId + 1, w.UI.TrackDropdown.Value);
        Assert.Equal($"Low {levelId + 1}", w.UI.TrackDropdown.CaptionText!.Text);
    }

    [Fact]
    public void Finishing_the_highest_unlocked_level_unlocks_the_next_one()
    {
        var w = new MenuWorld();
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.UI.ShowFinishMenu();
        // The level ridden is index 0, so a counter of 2 opens index 1. No frame runs before the
        // assert, so ShowFinishMenu itself has to write the counter.
        Assert.Equal(2, GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty);
    }
}
