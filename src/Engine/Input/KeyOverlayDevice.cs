using System.Numerics;

namespace Engine;

/// <summary>
/// A device over another: while <see cref="Active"/>, the chosen keys read as the overlay holds
/// them and never as the device underneath does, so a program can hold keys the way a player
/// would while the player's own presses of them are ignored. Everything else passes through.
/// </summary>
/// <remarks>
/// Keys set during a frame show from the next frame on, with their press and release edges,
/// whatever the order of the calls within the frame. The host polls the device underneath.
/// </remarks>
public sealed class KeyOverlayDevice(IInputDevice inner, Clock clock, IReadOnlyList<Key> keys) : IInputDevice
{
    private readonly HashSet<Key> owned = [.. keys];
    private readonly HashSet<Key> wanted = [], shown = [], shownBefore = [];
    private long frame = -1;

    /// <summary>The device underneath, which the host polls.</summary>
    public IInputDevice Inner { get; } = inner;

    /// <summary>The overlay owns its keys; when off, they read from the device underneath again.</summary>
    public bool Active { get; set; }

    /// <summary>
    /// While active, a pointer at a place this says is owned reads as not pressed (the controls the
    /// overlay holds on screen, say), so the player's pointer cannot work them either.
    /// </summary>
    public Func<Vector2, bool>? OwnsPointerAt { get; set; }

    /// <summary>Holds or lifts one of the overlay's keys from the next frame on.</summary>
    public void Set(Key key, bool down)
    {
        if (!owned.Contains(key)) throw new ArgumentException($"{key} is not one of the overlay's keys.", nameof(key));
        if (down) wanted.Add(key);
        else wanted.Remove(key);
    }

    /// <summary>Lifts every key of the overlay from the next frame on.</summary>
    public void ReleaseAll() => wanted.Clear();

    /// <inheritdoc/>
    public void Poll() => Inner.Poll();

    /// <inheritdoc/>
    public bool IsKeyDown(Key key) => Roll().Owns(key) ? shown.Contains(key) : Inner.IsKeyDown(key);

    /// <inheritdoc/>
    public bool IsKeyPressed(Key key) => Roll().Owns(key)
        ? shown.Contains(key) && !shownBefore.Contains(key)
        : Inner.IsKeyPressed(key);

    /// <inheritdoc/>
    public bool IsKeyReleased(Key key) => Roll().Owns(key)
        ? !shown.Contains(key) && shownBefore.Contains(key)
        : Inner.IsKeyReleased(key);

    /// <inheritdoc/>
    public Vector2 PointerPosition => Inner.PointerPosition;
    /// <inheritdoc/>
    public bool IsPointerDown => Inner.IsPointerDown && !PointerOwned;
    /// <inheritdoc/>
    public bool PointerPressed => Inner.PointerPressed && !PointerOwned;
    /// <inheritdoc/>
    public bool PointerReleased => Inner.PointerReleased;
    /// <inheritdoc/>
    public float WheelDelta => Inner.WheelDelta;
    /// <inheritdoc/>
    public bool IsGamepadButtonDown(GamepadButton button) => Inner.IsGamepadButtonDown(button);
    /// <inheritdoc/>
    public bool IsGamepadButtonPressed(GamepadButton button) => Inner.IsGamepadButtonPressed(button);

    /// <inheritdoc/>
    public string TypedText => Inner.TypedText;

    private bool PointerOwned => Active && OwnsPointerAt is { } owns && owns(Inner.PointerPosition);

    // Every key question rolls the frame, so turning the overlay on never shows a stale edge.
    private bool Owns(Key key) => Active && owned.Contains(key);

    /// <summary>At the first question of a frame, what was wanted becomes what shows.</summary>
    private KeyOverlayDevice Roll()
    {
        if (clock.FrameCount == frame) return this;
        frame = clock.FrameCount;
        shownBefore.Clear();
        shownBefore.UnionWith(shown);
        shown.Clear();
        shown.UnionWith(wanted);
        return this;
    }
}
