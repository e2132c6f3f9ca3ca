using TrialRide.Riding.Controls;
using TrialRide.Riding.Scripts;

namespace TrialRide.Riding.Riders;

/// <summary>Plays an input script: each event applies at the first frame whose ride time reaches it.</summary>
public sealed class ScriptRider(InputScript script) : IRider
{
    private int next;

    public void Drive(RideFrame frame, IControlPad pad)
    {
        var events = script.Events;
        while (next < events.Count && events[next].Seconds <= frame.Seconds)
        {
            var e = events[next++];
            pad.Set(e.Control, e.Down);
        }
    }
}
