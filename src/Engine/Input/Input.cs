using System.Numerics;

namespace Engine;

/// <summary>
/// The scene's view of input, with the virtual buttons "Horizontal" and "Vertical" (arrows, WASD,
/// d-pad), "Submit" (Enter, Space, gamepad South) and "Cancel" (Escape, gamepad East).
/// While <see cref="Blocked"/> (a full-screen advert is up) the game sees no input at all.
/// </summary>
public sealed class Input(IInputDevice device)
{
    /// <summary>The raw device, unaffected by <see cref="Blocked"/>.</summary>
    public IInputDevice Device { get; } = device;

    /// <summary>True while something covers the game; <see cref="Device"/> still reads raw input.</summary>
    public bool Blocked { get; internal set; }

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => !Blocked && Device.IsKeyDown(key);

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => !Blocked && Device.IsKeyPressed(key);

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => !Blocked && Device.IsKeyReleased(key);

    /// <summary>Pointer in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition => Device.PointerPosition;

    /// <summary>The pointer is held.</summary>
    public bool PointerHeld => !Blocked && Device.IsPointerDown;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown => !Blocked && Device.PointerPressed;

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp => !Blocked && Device.PointerReleased;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float WheelDelta => Blocked ? 0 : Device.WheelDelta;

    /// <summary>The right or middle mouse button is held (see <see cref="IInputDevice.IsSecondaryPointerDown"/>).</summary>
    public bool SecondaryPointerHeld => !Blocked && Device.IsSecondaryPointerDown;

    /// <summary>A gamepad stick (-1..1) or trigger (0..1); 0 while blocked.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => Blocked ? 0f : Device.GetGamepadAxis(axis);

    /// <summary>The gamepad button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => !Blocked && Device.IsGamepadButtonDown(button);

    /// <summary>The gamepad button went down this frame.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => !Blocked && Device.IsGamepadButtonPressed(button);

    /// <summary>A gamepad is plugged in; told even while input is blocked, as it holds nothing.</summary>
    public bool GamepadConnected => Device.IsGamepadConnected;

    /// <summary>Pointers held down now: the pointer while pressed, then every touch point; none while blocked.</summary>
    public int HeldPointerCount => Blocked ? 0 : (Device.IsPointerDown ? 1 : 0) + Device.TouchCount;

    /// <summary>Held pointer <paramref name="index"/> (0 to <see cref="HeldPointerCount"/> - 1), in screen pixels.</summary>
    public Vector2 HeldPointer(int index) =>
        Device.IsPointerDown ? (index == 0 ? Device.PointerPosition : Device.GetTouchPosition(index - 1)) : Device.GetTouchPosition(index);
    /// <summary>The characters typed this frame (see <see cref="IInputDevice.TypedText"/>).</summary>
    public string TypedText => Blocked ? "" : Device.TypedText;

    /// <summary>
    /// The virtual button <paramref name="name"/> ("Submit", "Cancel", "Horizontal", "Vertical") is held.
    /// </summary>
    public bool GetButton(string name) => !Blocked && Check(name, held: true);

    /// <summary>The virtual button <paramref name="name"/> went down this frame.</summary>
    public bool GetButtonDown(string name) => !Blocked && Check(name, held: false);

    /// <summary>-1, 0 or 1 for "Horizontal" and "Vertical" (up is +1).</summary>
    public float GetAxisRaw(string name)
    {
        if (Blocked) return 0;
        return name switch
        {
            "Horizontal" => (Any(true, Key.Right, Key.D, GamepadButton.DPadRight) ? 1 : 0) - (Any(true, Key.Left, Key.A, GamepadButton.DPadLeft) ? 1 : 0),
            "Vertical" => (Any(true, Key.Up, Key.W, GamepadButton.DPadUp) ? 1 : 0) - (Any(true, Key.Down, Key.S, GamepadButton.DPadDown) ? 1 : 0),
            _ => throw new ArgumentException($"No virtual button named {name}."),
        };
    }

    private bool Check(string name, bool held) => name switch
    {
        "Horizontal" => Any(held, Key.Left, Key.A, GamepadButton.DPadLeft) || Any(held, Key.Right, Key.D, GamepadButton.DPadRight),
        "Vertical" => Any(held, Key.Up, Key.W, GamepadButton.DPadUp) || Any(held, Key.Down, Key.S, GamepadButton.DPadDown),
        "Submit" => Any(held, Key.Enter, Key.Space, GamepadButton.South),
        "Cancel" => Any(held, Key.Escape, Key.Backspace, GamepadButton.East),
        _ => throw new ArgumentException($"No virtual button named {name}."),
    };

    private bool Any(bool held, Key a, Key b, GamepadButton g) => held
        ? Device.IsKeyDown(a) || Device.IsKeyDown(b) || Device.IsGamepadButtonDown(g)
        : Device.IsKeyPressed(a) || Device.IsKeyPressed(b) || Device.IsGamepadButtonPressed(g);
}
