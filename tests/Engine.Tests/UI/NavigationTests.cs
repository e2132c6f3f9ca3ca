/*
 * Checks how keyboard and gamepad input moves the focus of the UI system between buttons, and when
 * that focus is dropped or refused. All tests but the touch control one build the same menu
 * through Make, feed input through the rig and then compare UI.SelectedObject. Input takes effect
 * when a frame runs, so a changed key or button state is followed by a frame before the result is
 * checked.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>A menu column of three buttons, with a fourth to the right of the middle one.</summary>
    private static (UIRig Rig, Button[] Column, Button Side, List<string> Clicks) Make()
    {
        var rig = new UIRig();
        var menu = UIFactory.CreateGroup(rig.Root, "Menu");
        var column = new[]
        {
            rig.Button(menu.GameObject, "Play", new Vector2(500, 200)),
            rig.Button(menu.GameObject, "Options", new Vector2(500, 300)),
            rig.Button(menu.GameObject, "Exit", new Vector2(500, 400)),
        };
        // Shares its height of 300 with Options, which makes it the straight neighbour to the
        // right of that row.
        var side = rig.Button(menu.GameObject, "Mods", new Vector2(800, 300));
        var clicks = new List<string>();
        // One list takes the names in click order, so a test sees both which button was clicked
        // and how often.
        foreach (var b in column.Append(side)) b.OnClick.AddListener(() => clicks.Add(b.GameObject.Name));
        rig.Frame();
        return (rig, column, side, clicks);
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_widget_and_Enter_clicks_it()
    {
        var (rig, column, side, clicks) = Make();

        rig.Key(Key.Down); // nothing focused yet: the first widget takes focus
        Assert.Equal(column[0].GameObject, rig.UI.SelectedObject);
        // Two more steps from Play: first to Options, then to Exit at the end of the column.
        rig.Key(Key.Down);
        rig.Key(Key.Down);
        Assert.Equal(column[2].GameObject, rig.UI.SelectedObject);
        rig.Key(Key.Down); // nothing further down: focus stays
        Assert.Equal(column[2].GameObject, rig.UI.SelectedObject);
        // Up returns from Exit to Options, and only from there is Mods level with the focus.
        rig.Key(Key.Up);
        rig.Key(Key.Right);
        Assert.Equal(side.GameObject, rig.UI.SelectedObject);
        Assert.Equal(SelectionState.Selected, side.CurrentState);

        // Enter and the South button must each click the focused widget once, which gives "Mods"
        // twice in the list.
        rig.Key(Key.Enter);
        rig.Input.SetGamepadButton(GamepadButton.South, true);
        rig.Frame();
        rig.Input.SetGamepadButton(GamepadButton.South, false);
        rig.Frame();
        Assert.Equal(["Mods", "Mods"], clicks);
    }

    [Fact]
    public void Gamepad_dpad_and_a_held_key_with_repeat_navigate()
    {
        var (rig, column, _, _) = Make();
        // Focus is given directly, so the first press already moves it instead of only waking the
        // menu.
        rig.UI.SetSelected(column[0].GameObject);

        rig.Input.SetGamepadButton(GamepadButton.DPadDown, true);
        rig.Frame();
        // Released after a single frame, so the press counts as one step and no repeat can follow.
        rig.Input.SetGamepadButton(GamepadButton.DPadDown, false);
        rig.Frame();
        Assert.Equal(column[1].GameObject, rig.UI.SelectedObject);

        rig.UI.SetSelected(column[0].GameObject);
        // The key stays down for 31 frames in all. The rig's time scale is 0 by default, so the
        // repeat has to count unscaled time to fire at all.
        rig.Input.SetKey(Key.Down, true);
        rig.Frame(); // first step at once
        Assert.Equal(column[1].GameObject, rig.UI.SelectedObject);
        rig.Frame(20); // 0.33 s: before the repeat delay
        Assert.Equal(column[1].GameObject, rig.UI.SelectedObject);
        // Thirty frames after the first step, 0.5 s, the repeat has fired. Exit ends the column,
        // so focus rests there.
        rig.Frame(10);
        Assert.Equal(column[2].GameObject, rig.UI.SelectedObject);
        rig.Input.SetKey(Key.Down, false);
        rig.Frame();
    }

    [Fact]
    public void A_focused_widget_that_goes_away_comes_back_unfocused()
    {
        var (rig, column, _, _) = Make();
        rig.UI.SetSelected(column[1].GameObject);
        rig.Frame();

        // A frame must run while the button is inactive, so that the system meets the missing
        // widget before it returns.
        column[1].GameObject.SetActive(false);
        rig.Frame();
        column[1].GameObject.SetActive(true);
        rig.Frame();

        // Both sides have to agree: the system holds no selection and the button itself no longer
        // shows the selected state.
        Assert.Null(rig.UI.SelectedObject);
        Assert.Equal(SelectionState.Normal, column[1].CurrentState);
    }

    [Fact]
    public void Explicit_navigation_follows_the_given_order()
    {
        var (rig, column, side, _) = Make();
        column[0].Navigation = NavigationMode.Explicit;
        // Options is the nearest widget below Play, so landing on Exit proves that the link was
        // used and not the positions.
        column[0].SelectOnDown = column[2];
        // Under explicit navigation a null link means no move: Right leaves focus on Play although
        // Mods lies on that side.
        column[0].SelectOnRight = null;
        rig.UI.SetSelected(column[0].GameObject);

        rig.Key(Key.Down);
        Assert.Equal(column[2].GameObject, rig.UI.SelectedObject);
        rig.UI.SetSelected(column[0].GameObject);
        rig.Key(Key.Right);
        Assert.Equal(column[0].GameObject, rig.UI.SelectedObject);
        Assert.NotEqual(side.GameObject, rig.UI.SelectedObject);
    }

    [Fact]
    public void Escape_raises_cancel_and_hiding_the_menu_drops_its_focus()
    {
        var (rig, column, _, clicks) = Make();
        int cancels = 0;
        rig.UI.Cancel += () => cancels++;
        rig.UI.SetSelected(column[1].GameObject);

        rig.Key(Key.Escape);
        Assert.Equal(1, cancels);

        // The group that Make created is the direct parent of the buttons, so it is reached from
        // any one of them.
        var menu = column[1].GameObject.Parent!.GetComponent<WidgetGroup>()!;
        menu.Interactable = false;
        rig.Frame();
        Assert.Null(rig.UI.SelectedObject);
        // Enter must not click the button that had focus, and Down must not focus a first widget
        // as it does in an interactable menu.
        rig.Key(Key.Enter);
        rig.Key(Key.Down);
        Assert.Null(rig.UI.SelectedObject);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Touch_controls_never_take_focus_and_a_covered_bound_button_leaves_its_key_to_the_menu()
    {
        var rig = new UIRig();
        var controls = UIFactory.CreateCanvas(rig.Scene, "Controls", sortOrder: 0);
        var gas = UIFactory.CreateIconButton(controls.GameObject, "Gas", IconKind.ArrowRight);
        gas.GetRect().Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100));
        // Keeps the control out of navigation, so it cannot take focus even when it is the only
        // usable widget left.
        gas.Navigation = NavigationMode.None;
        // Down is also the key that moves menu focus. The test is about which of the two gets it.
        gas.BoundKey = Key.Down;
        int gasDowns = 0;
        // Counts pointer-down events, which the bound key raises just as a real pointer press
        // does.
        var entry = new EventTriggerEntry { EventID = EventTriggerType.PointerDown };
        entry.Callback.AddListener(_ => gasDowns++);
        gas.GameObject.AddComponent<EventTrigger>().Triggers.Add(entry);

        var menus = UIFactory.CreateCanvas(rig.Scene, "Menus", sortOrder: 10);
        var pause = UIFactory.CreateGroup(menus.GameObject, "Pause");
        // A child of the Pause group, so the group's settings below take it out of the way
        // together with the buttons.
        UIFactory.CreatePanel(pause.GameObject, "Backdrop", new Color(0, 0, 0, 0.6f));
        var resume = rig.Button(pause.GameObject, "Resume", new Vector2(500, 200));
        var restart = rig.Button(pause.GameObject, "Restart", new Vector2(500, 300));
        rig.Frame();

        // Menu shown: its backdrop covers the control, so Down navigates.
        rig.Key(Key.Down);
        // The first Down focuses Resume, the second moves on to Restart.
        rig.Key(Key.Down);
        Assert.Equal(restart.GameObject, rig.UI.SelectedObject);
        Assert.Equal(0, gasDowns);
        _ = resume;

        // Menu hidden: Down presses the control and nothing takes focus.
        pause.Alpha = 0;
        pause.Interactable = false;
        pause.BlocksInput = false;
        rig.Frame();
        rig.Key(Key.Down);
        rig.Click(gas);
        // One press comes from the Down key and one from the click.
        Assert.Equal(2, gasDowns);
        Assert.Null(rig.UI.SelectedObject);
    }
}
