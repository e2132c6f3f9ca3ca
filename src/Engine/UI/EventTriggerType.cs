namespace Engine.UI;

/// <summary>The kinds of widget event an <see cref="EventTrigger"/> entry can listen to.</summary>
public enum EventTriggerType
{
    /// <summary>The pointer moved onto the widget.</summary>
    PointerEnter,

    /// <summary>The pointer left the widget.</summary>
    PointerExit,

    /// <summary>A press began on the widget.</summary>
    PointerDown,

    /// <summary>A press that began on the widget ended.</summary>
    PointerUp,

    /// <summary>A press began and ended on the widget without turning into a drag.</summary>
    PointerClick,

    /// <summary>A press on the widget started moving.</summary>
    BeginDrag,

    /// <summary>The pointer moved during a drag.</summary>
    Drag,

    /// <summary>A drag ended.</summary>
    EndDrag,

    /// <summary>The mouse wheel turned over the widget.</summary>
    Scroll,

    /// <summary>The widget got the focus.</summary>
    Select,

    /// <summary>The widget lost the focus.</summary>
    Deselect,

    /// <summary>Enter or the gamepad's submit button on the focused widget.</summary>
    Submit,
}
