namespace Engine;

/// <summary>Keyboard keys the game and its widgets use.</summary>
public enum Key
{
    None, Left, Right, Up, Down, Enter, Escape, Space, Tab, Backspace,
    PageUp, PageDown, Home, End, F11, F12,
    A, D, S, W,
}

public enum GamepadButton
{
    DPadUp, DPadDown, DPadLeft, DPadRight, South, East, Start,

    /// <summary>The upper shoulder buttons (not the triggers): lists page with them.</summary>
    LeftShoulder, RightShoulder,
}
