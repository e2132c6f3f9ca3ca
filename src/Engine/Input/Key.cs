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

    // The rest of the keys a player may bind a ride control to.
    /// <summary>Letter B.</summary>
    B,

    /// <summary>Letter C.</summary>
    C,

    /// <summary>Letter E.</summary>
    E,

    /// <summary>Letter F.</summary>
    F,

    /// <summary>Letter G.</summary>
    G,

    /// <summary>Letter H.</summary>
    H,

    /// <summary>Letter I.</summary>
    I,

    /// <summary>Letter J.</summary>
    J,

    /// <summary>Letter K.</summary>
    K,

    /// <summary>Letter L.</summary>
    L,

    /// <summary>Letter M.</summary>
    M,

    /// <summary>Letter N.</summary>
    N,

    /// <summary>Letter O.</summary>
    O,

    /// <summary>Letter P.</summary>
    P,

    /// <summary>Letter Q.</summary>
    Q,

    /// <summary>Letter R.</summary>
    R,

    /// <summary>Letter T.</summary>
    T,

    /// <summary>Letter U.</summary>
    U,

    /// <summary>Letter V.</summary>
    V,

    /// <summary>Letter X.</summary>
    X,

    /// <summary>Letter Y.</summary>
    Y,

    /// <summary>Letter Z.</summary>
    Z,

    /// <summary>Digit 0 of the main row.</summary>
    Zero,

    /// <summary>Digit 1 of the main row.</summary>
    One,

    /// <summary>Digit 2 of the main row.</summary>
    Two,

    /// <summary>Digit 3 of the main row.</summary>
    Three,

    /// <summary>Digit 4 of the main row.</summary>
    Four,

    /// <summary>Digit 5 of the main row.</summary>
    Five,

    /// <summary>Digit 6 of the main row.</summary>
    Six,

    /// <summary>Digit 7 of the main row.</summary>
    Seven,

    /// <summary>Digit 8 of the main row.</summary>
    Eight,

    /// <summary>Digit 9 of the main row.</summary>
    Nine,

    /// <summary>Left Shift.</summary>
    LeftShift,

    /// <summary>Right Shift.</summary>
    RightShift,

    /// <summary>Left Control.</summary>
    LeftControl,

    /// <summary>Right Control.</summary>
    RightControl,

    /// <summary>Left Alt.</summary>
    LeftAlt,

    /// <summary>Right Alt (AltGr).</summary>
    RightAlt,

    /// <summary>Delete.</summary>
    Delete,

    /// <summary>F5.</summary>
    F5,
}
