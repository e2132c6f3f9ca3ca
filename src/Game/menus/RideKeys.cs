using Engine;
using Motorcycle.Inputs;

namespace TrialRide.Menus;

/// <summary>
/// While riding: the restart keys (R and Backspace unless rebound) and the gamepad's Back restart
/// the level as the pause menu's Restart does; the gamepad's Start pauses. Escape pauses through
/// the pause button it is bound to.
/// </summary>
public sealed class RideKeys : Component
{
    private ControlBindings? bindings;

    protected override void Start() => bindings = Scene.FindObjectOfType<ControlBindings>();

    protected override void Update()
    {
        // No key or pad button touched this frame: nothing to restart or pause for.
        if (Input.Device.KeysIdle) return;
        var ui = GameManager.Instance.UIElemenets;
        if (ui is null || !ui.IsRiding) return;
        bool restart = Input.GetGamepadButtonDown(GamepadButton.Back)
            || (bindings is not null && bindings.WasPressed(Input, RideAction.Restart));
        if (restart) ui.RestartFromKey();
        else if (Input.GetGamepadButtonDown(GamepadButton.Start)) ui.PauseFromPad();
    }
}
