using System.Numerics;

namespace Engine;

/// <summary>
/// Input for headless runs: tests and tools set keys and the pointer; each <see cref="Poll"/>
/// turns the changes since the previous poll into this frame's pressed and released events.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> heldNext = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> tapsNext = [];
    private readonly HashSet<GamepadButton> pads = [];
    private readonly HashSet<GamepadButton> padsNext = [];
    private readonly HashSet<GamepadButton> padsPressed = [];
    private bool pointerNext;
    private float wheelNext;

    public void SetKey(Key key, bool down)
    {
        if (down) heldNext.Add(key); else heldNext.Remove(key);
    }

    /// <summary>A press and release within one frame.</summary>
    public void Tap(Key key) => tapsNext.Add(key);

    public void SetGamepadButton(GamepadButton b, bool down)
    {
        if (down) padsNext.Add(b); else padsNext.Remove(b);
    }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        pointerNext = down;
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;
    public void Scroll(float delta) => wheelNext += delta;

    public void Poll()
    {
        pressed.Clear();
        released.Clear();
        foreach (var k in heldNext) if (!held.Contains(k)) pressed.Add(k);
        foreach (var k in held) if (!heldNext.Contains(k)) released.Add(k);
        foreach (var k in tapsNext) { pressed.Add(k); released.Add(k); }
        tapsNext.Clear();
        held.Clear();
        held.UnionWith(heldNext);

        padsPressed.Clear();
        foreach (var b in padsNext) if (!pads.Contains(b)) padsPressed.Add(b);
        pads.Clear();
        pads.UnionWith(padsNext);

        PointerPressed = pointerNext && !IsPointerDown;
        PointerReleased = !pointerNext && IsPointerDown;
        IsPointerDown = pointerNext;
        WheelDelta = wheelNext;
        wheelNext = 0;
    }

    public bool IsKeyDown(Key key) => held.Contains(key);
    public bool IsKeyPressed(Key key) => pressed.Contains(key);
    public bool IsKeyReleased(Key key) => released.Contains(key);
    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float WheelDelta { get; private set; }
    public bool IsGamepadButtonDown(GamepadButton button) => pads.Contains(button);
    public bool IsGamepadButtonPressed(GamepadButton button) => padsPressed.Contains(button);
}
