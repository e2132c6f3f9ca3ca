using TrialRide.Riding.Controls;

namespace TrialRide.Riding.Riders;

/// <summary>Whoever works the controls during a headless ride: an input script or the autopilot.</summary>
public interface IRider
{
    /// <summary>Called before every ridden frame; presses and releases take effect in that frame.</summary>
    void Drive(RideFrame frame, IControlPad pad);
}
