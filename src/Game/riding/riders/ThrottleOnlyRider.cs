using TrialRide.Riding.Controls;

namespace TrialRide.Riding.Riders;

/// <summary>
/// A rider who holds accelerate and touches nothing else: a level this rider finishes teaches no
/// control. After a crash restart the key is lifted for a frame and pressed again, as the
/// autopilot does.
/// </summary>
public sealed class ThrottleOnlyRider : IRider
{
    public void Drive(RideFrame frame, IControlPad pad)
    {
        if (frame.NewBike && frame.Index > 0)
        {
            pad.ReleaseAll();
            return;
        }
        pad.Set(RideControl.Accelerate, true);
    }
}
