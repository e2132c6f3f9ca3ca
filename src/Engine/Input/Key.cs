namespace Engine;

/// <summary>Keyboard keys the game and its widgets use.</summary>
public enum Key
{
    None, Left, Right, Up, Down, Enter, Escape, Space, Tab, Backspace,
    PageUp, PageDown, Home, End, F11, F12,
    A, D, S, W, R,
}

public enum GamepadButton { DPadUp, DPadDown, DPadLeft, DPadRight, South, East, Start }
