using System.Numerics;

namespace Engine;

/// <summary>
/// Input for headless runs: tests and tools set keys and the pointer; each <see cref="Poll"/>
/// turns the changes since the previous poll into this frame's pressed and released events.
/// </summary>
/// <remarks>
/// Keys and buttons are kept as bit sets: the widget layer asks about a dozen keys every frame of
/// a headless ride.
/// </remarks>
public sealed class ScriptedInputDevice : IInputDevice
{
    private ulong held, heldNext, pressed, released, tapsNext;
    private ulong pads, padsNext, padsPressed;
    private bool pointerNext, secondaryNext;
    private float wheelNext;
    private readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly float[] axesNext = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly List<Vector2> touches = [];
    private readonly List<Vector2> touchesNext = [];
    private string typedNext = "";

    static ScriptedInputDevice()
    {
        foreach (var k in Enum.GetValues<Key>())
            if ((uint)k >= 64) throw new InvalidOperationException($"Key {k} does not fit a 64-bit key set.");
        foreach (var b in Enum.GetValues<GamepadButton>())
            if ((uint)b >= 64) throw new InvalidOperationException($"Gamepad button {b} does not fit a 64-bit set.");
    }

    /// <summary>Holds or releases a key from the next poll on.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down) heldNext |= Bit(key); else heldNext &= ~Bit(key);
    }

    /// <summary>A press and release within one frame.</summary>
    public void Tap(Key key) => tapsNext |= Bit(key);

    /// <summary>Holds or releases a gamepad button from the next poll on.</summary>
    public void SetGamepadButton(GamepadButton b, bool down)
    {
        if (down) padsNext |= Bit(b); else padsNext &= ~Bit(b);
    }

    /// <summary>A stick (-1..1) or trigger (0..1) from the next poll on; values are clamped to the axis's range.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        float low = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        axesNext[(int)axis] = Math.Clamp(value, low, 1f);
    }

    /// <summary>The touch points held from the next poll on (besides the pointer); none lifts them all.</summary>
    public void SetTouches(params Vector2[] points)
    {
        touchesNext.Clear();
        touchesNext.AddRange(points);
    }

    /// <summary>Moves the pointer at once and holds or releases it from the next poll on.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        pointerNext = down;
    }

    /// <summary>Holds or releases the right or middle button from the next poll on.</summary>
    public void SetSecondaryPointer(bool down) => secondaryNext = down;

    /// <summary>Moves the pointer at once, held or not as it is.</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>Turns the wheel by <paramref name="delta"/> in the next poll (positive scrolls up).</summary>
    public void Scroll(float delta) => wheelNext += delta;

    /// <summary>Characters typed before the next poll, as a keyboard layout would deliver them.</summary>
    public void Type(string text) => typedNext += text;

    /// <inheritdoc/>
    public void Poll()
    {
        pressed = (heldNext & ~held) | tapsNext;
        released = (held & ~heldNext) | tapsNext;
        tapsNext = 0;
        held = heldNext;

        padsPressed = padsNext & ~pads;
        pads = padsNext;
        Array.Copy(axesNext, axes, axes.Length);
        touches.Clear();
        touches.AddRange(touchesNext);

        PointerPressed = pointerNext && !IsPointerDown;
        PointerReleased = !pointerNext && IsPointerDown;
        IsPointerDown = pointerNext;
        IsSecondaryPointerDown = secondaryNext;
        WheelDelta = wheelNext;
        wheelNext = 0;
        TypedText = typedNext;
        typedNext = "";
    }

    /// <inheritdoc/>
    public bool IsKeyDown(Key key) => (held & Bit(key)) != 0;

    /// <inheritdoc/>
    public bool IsKeyPressed(Key key) => (pressed & Bit(key)) != 0;

    /// <inheritdoc/>
    public bool IsKeyReleased(Key key) => (released & Bit(key)) != 0;

    /// <inheritdoc/>
    public Vector2 PointerPosition { get; private set; }

    /// <inheritdoc/>
    public bool IsPointerDown { get; private set; }

    /// <inheritdoc/>
    public bool PointerPressed { get; private set; }

    /// <inheritdoc/>
    public bool PointerReleased { get; private set; }

    /// <inheritdoc/>
    public float WheelDelta { get; private set; }

    /// <inheritdoc/>
    public bool IsSecondaryPointerDown { get; private set; }

    /// <inheritdoc/>
    public string TypedText { get; private set; } = "";

    /// <inheritdoc/>
    public bool KeysIdle => (held | pressed | released | pads | padsPressed) == 0 && TypedText.Length == 0;

    /// <inheritdoc/>
    public bool IsGamepadButtonDown(GamepadButton button) => (pads & Bit(button)) != 0;

    /// <summary>Whether a pad counts as plugged in; set by tests and tools.</summary>
    public bool IsGamepadConnected { get; set; }

    /// <inheritdoc/>
    public bool IsGamepadButtonPressed(GamepadButton button) => (padsPressed & Bit(button)) != 0;

    /// <inheritdoc/>
    public float GetGamepadAxis(GamepadAxis axis) => axes[(int)axis];

    /// <inheritdoc/>
    public int TouchCount => touches.Count;

    /// <inheritdoc/>
    public Vector2 GetTouchPosition(int index) => touches[index];

    private static ulong Bit(Key key) => 1UL << (int)key;
    private static ulong Bit(GamepadButton button) => 1UL << (int)button;
}
