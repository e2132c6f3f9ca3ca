/*
 * Drives the ride controls from simulated devices and checks what reaches the bike, the on-screen
 * buttons and the stored bindings. Most tests start with Riding, which clicks through the menus
 * into a level, then set keys, pads or pointers and read the bike's HeldInput. That component
 * belongs to the bike, so a restart brings a new one while the device state stays. The binding
 * tests use ControlBindings directly, through the options menu, or from stored text, and share a
 * config folder where one session must read what another wrote.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Motorcycle;
using CsCheck;
using Game.Tests.Menus;
using Helpers;
using Motorcycle.Inputs;
using TrialRide.Menus;

namespace Game.Tests.Bike.Input;

/// <summary>
/// The held ride controls through the real scene: keys, gamepad and every pointer on a ride button
/// read together each frame, held across a restart, rebindable, and the restart and pause keys.
/// </summary>
public class HeldControlsTests
{
    /// <summary>
    /// Passing a config folder lets a second session see preferences saved by the first. The check
    /// for "none" makes sure no menu is left over the ride before a test presses anything.
    /// </summary>
    private static MenuWorld Riding(string? configFolder = null)
    {
        var w = new MenuWorld(configFolder: configFolder);
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        Assert.Equal("none", w.Shown());
        return w;
    }

    /// <summary>
    /// Looks the component up on the current bike at each call; a reference kept from before a
    /// restart would belong to the old bike.
    /// </summary>
    private static HeldInput Held(MenuWorld w) => w.Bike.GetComponent<HeldInput>()!;

    /// <summary>
    /// Bundles the three values a bike reads, so one assert compares them together.
    /// </summary>
    private static (float Throttle, float Lean, bool Tilting) Values(BaseInput i) => (i.XAxis, i.Balance, i.AnyTiltControlPressed);

    [Fact]
    public void The_controller_and_the_rider_read_the_held_input()
    {
        var w = Riding();
        w.Host.Frames(3);
        w.HoldKey(Key.Down, true);
        w.Host.Frames(2);
        // Single also checks that the bike has exactly one Animator, the one that must receive the
        // lean.
        var animator = w.Bike.GetComponentsInChildren<Animator>().Single();
        Assert.Equal(-1f, animator.GetFloat("Balance"));
        Assert.True(animator.GetBool("AnyTiltControlPressed"));
        w.HoldKey(Key.Right, true);
        Assert.True(w.Bike.GetComponent<MotorcycleController>()!.Wheels[0].WheelJoint!.UseMotor);
    }

    [Fact]
    public void Right_held_through_a_crash_restart_drives_the_new_bike_in_its_first_frame()
    {
        var w = Riding();
        // The key goes down once, before the restart, and is not released. The new bike therefore
        // sees no fresh press and can only drive if the held state itself is read.
        w.HoldKey(Key.Right, true);
        var old = w.Bike;

        GameManager.Instance.ModStore.LoadLevel();
        var fresh = w.Bike;
        Assert.NotSame(old, fresh);
        w.Host.Frame(); // the new bike's first frame

        Assert.Equal(1f, Held(w).XAxis);
        var rear = fresh.GetComponent<MotorcycleController>()!.Wheels[0].WheelJoint!;
        Assert.True(rear.UseMotor);
        // UseMotor alone would not prove drive, so the torque limit must be above zero too.
        Assert.True(rear.Motor.MaxMotorTorque > 0f);
    }

    [Fact]
    public void Right_held_with_a_Left_tap_returns_to_the_throttle_on_release()
    {
        var w = Riding();
        var input = Held(w);
        // XAxis in turn: Right gives 1, adding Left keeps 1, releasing Left keeps 1, releasing
        // Right gives 0, and Left alone gives -1.
        w.HoldKey(Key.Right, true);
        Assert.Equal(1f, input.XAxis);
        w.HoldKey(Key.Left, true);
        Assert.Equal(1f, input.XAxis); // Right wins while both are held
        w.HoldKey(Key.Left, false);
        Assert.Equal(1f, input.XAxis);
        w.HoldKey(Key.Right, false);
        Assert.Equal(0f, input.XAxis);
        w.HoldKey(Key.Left, true);
        Assert.Equal(-1f, input.XAxis);
    }

    [Fact]
    public void Two_pointers_hold_the_throttle_and_a_lean_at_once_and_the_buttons_follow_them()
    {
        var w = Riding();
        var input = Held(w);
        // The pointer and the touches are set separately on the device, so one can hold the
        // throttle while the other leans.
        w.Device.SetPointer(MenuWorld.Centre(w.UI.AcceleratorButton), true);
        w.Device.SetTouches(MenuWorld.Centre(w.UI.TiltRightButton));
        w.Host.Frames(2);
        Assert.Equal((1f, 1f, true), Values(input));
        Assert.Equal(HeldControls.Accelerate | HeldControls.LeanForward, input.Held);

        // An empty touch list lifts the finger; the pointer is still down, so the throttle stays
        // at 1 and only the lean ends.
        w.Device.SetTouches();
        w.Host.Frame();
        Assert.Equal((1f, 0f, false), Values(input));
        w.Device.SetPointer(MenuWorld.Centre(w.UI.AcceleratorButton), false);
        w.Host.Frame();
        Assert.Equal((0f, 0f, false), Values(input));

        // A pointer anywhere else holds nothing.
        w.Device.SetPointer(new Vector2(640, 360), true);
        w.Host.Frame();
        Assert.Equal(HeldControls.None, input.Held);
    }

    [Fact]
    public void A_held_key_still_shows_its_button_pressed_and_so_do_the_pad_and_a_second_finger()
    {
        var w = Riding();
        w.HoldKey(Key.Up, true);
        Assert.True(w.UI.TiltRightButton.IsPressed);
        w.HoldKey(Key.Up, false);
        Assert.False(w.UI.TiltRightButton.IsPressed);

        // The trigger and the finger press different buttons at once, and the brake button, which
        // nobody holds, must stay up.
        w.Device.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        w.Device.SetTouches(MenuWorld.Centre(w.UI.TiltLeftButton));
        w.Host.Frames(2);
        Assert.Equal(SelectionState.Pressed, w.UI.AcceleratorButton.CurrentState);
        Assert.Equal(SelectionState.Pressed, w.UI.TiltLeftButton.CurrentState);
        Assert.False(w.UI.BrakeButton.IsPressed);
        // Both sources are let go before one frame, after which neither button may stay pressed.
        w.Device.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        w.Device.SetTouches();
        w.Host.Frame();
        Assert.False(w.UI.AcceleratorButton.IsPressed || w.UI.TiltLeftButton.IsPressed);
    }

    /// <summary>
    /// Each case pairs an action on the device with the exact set of controls it must hold.
    /// Analogue inputs count only when pushed far enough: a trigger at 0.2 or a stick at 0.3 holds
    /// nothing, while 0.6 and 0.9 do. The last case holds accelerate and brake together, since Held
    /// reports both and leaves the choice between them to XAxis.
    /// </summary>
    public static TheoryData<Action<ScriptedInputDevice>, HeldControls> PadCases() => new()
    {
        { d => d.SetGamepadAxis(GamepadAxis.RightTrigger, 1f), HeldControls.Accelerate },
        { d => d.SetGamepadAxis(GamepadAxis.RightTrigger, 0.2f), HeldControls.None },   // a light touch
        { d => d.SetGamepadButton(GamepadButton.South, true), HeldControls.Accelerate },
        { d => d.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.6f), HeldControls.Brake },
        { d => d.SetGamepadButton(GamepadButton.West, true), HeldControls.Brake },
        { d => d.SetGamepadAxis(GamepadAxis.LeftX, 0.9f), HeldControls.LeanForward },
        { d => d.SetGamepadAxis(GamepadAxis.LeftY, -0.9f), HeldControls.LeanForward }, // stick up
        { d => d.SetGamepadAxis(GamepadAxis.LeftX, -0.9f), HeldControls.LeanBack },
        { d => d.SetGamepadAxis(GamepadAxis.LeftX, 0.3f), HeldControls.None },          // inside the dead zone
        { d => d.SetGamepadButton(GamepadButton.DPadUp, true), HeldControls.LeanForward },
        { d => d.SetGamepadButton(GamepadButton.DPadDown, true), HeldControls.LeanBack },
        { d => { d.SetGamepadAxis(GamepadAxis.RightTrigger, 1f); d.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f); d.SetGamepadAxis(GamepadAxis.LeftX, -1f); },
            HeldControls.Accelerate | HeldControls.Brake | HeldControls.LeanBack },
    };

    [Theory]
    [MemberData(nameof(PadCases))]
    public void The_gamepad_holds_the_ride_controls(Action<ScriptedInputDevice> press, HeldControls expected)
    {
        var w = Riding();
        press(w.Device);
        w.Host.Frame();
        // Compares the whole flag set, so an extra control held by mistake fails as well as a
        // missing one.
        Assert.Equal(expected, Held(w).Held);
    }

    [Fact]
    public void Both_triggers_pulled_accelerate_as_Right_wins_over_Left()
    {
        var w = Riding();
        w.Device.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        w.Device.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        w.Host.Frame();
        Assert.Equal(1f, Held(w).XAxis);
        // The left trigger is still pulled, so letting go of the right one turns 1 into -1.
        w.Device.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        w.Host.Frame();
        Assert.Equal(-1f, Held(w).XAxis);
    }

    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.Backspace)]
    public void The_restart_key_restarts_the_level_as_the_pause_menu_does(Key key)
    {
        var w = Riding();
        w.Host.Frames(30);
        // The load count and the old bike are taken before the key goes down, to show one new load
        // and a new bike.
        int loads = w.LevelLoads;
        var old = w.Bike;
        w.HoldKey(key, true);
        Assert.Equal(loads + 1, w.LevelLoads);
        Assert.NotSame(old, w.Bike);
        Assert.Equal("none", w.Shown());
        Assert.Equal(1f, w.TimeScale);
        // Held on, it restarts only once.
        w.Host.Frames(5);
        Assert.Equal(loads + 1, w.LevelLoads);
    }

    [Fact]
    public void The_pad_s_Back_restarts_and_its_Start_pauses_but_neither_does_anything_under_a_menu()
    {
        var w = Riding();
        int loads = w.LevelLoads;
        // Press and release each get a frame, so the press is seen and the button is up again
        // before the next one is tried.
        w.Device.SetGamepadButton(GamepadButton.Back, true);
        w.Host.Frame();
        w.Device.SetGamepadButton(GamepadButton.Back, false);
        w.Host.Frame();
        Assert.Equal(loads + 1, w.LevelLoads);

        w.Device.SetGamepadButton(GamepadButton.Start, true);
        w.Host.Frame();
        w.Device.SetGamepadButton(GamepadButton.Start, false);
        w.Host.Frame();
        Assert.Equal("pause", w.Shown());
        Assert.Equal(0f, w.TimeScale);

        // R restarts during a ride, but here the pause menu is up, so the load count must stay
        // where Back left it.
        w.HoldKey(Key.R, true);
        Assert.Equal(loads + 1, w.LevelLoads);
        Assert.Equal("pause", w.Shown());
    }

    [Fact]
    public void A_rebound_control_answers_its_new_key_is_stored_and_swaps_a_taken_key()
    {
        // A new empty folder means the first session starts from the default keys.
        string config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        var w = Riding(config);
        var bindings = w.Scene.FindObjectOfType<ControlBindings>()!;

        // Rebinding replaces the old key: Right must do nothing afterwards, and D must both drive
        // and appear as the button's bound key.
        bindings.Rebind(RideAction.Accelerate, Key.D);
        w.HoldKey(Key.Right, true);
        Assert.Equal(0f, Held(w).XAxis);
        w.HoldKey(Key.D, true);
        Assert.Equal(1f, Held(w).XAxis);
        Assert.Equal(Key.D, w.UI.AcceleratorButton.BoundKey);
        w.HoldKey(Key.D, false);
        w.HoldKey(Key.Right, false);

        // R belongs to restart: restart takes accelerate's old key and keeps Backspace.
        bindings.Rebind(RideAction.Brake, Key.R);
        // Brake had Left, so Left goes into the place R had in restart's list: R, Backspace
        // becomes Left, Backspace.
        Assert.Equal([Key.R], bindings.KeysOf(RideAction.Brake));
        Assert.Equal([Key.Left, Key.Backspace], bindings.KeysOf(RideAction.Restart));
        // Keys are stored by name under "TR.Keys." plus the action's name, joined with commas when
        // there are several.
        Assert.Equal("R", w.World.Prefs.GetString("TR.Keys.Brake"));
        Assert.Equal("Left,Backspace", w.World.Prefs.GetString("TR.Keys.Restart"));
        Assert.False(w.World.Prefs.HasKey("Accelerate"));

        // A fresh session reads the stored keys.
        w.World.Prefs.Flush();
        // This session has the same config folder as the first, which is why the first one's
        // preferences are flushed before it starts.
        var again = Riding(config);
        var stored = again.Scene.FindObjectOfType<ControlBindings>()!;
        Assert.Equal([Key.D], stored.KeysOf(RideAction.Accelerate));
        Assert.Equal([Key.R], stored.KeysOf(RideAction.Brake));

        // The reset must undo the swap as well, giving R back to restart, and update the key bound
        // to the on-screen button.
        stored.ResetToDefaults();
        Assert.Equal([Key.Right], stored.KeysOf(RideAction.Accelerate));
        Assert.Equal([Key.R, Key.Backspace], stored.KeysOf(RideAction.Restart));
        Assert.Equal(Key.Right, again.UI.AcceleratorButton.BoundKey);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchKey")]
    [InlineData("Up")] // lean forward's key: one key on two controls
    public void A_stored_binding_that_cannot_stand_reads_as_the_defaults(string stored)
    {
        string config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        // The store is written with the same preferences key the game uses, and flushed before the
        // session starts, so the scene finds the value when it reads its bindings.
        var seed = new FilePreferenceStore(config, new Log());
        seed.Configure(BuildSettings.PrefsKey);
        seed.SetString("TR.Keys.Accelerate", stored);
        seed.Flush();

        var w = Riding(config);
        var bindings = w.Scene.FindObjectOfType<ControlBindings>()!;
        Assert.Equal([Key.Right], bindings.KeysOf(RideAction.Accelerate));
        // In the "Up" case this shows that lean forward keeps its key and accelerate is the one
        // that goes back to its default.
        Assert.Equal([Key.Up], bindings.KeysOf(RideAction.LeanForward));
    }

    [Fact]
    public void Options_rebinds_a_control_with_the_next_key_and_Escape_cancels_without_leaving()
    {
        var w = new MenuWorld();
        w.Click(w.UI.OptionsButton);
        Assert.Equal("options", w.Shown());
        var menu = w.Scene.FindObjectOfType<ControlsMenu>()!;
        var bindings = w.Scene.FindObjectOfType<ControlBindings>()!;
        // Rows and Actions run in parallel, so an action's index in one finds its button in the
        // other.
        var accelerate = menu.Rows[Array.IndexOf(menu.Actions, RideAction.Accelerate)];
        Assert.Equal("Right arrow", accelerate.Text);
        Assert.Equal("R / Backspace", menu.Rows[Array.IndexOf(menu.Actions, RideAction.Restart)].Text);

        // A click puts the row into capture, and the next key goes to it. Escape ends the capture
        // with the old key kept and must not also close the options menu.
        w.Click(accelerate);
        Assert.Equal(RideAction.Accelerate, menu.Capturing);
        Assert.Equal("Press a key", accelerate.Text);
        w.TapKey(Key.Escape);
        Assert.Null(menu.Capturing);
        Assert.Equal("options", w.Shown());
        Assert.Equal([Key.Right], bindings.KeysOf(RideAction.Accelerate));

        w.Click(accelerate);
        // After the cancel a new click is needed to capture again; W then replaces Right and
        // becomes the row's text.
        w.TapKey(Key.W);
        Assert.Null(menu.Capturing);
        Assert.Equal([Key.W], bindings.KeysOf(RideAction.Accelerate));
        Assert.Equal("W", accelerate.Text);
        Assert.Equal("options", w.Shown());

        // Enter, once the menu waits, is a key like any other.
        w.Click(menu.Rows[Array.IndexOf(menu.Actions, RideAction.LeanBack)]);
        w.TapKey(Key.Enter);
        Assert.Equal([Key.Enter], bindings.KeysOf(RideAction.LeanBack));
        Assert.Equal("options", w.Shown());

        w.Click(menu.Reset);
        Assert.Equal("Right arrow", accelerate.Text);
        Assert.Equal([Key.Down], bindings.KeysOf(RideAction.LeanBack));
    }

    [Fact]
    public void Whatever_the_stored_values_every_action_has_a_key_and_no_key_has_two()
    {
        // Real key names are mixed with text that may turn up in a damaged file: blanks, a lone
        // comma, None, a lower-case name, an unknown name and bare numbers.
        var names = Enum.GetNames<Key>().Concat(["", " ", ",", "None", "right", "Nope", "Ü", "99", "-1"]).ToArray();
        // Joins zero to four names with one separator, for example "Right, 99"; zero names give an
        // empty string.
        var value = Gen.Select(Gen.OneOf(names).Array[0, 4], Gen.OneOf(",", ", ", ";"), (parts, separator) => string.Join(separator, parts));
        // One text per action, each generated on its own, so clashes between actions come up as
        // well.
        var stored = value.Array[Enum.GetValues<RideAction>().Length];
        stored.Sample(values =>
        {
            // The action's numeric value is the index into the generated texts, so the RideAction
            // values must run from 0 without gaps.
            var read = ControlBindings.FromStored(a => values[(int)a]);
            Assert.All(Enum.GetValues<RideAction>(), a => Assert.NotEmpty(read[a]));
            var all = read.Values.SelectMany(k => k).ToList();
            // The keys of all actions are put in one list; a key used twice, even within one
            // action, makes the distinct count smaller.
            Assert.Equal(all.Count, all.Distinct().Count());
            // IsDefined catches numbers such as 99, which can parse as an enum value without
            // naming a key.
            Assert.All(all, k => Assert.True(k != Key.None && Enum.IsDefined(k)));
        });
    }
}
