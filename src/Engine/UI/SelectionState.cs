namespace Engine.UI;

/// <summary>
/// The visible state of a selectable, by priority: disabled (not interactable), pressed, selected
/// (has focus), highlighted (pointer over it), normal.
/// </summary>
public enum SelectionState
{
    /// <summary>None of the others.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>A pointer press on it is held.</summary>
    Pressed,

    /// <summary>It has the focus.</summary>
    Selected,

    /// <summary>It is not interactable.</summary>
    Disabled,
}
