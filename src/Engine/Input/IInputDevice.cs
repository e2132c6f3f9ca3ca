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

    /// <summary>A stick's position (-1..1) or a trigger's pull (0..1); 0 without a pad.</summary>
    float GetGamepadAxis(GamepadAxis axis) => 0f;

    /// <summary>Touch points down besides the pointer (a desktop's touch screen may report them; X11 sends touch as the pointer).</summary>
    int TouchCount => 0;

    /// <summary>Where touch point <paramref name="index"/> (0 to <see cref="TouchCount"/> - 1) is, in screen pixels.</summary>
    Vector2 GetTouchPosition(int index) => Vector2.Zero;
}
