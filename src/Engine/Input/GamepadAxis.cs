namespace Engine;

/// <summary>
/// Gamepad axes as the engine reports them: sticks from -1 to 1 (x right, y down, as pads report
/// them), triggers from 0 at rest to 1 fully pulled.
/// </summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
