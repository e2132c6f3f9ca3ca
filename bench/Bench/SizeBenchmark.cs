using System.Diagnostics;
using System.Globalization;
using Track.MRG;
using TrialRide.Riding;
using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;

namespace Bench;

/// <summary>
/// Whether a level's cost grows with its size, headless: the short level and the level at the
/// format's limit (<see cref="SizedLevels"/>) in alternating rounds, each set up afresh, ridden
/// with the throttle held, then restarted a few times. Step cost is the median frame; a restart is
/// the level placed again (the game's restart) plus the frame after it, and the worst one is kept.
/// Beside the game's frames, a bare Aether copy of the same bodies replays the controller's
/// settings of the same timed frames over the same ground (<see cref="BareWorld"/>): its own
/// long / short ratio is the part of the step cost that is Aether's work on that ground.
/// </summary>
internal static class SizeBenchmark
{
    private const int WarmUpFrames = 60;
    private const int TimedFrames = 300;
    private const int Restarts = 3;
    private const int WarmUpRounds = 3;

    public sealed record Side(int Points, double SetupMs, double FrameMicros, double BareFrameMicros, double WorstRestartMs);

    public sealed record Report(Side Short, Side Long)
    {
        public double StepRatio => Long.FrameMicros / Short.FrameMicros;

        /// <summary>The same ratio for a bare Aether world stepping copies of the same bodies over the same ground.</summary>
        public double BareStepRatio => Long.BareFrameMicros / Short.BareFrameMicros;
    }

    private readonly record struct Round(double Setup, double Frame, double BareFrame, double Restart);

    public static Report Run(SizedLevels levels, int rounds, TextWriter output)
    {
        var sides = new Dictionary<int, List<Round>> { [SizedLevels.ShortMod] = [], [SizedLevels.LongMod] = [] };
        var content = new Engine.ContentResources(levels.Root);
        // Rounds alternate which level goes first; the first few only warm the code up, as every
        // round builds a new ride and the runtime keeps optimising code the first rides run.
        for (int round = -WarmUpRounds; round < rounds; round++)
        {
            int[] order = round % 2 == 0 ? [SizedLevels.ShortMod, SizedLevels.LongMod] : [SizedLevels.LongMod, SizedLevels.ShortMod];
            foreach (int mod in order)
            {
                var m = Measure(content, mod);
                if (round >= 0) sides[mod].Add(m);
            }
        }
        Side Of(int mod, int points) => new(points,
            Stats.Median([.. sides[mod].Select(s => s.Setup)]),
            Stats.Median([.. sides[mod].Select(s => s.Frame)]),
            Stats.Median([.. sides[mod].Select(s => s.BareFrame)]),
            sides[mod].Max(s => s.Restart));
        var report = new Report(Of(SizedLevels.ShortMod, levels.ShortPoints), Of(SizedLevels.LongMod, levels.LongPoints));
        foreach (var (name, side) in new[] { ("short", report.Short), ("long", report.Long) })
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"size, headless: {name} level, {side.Points} points: set-up {side.SetupMs:0.0} ms, a frame {side.FrameMicros:0.0} µs (bare Aether on the same bodies {side.BareFrameMicros:0.0} µs; medians of {rounds} rounds' medians), worst restart {side.WorstRestartMs:0.00} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"size, headless: step cost long / short {report.StepRatio:0.00} (goal 1.2 or less); bare Aether on the same bodies and ground {report.BareStepRatio:0.00}"));
        return report;
    }

    private static Round Measure(Engine.ContentResources content, int mod)
    {
        long start = Stopwatch.GetTimestamp();
        using var ride = new HeadlessRide(new RideSelection(mod, DifficultyType.Low, 0, League.L220cc), content);
        double setup = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var rider = new Throttle();
        for (int i = 0; i < WarmUpFrames; i++) ride.Advance(rider);

        // A bare copy of the world as the timed frames begin; the controller's settings of every
        // timed frame are read off the bodies (untimed) for it to replay on the same ground.
        var bare = BareWorld.CopyOf(ride.Scene, ride.Bike.GetComponent<Engine.Rigidbody2D>());
        var controls = new List<FrameControls>(TimedFrames + 1) { RideBenchmark.Controls(ride) };
        var frames = new double[TimedFrames];
        for (int i = 0; i < TimedFrames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            ride.Advance(rider);
            frames[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            controls.Add(RideBenchmark.Controls(ride));
        }
        var bareFrames = TimeBare(ride, bare, controls);

        double worstRestart = 0;
        for (int r = 0; r < Restarts; r++)
        {
            long t = Stopwatch.GetTimestamp();
            GameManager.Instance.ModStore.LoadLevel();
            ride.Advance(rider);
            worstRestart = Math.Max(worstRestart, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            for (int i = 0; i < 30; i++) ride.Advance(rider);
        }
        return new Round(setup, Stats.Median(frames), Stats.Median(bareFrames), worstRestart);
    }

    private static double[] TimeBare(HeadlessRide ride, BareWorld bare, List<FrameControls> controls)
    {
        float step = ride.Scene.Time.FixedDeltaTime;
        int steps = (int)MathF.Round(ride.Host.FrameTime / step);
        float maxSpin = ride.Bike.GetComponent<Motorcycle.MotorcycleController>()!.MaxAngularVelocity * (MathF.PI / 180f);
        var frames = new double[controls.Count - 1];
        for (int i = 1; i < controls.Count; i++)
        {
            long t = Stopwatch.GetTimestamp();
            bare.ReplayFrame(controls[i - 1], controls[i], steps, step, maxSpin);
            frames[i - 1] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        return frames;
    }

    /// <summary>Holds the throttle, nothing else.</summary>
    private sealed class Throttle : IRider
    {
        public void Drive(RideFrame frame, IControlPad pad) => pad.Set(RideControl.Accelerate, true);
    }
}
