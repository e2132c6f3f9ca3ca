using System.Numerics;

namespace Engine;

/// <summary>
/// Raw input state for one frame, refreshed by <see cref="Poll"/> at the start of every frame.
/// "Pressed" and "released" mean: happened since the previous poll, quick taps included.
/// </summary>
public interface IInputDevice
{
    /// <summary>Takes the state of this frame; called once at the start of every frame.</summary>
    void Poll();

    /// <summary>The key is held.</summary>
    bool IsKeyDown(Key key);

    /// <summary>The key went down since the previous poll.</summary>
    bool IsKeyPressed(Key key);

    /// <summary>The key went up since the previous poll.</summary>
    bool IsKeyReleased(Key key);

    /// <summary>Pointer (mouse, or touch arriving as the mouse) in screen pixels, origin top left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The left mouse button (or a touch) is held.</summary>
    bool IsPointerDown { get; }

    /// <summary>The pointer went down since the previous poll.</summary>
    bool PointerPressed { get; }

    /// <summary>The pointer went up since the previous poll.</summary>
    bool PointerReleased { get; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    float WheelDelta { get; }

    /// <summary>The right or middle mouse button is held (for dragging a view about); devices without them say false.</summary>
    bool IsSecondaryPointerDown => false;

    /// <summary>The gamepad button is held.</summary>
    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>The gamepad button went down since the previous poll.</summary>
    bool IsGamepadButtonPressed(GamepadButton button);

    /// <summary>A gamepad is plugged in (whether or not it is being used).</summary>
    bool IsGamepadConnected => false;

    /// <summary>A stick's position (-1..1) or a trigger's pull (0..1); 0 without a pad.</summary>
    float GetGamepadAxis(GamepadAxis axis) => 0f;

    /// <summary>Touch points down besides the pointer (a desktop's touch screen may report them; X11 sends touch as the pointer).</summary>
    int TouchCount => 0;

    /// <summary>Where touch point <paramref name="index"/> (0 to <see cref="TouchCount"/> - 1) is, in screen pixels.</summary>
    Vector2 GetTouchPosition(int index) => Vector2.Zero;

    /// <summary>
    /// The characters typed since the previous poll, in order, as the keyboard layout gives them
    /// (Latin, Cyrillic, ...); control keys are not in it. Devices that cannot type give "".
    /// </summary>
    string TypedText => "";

    /// <summary>
    /// No key and no gamepad button is held, no key went down or up and no button went down since
    /// the previous poll, and nothing was typed: the keyboard and the pad have nothing to say this frame, so the widget
    /// layer's key handling may skip asking about each key. A device that cannot tell says false.
    /// </summary>
    bool KeysIdle => false;
}
