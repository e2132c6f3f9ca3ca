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
/// </summary>
internal static class SizeBenchmark
{
    private const int WarmUpFrames = 60;
    private const int TimedFrames = 300;
    private const int Restarts = 3;

    public sealed record Side(int Points, double SetupMs, double FrameMicros, double WorstRestartMs);

    public sealed record Report(Side Short, Side Long)
    {
        public double StepRatio => Long.FrameMicros / Short.FrameMicros;
    }

    public static Report Run(SizedLevels levels, int rounds, TextWriter output)
    {
        var sides = new Dictionary<int, List<(double Setup, double Frame, double Restart)>> { [SizedLevels.ShortMod] = [], [SizedLevels.LongMod] = [] };
        var content = new Engine.ContentResources(levels.Root);
        for (int round = -1; round < rounds; round++)
            foreach (int mod in new[] { SizedLevels.ShortMod, SizedLevels.LongMod })
            {
                var m = Measure(content, mod);
                if (round >= 0) sides[mod].Add(m); // round -1 warms the code up
            }
        Side Of(int mod, int points) => new(points,
            Stats.Median([.. sides[mod].Select(s => s.Setup)]),
            Stats.Median([.. sides[mod].Select(s => s.Frame)]),
            sides[mod].Max(s => s.Restart));
        var report = new Report(Of(SizedLevels.ShortMod, levels.ShortPoints), Of(SizedLevels.LongMod, levels.LongPoints));
        foreach (var (name, side) in new[] { ("short", report.Short), ("long", report.Long) })
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"size, headless: {name} level, {side.Points} points: set-up {side.SetupMs:0.0} ms, a frame {side.FrameMicros:0.0} µs (median of {rounds} rounds' medians), worst restart {side.WorstRestartMs:0.00} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"size, headless: step cost long / short {report.StepRatio:0.00} (goal 1.2 or less)"));
        return report;
    }

    private static (double Setup, double Frame, double Restart) Measure(Engine.ContentResources content, int mod)
    {
        long start = Stopwatch.GetTimestamp();
        using var ride = new HeadlessRide(new RideSelection(mod, DifficultyType.Low, 0, League.L220cc), content);
        double setup = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var rider = new Throttle();
        for (int i = 0; i < WarmUpFrames; i++) ride.Advance(rider);
        var frames = new double[TimedFrames];
        for (int i = 0; i < TimedFrames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            ride.Advance(rider);
            frames[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        double worstRestart = 0;
        for (int r = 0; r < Restarts; r++)
        {
            long t = Stopwatch.GetTimestamp();
            GameManager.Instance.ModStore.LoadLevel();
            ride.Advance(rider);
            worstRestart = Math.Max(worstRestart, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            for (int i = 0; i < 30; i++) ride.Advance(rider);
        }
        return (setup, Stats.Median(frames), worstRestart);
    }

    /// <summary>Holds the throttle, nothing else.</summary>
    private sealed class Throttle : IRider
    {
        public void Drive(RideFrame frame, IControlPad pad) => pad.Set(RideControl.Accelerate, true);
    }
}
