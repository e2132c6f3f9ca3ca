using TrialRide.Records.Ghosts;
using TrialRide.Riding.Controls;

namespace TrialRide.Riding.Riders;

/// <summary>
/// Rides a ghost's recorded controls again: before each frame it holds what the bike's controller
/// received in that frame's first physics step (throttle, brake, a lean either way). The fixed
/// step makes the ride the same as the one recorded, up to its finish.
/// </summary>
public sealed class GhostRider(GhostRecording ghost) : IRider
{
    private bool over;

    public void Drive(RideFrame frame, IControlPad pad)
    {
        long i = (long)Math.Round(frame.Seconds / ghost.Step);
        over |= frame.NewBike && frame.Index > 0 || i >= ghost.Samples.Count;
        if (over)
        {
            // The recording covers one attempt from its bike's creation: after it nothing is held.
            pad.ReleaseAll();
            return;
        }
        var s = ghost.Samples[(int)i];
        pad.Set(RideControl.Accelerate, s.Throttle > 0f);
        pad.Set(RideControl.Brake, s.Brake > 0f);
        pad.Set(RideControl.LeanForward, s.Lean > 0f);
        pad.Set(RideControl.LeanBack, s.Lean < 0f);
    }
}
