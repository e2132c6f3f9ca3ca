using System.Numerics;

namespace Engine;

/// <summary>
/// Raw input state for one frame, refreshed by <see cref="Poll"/> at the start of every frame.
/// "Pressed" and "released" mean: happened since the previous poll, quick taps included.
/// </summary>
public interface IInputDevice
{
    void Poll();
    bool IsKeyDown(Key key);
    bool IsKeyPressed(Key key);
    bool IsKeyReleased(Key key);

    /// <summary>Pointer (mouse, or touch arriving as the mouse) in screen pixels, origin top left.</summary>
    Vector2 PointerPosition { get; }
    bool IsPointerDown { get; }
    bool PointerPressed { get; }
    bool PointerReleased { get; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    float WheelDelta { get; }

    bool IsGamepadButtonDown(GamepadButton button);
    bool IsGamepadButtonPressed(GamepadButton button);

    /// <summary>
    /// The characters typed since the previous poll, in order, as the keyboard layout gives them
    /// (Latin, Cyrillic, ...); control keys are not in it. Devices that cannot type give "".
    /// </summary>
    string TypedText => "";
}
