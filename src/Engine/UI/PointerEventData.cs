using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a widget event handler is told about the pointer (the mouse, or touch arriving as the
/// mouse). Events raised by a key bound to a button carry that <see cref="Key"/> and the button's
/// centre as their position; focus events (select, submit) carry the focused widget's centre.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Wheel movement for scroll events; positive scrolls up.</summary>
    public float ScrollDelta { get; init; }

    /// <summary>The key that raised this event, or <see cref="Engine.Key.None"/> for the pointer.</summary>
    public Key Key { get; init; }

    /// <summary>The topmost object under the pointer, if any.</summary>
    public GameObject? Hit { get; init; }

    /// <summary>The object that received the pointer-down of the current press.</summary>
    public GameObject? PointerPress { get; init; }

    /// <summary>True while a drag is under way.</summary>
    public bool Dragging { get; init; }

    /// <summary>
    /// Set false in a pointer-down handler to start dragging at once, without waiting for the
    /// pointer to move a few pixels (sliders do this).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True once a handler has called <see cref="Use"/>.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as handled, for handlers that want to tell later ones.</summary>
    public void Use() => Used = true;
}
