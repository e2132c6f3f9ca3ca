/*
 * Rides real levels without a screen and checks the human-model pilot's limits from the outside,
 * through what it does to the controls. Recorder stands between the ride and the pilot: each frame
 * it hands the pilot a RecordingPad, which notes every change of a control with its ride time and
 * passes it on to the real pad. ChangeTimes then turns those presses and releases into hand
 * movements, whose spacing is compared with the hold time. The other tests compare whole
 * recordings by seed, and ride times against the expert pilot.
 */
using TrialRide.Piloting;
using TrialRide.Riding;
using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;
using Track.MRG;

namespace Game.Tests.Piloting;

/// <summary>The human-model pilot keeps to a person's limits: it reacts late and changes each control at a person's pace.</summary>
public class HumanPilotTests
{
    // A person's limits, as the pilot is meant to keep them (seconds).
    private const double ReactionTime = 0.18, HoldTime = 0.12;

    /// <summary>Rides a level of the default pack, writing down every press and release with its ride time.</summary>
    private static (RideResult Result, List<(double Seconds, RideControl Control, bool Down)> Events) Ride(
        DifficultyType difficulty, int level, int seed)
    {
        // The cast picks the league with the same number as the difficulty, so the two enums must
        // keep matching orders.
        using var ride = new HeadlessRide(new RideSelection(78, difficulty, level, (League)(int)difficulty));
        var recorder = new Recorder(new HumanPilot(seed));
        var result = ride.Run(recorder, 60);
        return (result, recorder.Events);
    }

    // Pair values frame by frame: +1 first control held, -1 second, 0 neither.
    private static List<double> ChangeTimes(List<(double Seconds, RideControl Control, bool Down)> events, RideControl plus, RideControl minus)
    {
        var changes = new List<double>();
        int value = 0;
        double lastAt = double.NegativeInfinity;
        // GroupBy keeps groups and their events in the order they were recorded, so the frames
        // come in time order and each frame's events are applied as they happened.
        foreach (var group in events.Where(e => e.Control == plus || e.Control == minus).GroupBy(e => e.Seconds))
        {
            int before = value;
            foreach (var e in group)
            {
                // The latest press wins, and a release counts only for the control now held. If
                // accelerate is held and one frame presses brake and then lifts accelerate, the
                // value goes from 1 to -1 and stays there.
                if (e.Down) value = e.Control == plus ? 1 : -1;
                else if ((value == 1 && e.Control == plus) || (value == -1 && e.Control == minus)) value = 0;
            }
            if (value == before) continue;
            // Switching straight from one to the other lifts the first in one frame and presses the
            // second in the next: one change of the hand.
            bool secondHalfOfSwitch = before == 0 && group.Key - lastAt < 1.5 / HeadlessRide.FramesPerSecond && changes.Count > 0;
            // Lifting accelerate in frame 10 is counted; pressing brake in frame 11 follows by one
            // frame, under the limit of 1.5, and is not. A press in frame 12 would count as a
            // change of its own.
            if (!secondHalfOfSwitch) changes.Add(group.Key);
            lastAt = group.Key;
        }
        return changes;
    }

    [Theory]
    [InlineData(DifficultyType.Low, 2)]
    [InlineData(DifficultyType.Medium, 2)]
    public void It_reacts_no_sooner_than_its_reaction_time_and_changes_each_control_at_most_once_per_hold_time(DifficultyType difficulty, int level)
    {
        var (result, events) = Ride(difficulty, level, seed: 7);

        // On one bike: a crash restart lifts every control at once.
        Assert.True(result.Outcome == RideOutcome.Finished && result.Restarts == 0, result.ToJson());
        Assert.True(events[0].Seconds >= ReactionTime - 1e-9, $"first press at {events[0].Seconds} s");
        foreach (var (plus, minus) in new[] { (RideControl.Accelerate, RideControl.Brake), (RideControl.LeanForward, RideControl.LeanBack) })
        {
            var changes = ChangeTimes(events, plus, minus);
            // Needs at least four changes, so there are three or more gaps to judge and Min has
            // values to work on.
            Assert.True(changes.Count > 3, $"{plus}/{minus}: only {changes.Count} changes");
            var gaps = changes.Zip(changes.Skip(1), (a, b) => b - a).ToList();
            Assert.True(gaps.Min() >= HoldTime - 1e-9, $"{plus}/{minus}: two changes {gaps.Min():0.000} s apart");
        }
    }

    [Fact]
    public void The_same_seed_rides_the_same_way_and_another_seed_misjudges_differently()
    {
        var first = Ride(DifficultyType.Low, 2, seed: 1).Events;
        var again = Ride(DifficultyType.Low, 2, seed: 1).Events;
        var other = Ride(DifficultyType.Low, 2, seed: 2).Events;

        // Compares the events one by one, with their exact times, so the same seed must repeat the
        // ride to the frame.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void It_is_slower_than_the_expert_on_a_level_that_asks_for_lean()
    {
        using var expertRide = new HeadlessRide(new RideSelection(78, DifficultyType.High, 3, League.L220cc));
        var expert = expertRide.Run(new Autopilot(), 60);
        var (human, _) = Ride(DifficultyType.High, 3, seed: 3);

        Assert.Equal(RideOutcome.Finished, human.Outcome);
        Assert.True(human.Seconds > expert.Seconds, $"expert {expert.ToJson()}, human {human.ToJson()}");
    }

    private sealed class Recorder(IRider inner) : IRider
    {
        private readonly RecordingPad pad = new();

        public List<(double Seconds, RideControl Control, bool Down)> Events => pad.Events;

        public void Drive(RideFrame frame, IControlPad real)
        {
            // The pad and the time are set before the pilot acts, so each change it makes is noted
            // with the time of this frame.
            pad.Real = real;
            pad.Seconds = frame.Seconds;
            inner.Drive(frame, pad);
        }
    }

    private sealed class RecordingPad : IControlPad
    {
        public IControlPad Real { get; set; } = null!;
        public double Seconds { get; set; }
        public List<(double Seconds, RideControl Control, bool Down)> Events { get; } = [];

        public void Set(RideControl control, bool down)
        {
            // The old state must be read before the real pad is changed. Setting a control to the
            // state it already has is passed on but not noted.
            if (Real.IsDown(control) != down) Events.Add((Seconds, control, down));
            Real.Set(control, down);
        }

        public bool IsDown(RideControl control) => Real.IsDown(control);

        public void ReleaseAll()
        {
            // Goes through Set for each control, so that the releases of those held down are
            // recorded too.
            foreach (var control in Enum.GetValues<RideControl>()) Set(control, false);
        }
    }
}
