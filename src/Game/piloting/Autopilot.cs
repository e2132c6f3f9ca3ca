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
    private TrackPath? track;
    private object? trackOf;
    private BikeAbilities trackFor;
    private BikeProbe? probe;
    private BikeState state;
    // A new bike is found anywhere on the track; after that, near where it was.
    private bool relocate;

    /// <summary>When set, one line per frame of what the autopilot saw and did (for tuning; allocates).</summary>
    public TextWriter? Trace { get; init; }

    public void Drive(RideFrame frame, IControlPad pad)
    {
        if (probe is null || probe.Bike != frame.Bike)
        {
            probe = new BikeProbe(frame.Bike);
            relocate = true;
            if (!ReferenceEquals(trackOf, frame.Level) || trackFor != probe.Abilities)
            {
                track = new TrackPath(frame.Level.Nodes, probe.Abilities, pilot.Tuning);
                trackOf = frame.Level;
                trackFor = probe.Abilities;
            }
            if (!frame.NewBike || frame.Index > 0)
            {
                pad.ReleaseAll();
                return;
            }
        }
        probe.Read(ref state);
        var command = pilot.Decide(state, track!, probe.Abilities, relocate);
        relocate = false;
        Trace?.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{frame.Seconds:0.000} x {state.Position.X:0.00} y {state.Position.Y:0.00} along {track!.Position:0.00}{(track.InLoop ? " loop" : "")} target {track.TargetSpeed(track.Position, pilot.Tuning.CruiseShare * probe.Abilities.TopSpeed, pilot.Tuning.LookAhead, pilot.Tuning.Braking):0.0} angle {state.Angle:0.0} spin {state.AngularVelocity:0} v {state.Velocity.X:0.00},{state.Velocity.Y:0.00} wheels {(state.RearOnGround ? 'R' : '-')}{(state.FrontOnGround ? 'F' : '-')} throttle {command.Throttle} lean {command.Lean}"));
        Hold(pad, command.Throttle, RideControl.Accelerate, RideControl.Brake);
        Hold(pad, command.Lean, RideControl.LeanForward, RideControl.LeanBack);
    }

    /// <summary>
    /// Holds one control of a pair (or neither); switching from one to the other lifts the old one
    /// in this frame and presses the new one in the next.
    /// </summary>
    private static void Hold(IControlPad pad, int sign, RideControl positive, RideControl negative)
    {
        var (want, other) = sign > 0 ? (positive, negative) : (negative, positive);
        if (sign == 0)
        {
            pad.Set(positive, false);
            pad.Set(negative, false);
            return;
        }
        if (pad.IsDown(other))
        {
            pad.Set(other, false);
            return;
        }
        pad.Set(want, true);
    }
}
