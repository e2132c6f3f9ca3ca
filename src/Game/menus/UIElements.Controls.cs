using Engine;
using Engine.UI;
using Motorcycle.Inputs;

/// <summary>The ride controls' keys on the in-game buttons, and the restart and pause keys.</summary>
public sealed partial class UIElements
{
    private ControlBindings? bindings;

    /// <summary>Riding now: the time runs and no menu takes input.</summary>
    public bool IsRiding
    {
        get
        {
            // Asked several times a frame while riding: no list of the groups is built for it.
            if (GameManager.Instance.Time.TimeScale <= 0f) return false;
            return !OptionsMenuCanvas.Interactable && !FinishMenuCanvas.Interactable && !PlayMenuCanvas.Interactable
                && !MainMenuCanvas.Interactable && !PauseMenuCanvas.Interactable;
        }
    }

    /// <summary>
    /// The restart key while riding does what the pause menu's Restart does, advert rules and all:
    /// the pause comes first, as if the player had opened the menu, then its Restart.
    /// </summary>
    public void RestartFromKey()
    {
        if (!IsRiding) return;
        // A test ride of the editor has no pause menu and shows no adverts: the key restarts at the test's start.
        if (GameManager.Instance.ModStore.RideSource is not null)
        {
            GameManager.Instance.ModStore.LoadLevel();
            MoveCameraToPlayer();
            return;
        }
        PauseActivate();
        RestartButton.OnClick.Invoke();
    }

    /// <summary>The gamepad's Start while riding: the pause button's own action.</summary>
    public void PauseFromPad()
    {
        if (IsRiding) InGameResumeButton.OnClick.Invoke();
    }

    private void WireRideControls()
    {
        bindings = Scene.FindObjectOfType<ControlBindings>();
        if (bindings is null) return;
        bindings.Changed += BindButtonKeys;
        BindButtonKeys();
    }

    /// <summary>Each in-game button shows pressed while the first key of its control is held.</summary>
    private void BindButtonKeys()
    {
        if (bindings is null) return;
        AcceleratorButton.BoundKey = bindings.KeysOf(RideAction.Accelerate)[0];
        BrakeButton.BoundKey = bindings.KeysOf(RideAction.Brake)[0];
        TiltLeftButton.BoundKey = bindings.KeysOf(RideAction.LeanBack)[0];
        TiltRightButton.BoundKey = bindings.KeysOf(RideAction.LeanForward)[0];
        InGameResumeButton.BoundKey = bindings.KeysOf(RideAction.Pause)[0];
    }

    protected override void OnDestroy()
    {
        if (bindings is not null) bindings.Changed -= BindButtonKeys;
    }
}
