using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;

namespace TrialRide.Piloting;

/// <summary>
/// Our own rider: reads the bike's state and the track ahead every frame and works the four
/// controls as a player would (see <see cref="Pilot"/> for its rules). After a crash restart it
/// lifts every control for a frame, and it passes through rest for a frame when it switches
/// between the two controls of a pair: habits from when the controls followed the touch buttons'
/// last-event rule, kept because the shipped packs were proven with them.
/// </summary>
public sealed class Autopilot : IRider
{
    private readonly Pilot pilot = new(new PilotTuning());
    private readonly PilotSight sight = new();
    private BikeState state;
    // A new bike is found anywhere on the track; after that, near where it was.
    private bool relocate;

    /// <summary>When set, one line per frame of what the autopilot saw and did (for tuning; allocates).</summary>
    public TextWriter? Trace { get; init; }

    public void Drive(RideFrame frame, IControlPad pad)
    {
        if (sight.Follow(frame, pilot.Tuning))
        {
            relocate = true;
            if (!frame.NewBike || frame.Index > 0)
            {
                pad.ReleaseAll();
                return;
            }
        }
        var probe = sight.Probe;
        var track = sight.Track;
        probe.Read(ref state);
        var command = pilot.Decide(state, track, probe.Abilities, relocate);
        relocate = false;
        Trace?.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{frame.Seconds:0.000} x {state.Position.X:0.00} y {state.Position.Y:0.00} along {track.Position:0.00}{(track.InLoop ? " loop" : "")} target {track.TargetSpeed(track.Position, pilot.Tuning.CruiseShare * probe.Abilities.TopSpeed, pilot.Tuning.LookAhead, pilot.Tuning.Braking):0.0} angle {state.Angle:0.0} spin {state.AngularVelocity:0} v {state.Velocity.X:0.00},{state.Velocity.Y:0.00} wheels {(state.RearOnGround ? 'R' : '-')}{(state.FrontOnGround ? 'F' : '-')} throttle {command.Throttle} lean {command.Lean}"));
        PadHolding.Hold(pad, command.Throttle, RideControl.Accelerate, RideControl.Brake);
        PadHolding.Hold(pad, command.Lean, RideControl.LeanForward, RideControl.LeanBack);
    }
}
