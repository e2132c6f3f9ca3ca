namespace TrialRide.Riding.Controls;

/// <summary>What a rider presses: the four game controls, held or not.</summary>
public interface IControlPad
{
    /// <summary>Presses or releases a control from the next frame on; repeating the current state does nothing.</summary>
    void Set(RideControl control, bool down);

    bool IsDown(RideControl control);

    void ReleaseAll();
}
