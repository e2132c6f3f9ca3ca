namespace Engine;

/// <summary>Gamepad buttons the game and its widgets use, named by place (South is A on an Xbox pad).</summary>
public enum GamepadButton
{
    /// <summary>D-pad up.</summary>
    DPadUp,
    /// <summary>D-pad down.</summary>
    DPadDown,
    /// <summary>D-pad left.</summary>
    DPadLeft,
    /// <summary>D-pad right.</summary>
    DPadRight,
    /// <summary>The lower face button (A on an Xbox pad): submit.</summary>
    South,
    /// <summary>The right face button (B on an Xbox pad): back.</summary>
    East,
    /// <summary>Start (menu) button.</summary>
    Start,
    /// <summary>The left face button (X on an Xbox pad).</summary>
    West,
    /// <summary>The upper face button (Y on an Xbox pad).</summary>
    North,
    /// <summary>Back (select) button, left of the middle.</summary>
    Back,
    /// <summary>The left upper shoulder button (LB, not the trigger): lists page up with it.</summary>
    LeftShoulder,
    /// <summary>The right upper shoulder button (RB, not the trigger): lists page down with it.</summary>
    RightShoulder,
}
