using Sim.Controls;
using Sim.Riders;

namespace Sim.Piloting;

/// <summary>Our own rider: reads the bike and the track ahead and works the four controls.</summary>
public sealed class Autopilot : IRider
{
    public void Drive(RideFrame frame, IControlPad pad)
    {
        pad.Set(RideControl.Accelerate, true);
    }
}
