namespace Engine;

/// <summary>Keyboard keys the game and its widgets use.</summary>
public enum Key
{
    None, Left, Right, Up, Down, Enter, Escape, Space, Tab, Backspace,
    PageUp, PageDown, Home, End, F11, F12,
    A, D, S, W,
    // The rest of the keys a player may bind a ride control to.
    B, C, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, T, U, V, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
}

/// <summary>Gamepad buttons by place: South is A on an Xbox-style pad, West is X; Back and Start sit in the middle.</summary>
public enum GamepadButton { DPadUp, DPadDown, DPadLeft, DPadRight, South, East, Start, West, North, Back }
