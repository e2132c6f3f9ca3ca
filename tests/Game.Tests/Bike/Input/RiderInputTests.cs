/*
 * Drives the on-screen ride buttons with a simulated pointer and arrow keys, then reads the bike's
 * touch input back as throttle (XAxis), lean (Balance) and a tilt flag. Riding comes first in each
 * test, because the bike and its inputs are looked up in the started level. A level load builds a
 * new bike, so its input has to be fetched again afterwards. Values change on press and release
 * events and not on held state, so the order of those calls decides what each assertion expects.
 */
using Engine;
using Engine.UI;
using Game.Tests.Menus;
using Motorcycle.Inputs;

namespace Game.Tests.Bike.Input;

public class RiderInputTests
{
    /// <summary>
    /// The check that no menu is shown stops a test here if the clicks did not lead into the ride,
    /// before any input is asserted.
    /// </summary>
    private static MenuWorld Riding()
    {
        var w = new MenuWorld();
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        Assert.Equal("none", w.Shown());
        return w;
    }

    /// <summary>The touch input: the on-screen buttons' events drive it, with the last event winning.</summary>
    private static MobileInput Input(MenuWorld w) => w.Bike.GetComponent<MobileInput>()!;

    [Fact]
    public void Every_bike_gets_the_held_input_first_and_a_touch_input_after_it()
    {
        var w = Riding();
        // Assert.Collection also fails on any count other than two, so a third BaseInput on the
        // bike would be caught as well as a wrong order.
        Assert.Collection(w.Bike.Components.OfType<BaseInput>(),
            first => Assert.IsType<HeldInput>(first),
            second => Assert.IsType<MobileInput>(second));
    }

    [Fact]
    public void The_last_throttle_event_wins_with_a_key_and_the_pointer_together()
    {
        var w = Riding();
        var input = Input(w);
        w.HoldKey(Key.Right, true);
        Assert.Equal(1f, input.XAxis);
        Assert.True(w.UI.AcceleratorButton.IsPressed);
        w.Press(w.UI.BrakeButton);
        Assert.Equal(-1f, input.XAxis);
        w.Release();
        Assert.Equal(0f, input.XAxis);
        // Right is still held during these frames, yet the throttle stays 0: holding a key does
        // not press its button again.
        w.Host.Frames(3);
        Assert.Equal(0f, input.XAxis);
        // The accelerator acts again once pressed anew.
        w.HoldKey(Key.Right, false);
        w.HoldKey(Key.Right, true);
        Assert.Equal(1f, input.XAxis);
    }

    [Fact]
    public void Releasing_either_lean_button_ends_the_lean()
    {
        var w = Riding();
        var input = Input(w);
        w.Press(w.UI.TiltLeftButton);
        Assert.Equal((-1f, true), (input.Balance, input.AnyTiltControlPressed));
        w.HoldKey(Key.Up, true);
        Assert.Equal((1f, true), (input.Balance, input.AnyTiltControlPressed));
        // The pointer lets go of the left button while Up still holds the right one, and the lean
        // drops from 1 to 0 all the same.
        w.Release();
        Assert.Equal((0f, false), (input.Balance, input.AnyTiltControlPressed));
    }

    [Theory]
    [InlineData(Key.Right, 1f, 0f, false)]
    [InlineData(Key.Left, -1f, 0f, false)]
    [InlineData(Key.Up, 0f, 1f, true)]
    [InlineData(Key.Down, 0f, -1f, true)]
    public void A_held_arrow_key_drives_its_button(Key key, float throttle, float lean, bool tilting)
    {
        var w = Riding();
        var input = Input(w);
        w.HoldKey(key, true);
        w.Host.Frames(5);
        Assert.Equal((throttle, lean, tilting), (input.XAxis, input.Balance, input.AnyTiltControlPressed));
        w.HoldKey(key, false);
        Assert.Equal((0f, 0f, false), (input.XAxis, input.Balance, input.AnyTiltControlPressed));
    }

    [Fact]
    public void A_new_bike_starts_at_rest_and_only_it_answers_the_buttons()
    {
        var w = Riding();
        var old = Input(w);
        w.Press(w.UI.AcceleratorButton);
        Assert.Equal(1f, old.XAxis);

        // A crash restart reloads the level while the button is still held.
        GameManager.Instance.ModStore.LoadLevel();
        w.Host.Frame();
        var fresh = Input(w);
        Assert.NotSame(old, fresh);
        // The pointer still holds the accelerator, but the new input has seen no press event of
        // its own and so reads 0.
        Assert.Equal((0f, 0f, false), (fresh.XAxis, fresh.Balance, fresh.AnyTiltControlPressed));

        // The release reaches only the new input; the destroyed one keeps its last value.
        w.Release();
        Assert.Equal((1f, 0f), (old.XAxis, fresh.XAxis));
        w.Press(w.UI.TiltRightButton);
        Assert.Equal((0f, 1f), (old.Balance, fresh.Balance));
    }

    [Fact]
    public void A_long_run_of_restarts_leaves_one_trigger_per_button()
    {
        var w = Riding();
        Button[] buttons = [w.UI.BrakeButton, w.UI.AcceleratorButton, w.UI.TiltLeftButton, w.UI.TiltRightButton];
        // With so many reloads, a trigger or listener that each load adds without removal would
        // pile up and fail the counts below.
        for (int i = 0; i < 200; i++)
        {
            GameManager.Instance.ModStore.LoadLevel();
            w.Host.Frame();
        }
        foreach (var b in buttons)
        {
            var trigger = Assert.Single(b.GameObject.GetComponents<EventTrigger>());
            Assert.Equal([EventTriggerType.PointerDown, EventTriggerType.PointerUp], trigger.Triggers.Select(e => e.EventID));
            Assert.All(trigger.Triggers, e => Assert.Equal(1, e.Callback.ListenerCount));
        }
        // The counts alone do not show whose listener is left; this press proves that it belongs
        // to the current bike.
        w.Press(w.UI.BrakeButton);
        Assert.Equal(-1f, Input(w).XAxis);
    }
}
