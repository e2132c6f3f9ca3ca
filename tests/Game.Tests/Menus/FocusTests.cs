/*
 * Checks which widget holds the keyboard focus while menus open, close and cover one another, and
 * where Escape leads from them. Each test builds its own MenuWorld, sends clicks and keys through
 * the widget event path, and then reads Widgets.SelectedObject and Shown(). Every action runs its
 * own frames, so the menus see the steps in the order written. State carries over from step to
 * step within a test, so moving or removing one changes what the later asserts mean.
 */
using System.Numerics;
using Engine;
using TrialRide.Menus;

namespace Game.Tests.Menus;

public class FocusTests
{
    [Fact]
    public void A_click_on_a_menu_backdrop_keeps_the_focus_and_Enter_still_chooses()
    {
        var w = new MenuWorld();
        Assert.Equal(w.UI.GoToPlayMenuButton.GameObject, w.Widgets.SelectedObject);
        w.Click(new Vector2(60, 660)); // the backdrop, beside the panel
        Assert.Equal(w.UI.GoToPlayMenuButton.GameObject, w.Widgets.SelectedObject);
        w.Click(new Vector2(640, 200)); // the panel itself
        Assert.Equal(w.UI.GoToPlayMenuButton.GameObject, w.Widgets.SelectedObject);
        w.TapKey(Key.Enter);
        Assert.Equal("play", w.Shown());
        // The menu that opened focused its first enabled control, as before.
        Assert.Equal(w.UI.StartPlayMenuButton.GameObject, w.Widgets.SelectedObject);
    }

    /// <summary>
    /// The question is a component of the main menu's canvas, so its IsOpen can be read while
    /// another menu is shown.
    /// </summary>
    private static QuitQuestion Question(MenuWorld w) => w.UI.MainMenuCanvas.GetComponent<QuitQuestion>()!;

    [Fact]
    public void Escape_on_the_main_menu_asks_before_quitting_and_Escape_again_stays()
    {
        var w = new MenuWorld();
        w.TapKey(Key.Escape);
        var question = Question(w);
        Assert.True(question.IsOpen);
        // A renderer of another type yields an empty list here, which fails the assert instead of
        // throwing on a cast.
        Assert.Contains(w.Host.Renderer is RecordingRenderer r ? r.ScreenItems : [], i => i.Text == "Quit TrialRide?");
        Assert.Equal(question.Quit.GameObject, w.Widgets.SelectedObject);
        // Its backdrop covers the menu: the buttons behind it take no click, and the focus stays.
        w.Click(w.UI.OptionsButton);
        Assert.True(question.IsOpen);
        Assert.Equal("main", w.Shown());
        Assert.Equal(question.Quit.GameObject, w.Widgets.SelectedObject);

        w.TapKey(Key.Escape);
        Assert.False(question.IsOpen);
        Assert.False(w.World.Application.QuitRequested);
        Assert.Equal(("main", 0f), (w.Shown(), w.TimeScale));
        Assert.Equal(w.UI.GoToPlayMenuButton.GameObject, w.Widgets.SelectedObject); // back where it was

        w.TapKey(Key.Escape);
        w.Click(question.Stay);
        Assert.False(question.IsOpen);
        Assert.False(w.World.Application.QuitRequested);

        // Escape and Stay have both left the question closed, so it is opened once more; opening
        // it focuses Quit, which is why Enter alone quits.
        w.TapKey(Key.Escape);
        w.TapKey(Key.Enter);
        Assert.True(w.World.Application.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_finish_menu_goes_to_the_play_menu()
    {
        var w = new MenuWorld();
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.UI.ShowFinishMenu();
        // ShowFinishMenu is a direct call and not a click, so the test runs the frame that a click
        // would have run.
        w.Host.Frame();
        Assert.Equal("finish", w.Shown());
        w.TapKey(Key.Escape);
        Assert.Equal(("play", 0f), (w.Shown(), w.TimeScale));
    }

    [Fact]
    public void The_question_is_not_asked_from_other_menus()
    {
        var w = new MenuWorld();
        w.Click(w.UI.GoToPlayMenuButton);
        w.TapKey(Key.Escape);
        Assert.Equal("main", w.Shown());
        Assert.False(Question(w).IsOpen);
    }

    [Fact]
    public void The_focus_comes_back_to_the_widget_that_had_it_after_a_rebind_and_from_a_page_it_opened()
    {
        var w = new MenuWorld();
        w.TapKey(Key.Down);
        Assert.Equal(w.UI.OptionsButton.GameObject, w.Widgets.SelectedObject);
        w.TapKey(Key.Enter);
        Assert.Equal("options", w.Shown());

        var brake = w.UI.OptionsMenuCanvas.GetComponent<ControlsMenu>()!.Rows[1];
        w.Click(brake);
        w.TapKey(Key.S);
        // Five more frames are allowed for the key capture to end, so the test does not pin the
        // frame in which it does.
        for (int i = 0; i < 5; i++) w.Host.Frame();
        Assert.Null(w.UI.OptionsMenuCanvas.GetComponent<ControlsMenu>()!.Capturing);
        Assert.Equal(brake.GameObject, w.Widgets.SelectedObject); // not the first control of the page

        w.TapKey(Key.Escape);
        Assert.Equal("main", w.Shown());
        Assert.Equal(w.UI.OptionsButton.GameObject, w.Widgets.SelectedObject); // the button that opened the page
    }

    [Fact]
    public void A_focused_button_that_stops_taking_input_hands_the_focus_to_the_menu_first_control()
    {
        var w = new MenuWorld();
        w.Click(w.UI.OptionsButton);
        var brake = w.UI.OptionsMenuCanvas.GetComponent<ControlsMenu>()!.Rows[1];
        // The focus is set directly because a click on this row would start a key capture, as in
        // the rebind test.
        w.Widgets.SetSelected(brake.GameObject);
        w.Host.Frame();
        brake.Interactable = false;
        w.Host.Frame();
        Assert.Equal(w.UI.ButtonsOpacitySlider.GameObject, w.Widgets.SelectedObject);
    }
}
