using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;

namespace TrialRide.Piloting;

/// <summary>
/// A pilot held to a person's limits (see <see cref="HumanLimits"/>): it plans exactly as the
/// autopilot does, but from what the bike and the track looked like a reaction time ago; it
/// changes the throttle (accelerate, brake or neither) and the lean (forward, back or upright) each
/// at most once per hold time and keeps every change at least that long; and each change lands
/// late by a seeded random few hundredths of a second. Controls are on or off, as keys are. The
/// same seed on the same level always rides the same way.
/// </summary>
public sealed class HumanPilot : IRider
{
    private readonly Pilot pilot = new(new PilotTuning());
    private readonly HumanLimits limits;
    private readonly Random timing;
    private readonly PilotSight sight = new();
    private readonly Queue<(double Seconds, BikeState State)> seen = new();
    private readonly Thumb throttle = new(), lean = new();
    private bool relocate;

    public HumanPilot(int seed, HumanLimits? limits = null)
    {
        this.limits = limits ?? new HumanLimits();
        timing = new Random(seed);
    }

    public void Drive(RideFrame frame, IControlPad pad)
    {
        if (sight.Follow(frame, pilot.Tuning))
        {
            // A new bike: nothing of it is seen yet, and every control starts lifted.
            seen.Clear();
            throttle.Reset();
            lean.Reset();
            relocate = true;
            pad.ReleaseAll();
        }
        var state = default(BikeState);
        sight.Probe.Read(ref state);
        double now = frame.Seconds;
        seen.Enqueue((now, state));
        // The newest state at least a reaction time old is the one the pilot acts on.
        bool sees = false;
        BikeState perceived = default;
        while (seen.Count > 0 && now - seen.Peek().Seconds >= limits.PerceptionDelay - 1e-9)
        {
            perceived = seen.Dequeue().State;
            sees = true;
        }
        if (sees)
        {
            var command = pilot.Decide(perceived, sight.Track, sight.Probe.Abilities, relocate);
            relocate = false;
            throttle.Want(command.Throttle, now, limits, timing);
            lean.Want(command.Lean, now, limits, timing);
        }
        throttle.Advance(now);
        lean.Advance(now);
        PadHolding.Hold(pad, throttle.Held, RideControl.Accelerate, RideControl.Brake);
        PadHolding.Hold(pad, lean.Held, RideControl.LeanForward, RideControl.LeanBack);
    }

    /// <summary>
    /// One hand's control of a pair: what it holds, the change it is about to make and when that
    /// lands, and when it last changed.
    /// </summary>
    private sealed class Thumb
    {
        private int? pending;
        private double landsAt;
        private double changedAt = double.NegativeInfinity;

        public int Held { get; private set; }

        public void Reset()
        {
            Held = 0;
            pending = null;
            changedAt = double.NegativeInfinity;
        }

        public void Want(int wanted, double now, HumanLimits limits, Random timing)
        {
            if (pending is not null)
            {
                // The hand is already moving: it ends where the latest judgement says.
                if (wanted == Held) pending = null;
                else pending = wanted;
                return;
            }
            if (wanted == Held) return;
            double earliest = Math.Max(now, changedAt + limits.HoldTime);
            pending = wanted;
            landsAt = earliest + timing.NextDouble() * limits.TimingError;
        }

        public void Advance(double now)
        {
            if (pending is not int next || now < landsAt - 1e-9) return;
            Held = next;
            pending = null;
            changedAt = now;
        }
    }
}
