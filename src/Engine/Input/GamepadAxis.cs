namespace Engine;

/// <summary>
/// Gamepad axes as the engine reports them: sticks from -1 to 1 (x right, y down, as pads report
/// them), triggers from 0 at rest to 1 fully pulled.
/// </summary>
public enum GamepadAxis
{
    /// <summary>Left stick, across: -1 left, 1 right.</summary>
    LeftX,
    /// <summary>Left stick, up and down: -1 up, 1 down.</summary>
    LeftY,
    /// <summary>Right stick, across.</summary>
    RightX,
    /// <summary>Right stick, up and down: -1 up.</summary>
    RightY,
    /// <summary>Left trigger: 0 at rest, 1 fully pulled.</summary>
    LeftTrigger,
    /// <summary>Right trigger: 0 at rest, 1 fully pulled.</summary>
    RightTrigger,
}
