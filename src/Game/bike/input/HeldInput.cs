using Engine;
using Engine.UI;

namespace Motorcycle.Inputs;

/// <summary>
/// The rider's input as a desktop player expects it: every control is held state, read afresh
/// each frame from the keyboard (the keys bound in <see cref="ControlBindings"/>), the gamepad
/// (<see cref="GamepadRiding"/>), every pointer holding one of the on-screen ride buttons, and
/// whatever code drives through <see cref="Driven"/> (headless rides, a demo). Then, as the
/// keyboard input does: Right wins over Left, Up over Down, and all three values are rewritten.
/// </summary>
/// <remarks>
/// The bike template attaches it before the touch input, so the controller and the rider's
/// animation read this one. Held state survives a crash restart: the new bike's input reads what
/// is held in its first frame.
/// </remarks>
public sealed class HeldInput : BaseInput
{
    private ControlBindings? bindings;
    private bool bindingsSought;
    private long devicesReadInFrame = -1;
    private HeldControls devicesHeld;

    /// <summary>Controls held by code, added to what the devices hold; kept until changed.</summary>
    public HeldControls Driven { get; set; }

    /// <summary>Only <see cref="Driven"/> counts: code rides and the player's devices are ignored (a demo ride).</summary>
    public bool DrivenOnly { get; set; }

    /// <summary>What was held in this frame, from every source together.</summary>
    public HeldControls Held { get; private set; }

    // Read before the frame's physics steps as well as before its updates: the controller leans
    // the bike in every step and drives the motors each frame, and both must see this frame's
    // controls, as they see the touch input's, which changes with the frame's widget events.
    // The keyboard and the gamepad are polled once at the start of a frame, so they are read once
    // a frame; what code holds and the pointers over the ride buttons are taken afresh each time.
    protected override void FixedUpdate() => Refresh(show: false);

    // The buttons show the frame's last value, after the steps.
    protected override void Update() => Refresh(show: true);

    private void Refresh(bool show)
    {
        Held = DrivenOnly ? Driven : Driven | Devices() | Pointers();
        Apply(Held);
        if (show) ShowOnButtons(Held);
    }

    private HeldControls Devices()
    {
        long frame = Time.FrameCount;
        if (frame != devicesReadInFrame)
        {
            devicesHeld = Keyboard() | GamepadRiding.Read(Input);
            devicesReadInFrame = frame;
        }
        return devicesHeld;
    }

    /// <summary>While riding, the ride buttons show what is held, however it is held; under a menu, nothing.</summary>
    private static void ShowOnButtons(HeldControls held)
    {
        if (GameManager.Instance?.UIElemenets is not { AcceleratorButton: not null } ui) return;
        if (!ui.IsRiding) held = HeldControls.None;
        ui.AcceleratorButton.ShownPressed = (held & HeldControls.Accelerate) != 0;
        ui.BrakeButton.ShownPressed = (held & HeldControls.Brake) != 0;
        ui.TiltLeftButton.ShownPressed = (held & HeldControls.LeanBack) != 0;
        ui.TiltRightButton.ShownPressed = (held & HeldControls.LeanForward) != 0;
    }

    /// <summary>The keyboard input's rules over a set of held controls.</summary>
    private void Apply(HeldControls held)
    {
        bool right = (held & HeldControls.Accelerate) != 0, left = (held & HeldControls.Brake) != 0;
        bool up = (held & HeldControls.LeanForward) != 0, down = (held & HeldControls.LeanBack) != 0;
        XAxis = right ? 1f : left ? -1f : 0f;
        Balance = up ? 1f : down ? -1f : 0f;
        AnyTiltControlPressed = up || down;
    }

    private HeldControls Keyboard()
    {
        if (!bindingsSought)
        {
            bindings = Scene.FindObjectOfType<ControlBindings>();
            bindingsSought = true;
        }
        var held = HeldControls.None;
        // No key held or touched this frame: none of the bound keys is held.
        if (Input.Device.KeysIdle) return held;
        if (IsHeld(RideAction.Accelerate)) held |= HeldControls.Accelerate;
        if (IsHeld(RideAction.Brake)) held |= HeldControls.Brake;
        if (IsHeld(RideAction.LeanBack)) held |= HeldControls.LeanBack;
        if (IsHeld(RideAction.LeanForward)) held |= HeldControls.LeanForward;
        return held;
    }

    private bool IsHeld(RideAction action)
    {
        if (bindings is not null) return bindings.IsHeld(Input, action);
        foreach (var k in ControlBindings.DefaultKeys(action))
            if (Input.GetKey(k)) return true;
        return false;
    }

    /// <summary>Each held pointer over a ride button that takes input holds that button's control.</summary>
    private HeldControls Pointers()
    {
        int count = Input.HeldPointerCount;
        if (count == 0 || GameManager.Instance?.UIElemenets is not { } ui || ui.AcceleratorButton is null) return HeldControls.None;
        var widgets = UISystem.Of(Scene);
        var held = HeldControls.None;
        for (int i = 0; i < count; i++)
        {
            var hit = widgets.RaycastAt(Input.HeldPointer(i));
            if (hit is null) continue;
            if (Holds(hit, ui.AcceleratorButton)) held |= HeldControls.Accelerate;
            else if (Holds(hit, ui.BrakeButton)) held |= HeldControls.Brake;
            else if (Holds(hit, ui.TiltLeftButton)) held |= HeldControls.LeanBack;
            else if (Holds(hit, ui.TiltRightButton)) held |= HeldControls.LeanForward;
        }
        return held;
    }

    private static bool Holds(GameObject hit, Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == button.GameObject) return true;
        return false;
    }
}
