using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Keyboard, mouse (touch arrives as the mouse on Linux desktops), touch points, wheel and gamepad 0 (buttons, sticks, triggers), read from
/// raylib once per frame.
/// </summary>
/// <remarks>
/// A key pressed and released between two polls leaves raylib's key state untouched, so
/// <c>IsKeyPressed</c> misses it; only raylib's queue of pressed keys (<c>GetKeyPressed</c>) keeps
/// it. <see cref="Poll"/> drains that queue every frame and reports such a tap as both pressed and
/// released. The queue is refilled by raylib's event poll at the end of each drawn frame, so it
/// must be drained once per frame, before anything else reads it. Mouse buttons have no such
/// queue: a click shorter than one frame is not seen.
/// </remarks>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly Key[] Keys = KeysButNone();
    private static readonly Engine.GamepadButton[] Buttons = (Engine.GamepadButton[])UntypedValues(typeof(Engine.GamepadButton));

    private readonly bool[] down = new bool[KeySlots];
    private readonly bool[] pressed = new bool[KeySlots];
    private readonly bool[] released = new bool[KeySlots];
    private readonly bool[] tapped = new bool[KeySlots];
    private readonly bool[] padDown = new bool[Buttons.Length];
    private readonly bool[] padPressed = new bool[Buttons.Length];
    private readonly float[] padAxes = new float[Axes.Length];
    private readonly List<Vector2> touches = [];
    private static readonly Engine.GamepadAxis[] Axes = (Engine.GamepadAxis[])UntypedValues(typeof(Engine.GamepadAxis));
    private readonly System.Text.StringBuilder typed = new();

    private static int KeySlots => (int)Keys[^1] + 1;

    /// <summary>Every key but <see cref="Key.None"/>, in ascending order.</summary>
    /// <remarks>
    /// Plain loops over the untyped list of values: the typed call, LINQ and lists over an enum
    /// of ours are generic code the precompiled images cannot hold, so they were compiled on the
    /// main thread at every start (about 55 methods, 5-10 ms before the window).
    /// </remarks>
    private static Key[] KeysButNone()
    {
        var all = (Key[])UntypedValues(typeof(Key));
        var keys = new Key[all.Length - 1];
        int n = 0;
        foreach (var k in all)
            if (k != Key.None) keys[n++] = k;
        return keys;
    }

    /// <summary>An enum's values, sorted, in an array of the enum's own type.</summary>
    private static Array UntypedValues(Type enumType) => Enum.GetValues(enumType);

    public void Poll()
    {
        Array.Clear(tapped);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = RaylibMapping.FromRaylib(code);
            if (key != Key.None) tapped[(int)key] = true;
        }

        foreach (var key in Keys)
        {
            var k = RaylibMapping.ToRaylib(key);
            int i = (int)key;
            down[i] = Raylib.IsKeyDown(k);
            (pressed[i], released[i]) = Edges(down[i], Raylib.IsKeyPressed(k), Raylib.IsKeyReleased(k), tapped[i]);
        }

        PointerPosition = Raylib.GetMousePosition();
        IsPointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        WheelDelta = Raylib.GetMouseWheelMove();
        IsSecondaryPointerDown = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        TypedText = DrainTypedCharacters();

        bool pad = IsGamepadConnected = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var b = RaylibMapping.ToRaylib(Buttons[i]);
            padDown[i] = pad && Raylib.IsGamepadButtonDown(0, b);
            padPressed[i] = pad && Raylib.IsGamepadButtonPressed(0, b);
        }
        for (int i = 0; i < Axes.Length; i++)
            padAxes[i] = pad ? RaylibMapping.FromRaylibAxis(Axes[i], Raylib.GetGamepadAxisMovement(0, RaylibMapping.ToRaylib(Axes[i]))) : 0f;

        touches.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++) touches.Add(Raylib.GetTouchPosition(i));

        KeysIdle = TypedText.Length == 0 && NoneSet(down) && NoneSet(pressed) && NoneSet(released) && NoneSet(padDown) && NoneSet(padPressed);
    }

    /// <inheritdoc/>
    public bool KeysIdle { get; private set; }

    // A plain loop, not a generic search: nothing here for the start-up to compile.
    private static bool NoneSet(bool[] table)
    {
        foreach (bool on in table)
            if (on) return false;
        return true;
    }

    public bool IsKeyDown(Key key) => Slot(down, key);
    public bool IsKeyPressed(Key key) => Slot(pressed, key);
    public bool IsKeyReleased(Key key) => Slot(released, key);

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool IsSecondaryPointerDown { get; private set; }
    public float WheelDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool IsGamepadConnected { get; private set; }
    public bool IsGamepadButtonDown(Engine.GamepadButton button) => PadSlot(padDown, button);
    public bool IsGamepadButtonPressed(Engine.GamepadButton button) => PadSlot(padPressed, button);
    public float GetGamepadAxis(Engine.GamepadAxis axis) => (uint)axis < (uint)padAxes.Length ? padAxes[(int)axis] : 0f;

    /// <summary>Touch points as raylib reports them; on X11 none (touch arrives as the pointer).</summary>
    public int TouchCount => touches.Count;
    public Vector2 GetTouchPosition(int index) => touches[index];

    /// <summary>
    /// raylib's queue of typed characters (Unicode code points, after the keyboard layout), drained
    /// every frame like the key queue. Most frames type nothing and allocate nothing.
    /// </summary>
    private string DrainTypedCharacters()
    {
        int code = Raylib.GetCharPressed();
        if (code == 0) return "";
        typed.Clear();
        for (; code != 0; code = Raylib.GetCharPressed())
            if (code is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(code));
        return typed.ToString();
    }

    /// <summary>
    /// This frame's press and release of one key from raylib's state and its pressed-key queue: a
    /// queued press whose key is already up again was a tap inside one frame, so it is both.
    /// </summary>
    internal static (bool Pressed, bool Released) Edges(bool isDown, bool statePressed, bool stateReleased, bool queued) =>
        (statePressed || queued, stateReleased || (queued && !isDown));

    private static bool Slot(bool[] table, Key key) => key != Key.None && (uint)key < (uint)table.Length && table[(int)key];

    private static bool PadSlot(bool[] table, Engine.GamepadButton b) => (uint)b < (uint)table.Length && table[(int)b];
}
