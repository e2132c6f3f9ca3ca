namespace Engine;

/// <summary>Keyboard keys the game and its widgets use.</summary>
public enum Key
{
    /// <summary>No key; the unbound value.</summary>
    None,

    /// <summary>Left arrow.</summary>
    Left,

    /// <summary>Right arrow.</summary>
    Right,

    /// <summary>Up arrow.</summary>
    Up,

    /// <summary>Down arrow.</summary>
    Down,

    /// <summary>Enter (either Enter key).</summary>
    Enter,

    /// <summary>Escape.</summary>
    Escape,

    /// <summary>Space bar.</summary>
    Space,

    /// <summary>Tab.</summary>
    Tab,

    /// <summary>Backspace.</summary>
    Backspace,

    /// <summary>Page Up.</summary>
    PageUp,

    /// <summary>Page Down.</summary>
    PageDown,

    /// <summary>Home.</summary>
    Home,

    /// <summary>End.</summary>
    End,

    /// <summary>F11 (fullscreen).</summary>
    F11,

    /// <summary>F12 (screenshot).</summary>
    F12,

    /// <summary>Letter A.</summary>
    A,

    /// <summary>Letter D.</summary>
    D,

    /// <summary>Letter S.</summary>
    S,

    /// <summary>Letter W.</summary>
    W,
}
