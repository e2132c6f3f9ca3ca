using System.Numerics;
using Engine;

namespace WindowBench;

/// <summary>
/// The window's real input with keys pressed by the benchmark on top: what a player's keyboard
/// would do, without needing xdotool.
/// </summary>
internal sealed class AutomationDevice(IInputDevice window) : IInputDevice
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> pendingDown = [];
    private readonly HashSet<Key> pendingUp = [];

    private (Vector2 Position, bool Down)? pointer;

    public void Hold(Key key) => pendingDown.Add(key);

    /// <summary>Takes the pointer over from the window's mouse: at <paramref name="position"/>, held or not.</summary>
    public void SetPointer(Vector2 position, bool down) => pendingPointer = (position, down);

    private (Vector2 Position, bool Down)? pendingPointer;

    private bool pointerPressed, pointerReleased;
    public void Release(Key key) => pendingUp.Add(key);

    /// <summary>The host polls the window's own device; the scene's wrapper is not polled.</summary>
    public void Poll() => window.Poll();

    /// <summary>Applies the keys asked for since the last call; call once between frames.</summary>
    public void Advance()
    {
        pressed.Clear();
        released.Clear();
        pointerPressed = pointerReleased = false;
        if (pendingPointer is { } next)
        {
            bool was = pointer?.Down ?? false;
            pointerPressed = next.Down && !was;
            pointerReleased = !next.Down && was;
            pointer = next;
            pendingPointer = null;
        }
        foreach (var k in pendingDown) if (held.Add(k)) pressed.Add(k);
        foreach (var k in pendingUp) if (held.Remove(k)) released.Add(k);
        pendingDown.Clear();
        pendingUp.Clear();
    }

    public bool KeysIdle => held.Count == 0 && pressed.Count == 0 && released.Count == 0 && window.KeysIdle;

    public bool IsKeyDown(Key key) => held.Contains(key) || window.IsKeyDown(key);
    public bool IsKeyPressed(Key key) => pressed.Contains(key) || window.IsKeyPressed(key);
    public bool IsKeyReleased(Key key) => released.Contains(key) || window.IsKeyReleased(key);
    public Vector2 PointerPosition => pointer?.Position ?? window.PointerPosition;

    /// <summary>Where the pointer will be after the next <see cref="Advance"/>.</summary>
    public Vector2 NextPointerPosition => pendingPointer?.Position ?? PointerPosition;
    public bool IsPointerDown => pointer?.Down ?? window.IsPointerDown;
    public bool PointerPressed => pointer is null ? window.PointerPressed : pointerPressed;
    public bool PointerReleased => pointer is null ? window.PointerReleased : pointerReleased;
    public float WheelDelta => window.WheelDelta;
    public bool IsGamepadButtonDown(GamepadButton button) => window.IsGamepadButtonDown(button);
    public bool IsGamepadButtonPressed(GamepadButton button) => window.IsGamepadButtonPressed(button);
    public float GetGamepadAxis(GamepadAxis axis) => window.GetGamepadAxis(axis);
    public bool IsGamepadConnected => window.IsGamepadConnected;
    public int TouchCount => window.TouchCount;
    public Vector2 GetTouchPosition(int index) => window.GetTouchPosition(index);
    public string TypedText => window.TypedText;
}
