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
