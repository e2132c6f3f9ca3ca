using Engine;

namespace Motorcycle.Inputs;

/// <summary>
/// The gamepad's ride controls: right trigger or South (A) accelerates, left trigger or West (X)
/// brakes; the left stick or the d-pad leans, right or up forward, left or down back. Triggers
/// count from a quarter pull and the stick from half way, so a resting pad holds nothing.
/// </summary>
public static class GamepadRiding
{
    /// <summary>Trigger pull (0..1) from which a trigger holds its control.</summary>
    public const float TriggerThreshold = 0.25f;

    /// <summary>Stick deflection (0..1) from which the stick leans.</summary>
    public const float StickDeadZone = 0.5f;

    public static HeldControls Read(Input input)
    {
        var held = HeldControls.None;
        if (input.GetGamepadAxis(GamepadAxis.RightTrigger) >= TriggerThreshold || input.GetGamepadButton(GamepadButton.South))
            held |= HeldControls.Accelerate;
        if (input.GetGamepadAxis(GamepadAxis.LeftTrigger) >= TriggerThreshold || input.GetGamepadButton(GamepadButton.West))
            held |= HeldControls.Brake;
        float x = input.GetGamepadAxis(GamepadAxis.LeftX), y = input.GetGamepadAxis(GamepadAxis.LeftY);
        // Pads report y down; up on the stick is forward, as Up is on the keyboard.
        if (x >= StickDeadZone || -y >= StickDeadZone || input.GetGamepadButton(GamepadButton.DPadRight) || input.GetGamepadButton(GamepadButton.DPadUp))
            held |= HeldControls.LeanForward;
        if (-x >= StickDeadZone || y >= StickDeadZone || input.GetGamepadButton(GamepadButton.DPadLeft) || input.GetGamepadButton(GamepadButton.DPadDown))
            held |= HeldControls.LeanBack;
        return held;
    }
}
