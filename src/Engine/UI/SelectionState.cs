namespace Engine.UI;

/// <summary>
/// The visible state of a selectable, by priority: disabled (not interactable), pressed, selected
/// (has focus), highlighted (pointer over it), normal.
/// </summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
