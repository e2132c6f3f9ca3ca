/*
 * Checks how a button turns pointer and key input into clicks, pointer events, states and colours.
 * The tests build a button under the rig's root, run a frame so that it is laid out and drawn,
 * then send input and read the button, its triggers or the recorded screen items. Groups and
 * panels are placed around or over it to see which of them let input through.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>Records, in its update, whether the click of this frame had already been delivered.</summary>
    private sealed class FrameProbe : Component
    {
        public bool Clicked;
        /// <summary>
        /// Minus one means not yet seen; the update stores just the first frame in which it finds
        /// the click.
        /// </summary>
        public long ClickFrame = -1, SeenInUpdateFrame = -1;
        protected internal override void Update()
        {
            if (Clicked && SeenInUpdateFrame < 0) SeenInUpdateFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void Click_runs_on_press_and_release_inside_before_the_frames_updates()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "Play", new Vector2(100, 100));
        var probe = rig.Scene.CreateObject("probe").AddComponent<FrameProbe>();
        int clicks = 0;
        button.OnClick.AddListener(() => { clicks++; probe.Clicked = true; probe.ClickFrame = rig.Scene.Time.FrameCount; });
        rig.Frame();

        var p = UIRig.Center(button);
        rig.PointTo(p);
        rig.Press(p);
        Assert.Equal(0, clicks);
        rig.Release(p);

        Assert.Equal(1, clicks);
        // Had the click come after the updates, the probe would have noticed it one frame later
        // and the two numbers would differ.
        Assert.Equal(probe.ClickFrame, probe.SeenInUpdateFrame);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Release_outside_gives_no_click_but_the_pointer_up_still_arrives()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "Play", new Vector2(100, 100));
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        var ups = new List<PointerEventData>();
        var up = new EventTriggerEntry { EventID = EventTriggerType.PointerUp };
        up.Callback.AddListener(ups.Add);
        trigger.Triggers.Add(up);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        rig.Frame();

        rig.PointTo(UIRig.Center(button));
        rig.Press(UIRig.Center(button));
        rig.PointTo(new Vector2(900, 600));
        rig.Release(new Vector2(900, 600));

        Assert.Equal(0, clicks);
        // The release happens at (900, 600), away from the button, so the event must follow the
        // object that was pressed and not the one under the pointer.
        Assert.Single(ups);
    }

    [Fact]
    public void Hidden_group_takes_no_input_and_draws_nothing()
    {
        var rig = new UIRig();
        var menu = UIFactory.CreateGroup(rig.Root, "Menu");
        var button = rig.Button(menu.GameObject, "Play", new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        rig.Frame();
        Assert.Contains("Play", rig.Texts);

        // Alpha takes the menu off the screen, while the other two settings close it to keys and
        // pointer.
        menu.Alpha = 0;
        menu.Interactable = false;
        menu.BlocksInput = false;
        rig.Click(button);
        rig.Key(Key.Down);
        rig.Key(Key.Enter);

        Assert.Equal(0, clicks);
        // Down would give the focus to a selectable button if it found one, so null shows that key
        // navigation passes over the group too.
        Assert.Null(rig.UI.SelectedObject);
        Assert.Empty(rig.Renderer.ScreenItems);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_hits_through_to_the_button_beneath()
    {
        var rig = new UIRig();
        var below = rig.Button(rig.Root, "Below", new Vector2(100, 100));
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        var overlay = UIFactory.CreateGroup(rig.Root, "Overlay");
        // Half transparent, so the button can still be seen through it, yet it takes the press.
        UIFactory.CreatePanel(overlay.GameObject, "Backdrop", new Color(0, 0, 0, 0.5f));
        rig.Frame();

        rig.Click(below);
        Assert.Equal(0, clicks); // the backdrop catches the press

        // The setting on the group covers the panel inside it; the panel itself is not changed.
        overlay.BlocksInput = false;
        rig.Click(below);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_still_blocks_but_its_buttons_do_not_click()
    {
        var rig = new UIRig();
        var group = UIFactory.CreateGroup(rig.Root, "Menu");
        var button = rig.Button(group.GameObject, "Play", new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        group.Interactable = false;
        rig.Frame();

        rig.Click(button);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // The hit still lands on the disabled button and so cannot reach something beneath it.
        Assert.Equal(button.GameObject, rig.UI.RaycastAt(UIRig.Center(button)));
    }

    /// <summary>
    /// No fade, so a state's colour is on screen at once, and a different colour for each state, so
    /// a wrong state cannot pass. The white normal colour leaves the face as it is.
    /// </summary>
    private static readonly ColorBlock Plain = new()
    {
        NormalColor = new Color(1, 1, 1, 1),
        HighlightedColor = new Color(0.9f, 0.9f, 0.9f, 1),
        PressedColor = new Color(0.5f, 0.5f, 0.5f, 1),
        SelectedColor = new Color(0.8f, 0.8f, 1, 1),
        DisabledColor = new Color(0.3f, 0.3f, 0.3f, 0.5f),
        ColorMultiplier = 1,
        FadeDuration = 0,
    };

    /// <summary>
    /// The step names are matched by the switch in the test below; "away" has no case there and
    /// takes the default, which just runs a frame.
    /// </summary>
    public static TheoryData<string, SelectionState> States => new()
    {
        { "away", SelectionState.Normal },
        { "hover", SelectionState.Highlighted },
        { "held", SelectionState.Pressed },
        { "clicked", SelectionState.Selected },
        { "disabled", SelectionState.Disabled },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void State_colour_tints_the_face_on_screen(string step, SelectionState expected)
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "B", new Vector2(100, 100));
        var face = (Image)button.TargetGraphic!;
        // Uneven channels show that the two colours are multiplied: held gives (0.5, 1, 0.5) * 0.5
        // = (0.25, 0.5, 0.25), which is neither the face's colour nor the state's.
        face.Color = new Color(0.5f, 1f, 0.5f, 1f);
        button.Colors = Plain;
        rig.Frame();
        var p = UIRig.Center(button);
        switch (step)
        {
            case "hover": rig.PointTo(p); break;
            case "held": rig.PointTo(p); rig.Press(p); break;
            // The click leaves the focus on the button, so after the release it shows as selected.
            case "clicked": rig.Click(p); break;
            case "disabled": button.Interactable = false; rig.Frame(); break;
            default: rig.Frame(); break;
        }

        Assert.Equal(expected, button.CurrentState);
        // Single also proves that the tint goes into the face's own rectangle and is not a second
        // one drawn over it.
        var drawn = rig.RectsAt(button.GetRect().ScreenRect).Single().Color;
        Assert.Equal(face.Color * Plain.For(expected), drawn);
    }

    [Fact]
    public void Colour_multiplier_scales_the_state_colour()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "B", new Vector2(100, 100));
        // Doubling gives (0.4, 0.6, 0.8, 0.5): alpha is scaled along with the colour, and the
        // values stay below 1 so that clamping plays no part.
        button.Colors = Plain with { NormalColor = new Color(0.2f, 0.3f, 0.4f, 0.25f), ColorMultiplier = 2 };
        rig.Frame();

        var drawn = rig.RectsAt(button.GetRect().ScreenRect).Single().Color;
        Assert.Equal(new Color(0.4f, 0.6f, 0.8f, 0.5f) * ((Image)button.TargetGraphic!).Color, drawn);
    }

    [Fact]
    public void State_colours_fade_over_unscaled_time_while_the_game_is_paused()
    {
        // Scaled time stands still at 0, so a fade that used it would never leave its first
        // colour.
        var rig = new UIRig(timeScale: 0);
        var button = rig.Button(rig.Root, "B", new Vector2(100, 100));
        var face = (Image)button.TargetGraphic!;
        face.Color = Color.White;
        button.Colors = Plain with { HighlightedColor = new Color(0.4f, 0.4f, 0.4f, 1), FadeDuration = 0.1f };
        rig.Frame();

        rig.PointTo(UIRig.Center(button)); // the fade starts here
        rig.Frame(3);                      // 3 of 6 frames of 1/60 s
        // Halfway from 1 to 0.4 is 1 - 0.6 * 0.5 = 0.7.
        Assert.Equal(0.7f, button.CurrentTint.R, 3);
        rig.Frame(3);
        Assert.Equal(0.4f, button.CurrentTint.R, 5);
    }

    [Fact]
    public void Bound_key_presses_and_lifts_the_button_through_its_pointer_events()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "Gas", new Vector2(100, 100));
        button.BoundKey = Key.Right;
        button.Colors = Plain;
        var events = new List<string>();
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        foreach (var kind in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp })
        {
            var entry = new EventTriggerEntry { EventID = kind };
            // The key is recorded with the kind, so the test also sees that the event names the
            // key that caused it.
            entry.Callback.AddListener(e => events.Add($"{kind}:{e.Key}"));
            trigger.Triggers.Add(entry);
        }
        rig.Frame();

        rig.Input.SetKey(Key.Right, true);
        rig.Frame(3);
        // Three frames with the key down still give one event: holding does not repeat the press.
        Assert.Equal(["PointerDown:Right"], events);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(((Image)button.TargetGraphic!).Color * Plain.PressedColor, rig.RectsAt(button.GetRect().ScreenRect).Single().Color);
        Assert.Null(rig.UI.SelectedObject); // a key press does not move the focus

        rig.Input.SetKey(Key.Right, false);
        rig.Frame();
        Assert.Equal(["PointerDown:Right", "PointerUp:Right"], events);
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        rig.Input.Tap(Key.Right); // pressed and released within one frame
        rig.Frame();
        // Two events come from the long hold and two from the tap, so a press and release inside
        // one frame loses neither.
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void Bound_key_and_pointer_on_the_same_button_each_get_their_release()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "Gas", new Vector2(100, 100));
        button.BoundKey = Key.Right;
        rig.Frame();
        var p = UIRig.Center(button);

        // The pointer and the key each hold the button on their own, and it stays pressed until
        // the last of them lets go.
        rig.PointTo(p);
        rig.Press(p);
        rig.Input.SetKey(Key.Right, true);
        rig.Frame();
        rig.Release(p);
        Assert.True(button.IsPressed); // still held by the key
        rig.Input.SetKey(Key.Right, false);
        rig.Frame();
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Found by the soak: Escape held on the pause button while the bike crossed the finish line
    /// clicked pause under the finish menu, and the game ran on beneath the pause menu.
    /// </summary>
    [Fact]
    public void Bound_key_released_after_a_panel_covered_its_button_lifts_it_without_a_click()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "Pause", new Vector2(100, 100));
        button.BoundKey = Key.Escape;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        rig.Frame();

        rig.Input.SetKey(Key.Escape, true);
        rig.Frame();
        Assert.True(button.IsPressed);
        // Added to the root after the button, so it lies above it and takes over the hits at that
        // place while Escape is still down.
        UIFactory.CreatePanel(rig.Root, "Finish menu", Color.Black);
        rig.Frame();
        rig.Input.SetKey(Key.Escape, false);
        rig.Frame();

        Assert.False(button.IsPressed);
        Assert.Equal(0, clicks);
        rig.Key(Key.Escape); // and a press made under the panel never reaches the button
        Assert.Equal(0, clicks);
    }
}
