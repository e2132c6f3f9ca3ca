using System.Diagnostics;
using System.Globalization;
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.Check;
using TrialRide.Editor.Commands;
using TrialRide.LevelPacks.Recipes;
using TrialRide.Piloting;

namespace Bench;

/// <summary>
/// The editor's check of a level the expert takes about a minute to ride (hills, bumps, slopes and
/// kickers built with the editor's own segment tools): both pilots on all three bike classes, timed
/// from the start to the report, on the threads the editor gives it and, side by side, on one.
/// </summary>
internal static class CheckBenchmark
{
    /// <summary>What one check took (wall clock) and what it rode.</summary>
    public sealed record Result(double Seconds, double OneThreadSeconds, int Threads, double ExpertSeconds, double SimulatedSeconds, bool Proven);

    /// <summary>The pieces of the level, repeated: each a line of the recipe vocabulary.</summary>
    private static readonly string[] Pieces =
        ["flat 10", "hill 12 2", "bumps 3 4 0.5", "slope 10 2", "flat 8", "kicker 6 1.5 gap 3 land 8 pit 1.5", "slope 10 -2", "hill 14 1.5"];

    private const int Repeats = 4;

    public static EditorLevel MinuteLevel()
    {
        var document = new EditorDocument(EditorLevel.NewFlat("A minute of riding"));
        for (int r = 0; r < Repeats; r++)
            foreach (string piece in Pieces)
            {
                var segment = RecipeParser.ParseLevel(piece).Segments[0];
                if (document.Execute(new SegmentCommand(segment, SegmentPlacement.Append)) is { } refused)
                    throw new InvalidOperationException($"{piece}: {refused}");
            }
        document.Execute(new SegmentCommand(RecipeParser.ParseLevel("flat 20").Segments[0], SegmentPlacement.Append));
        var end = document.Level.Points[^1];
        var finish = new FilePoint(EditorUnits.FlagUnits(end.X - 150), EditorUnits.FlagUnits(end.Y));
        if (document.Execute(new MoveFlagCommand(FlagKind.Finish, finish, 1)) is { } no) throw new InvalidOperationException(no);
        return document.Level;
    }

    public static Result Run(int rounds, TextWriter output)
    {
        var level = MinuteLevel();
        var times = new List<double>();
        var oneThread = new List<double>();
        LevelCheckReport? report = null;
        int threads = 0;
        // The first check compiles the game's ride code; neither side should pay for that.
        Time(EditorLevel.NewFlat(), null);
        for (int round = 0; round < rounds; round++)
        {
            (double seconds, report, threads) = Time(level, null);
            times.Add(seconds);
            oneThread.Add(Time(level, 1).Seconds);
        }
        times.Sort();
        oneThread.Sort();
        var r = report!;
        double expert = r.RideOf(PilotKind.Expert, League.L100cc)?.Seconds ?? double.NaN;
        var result = new Result(times[times.Count / 2], oneThread[oneThread.Count / 2], threads, expert, r.Rides.Sum(x => x.Seconds), r.Proven);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"check: a level of {level.Points.Count} points, {EditorUnits.Metres(level.Finish.X - level.Start.X):0} m between the flags; the expert rides it in {expert:0.0} s on the 100cc"));
        foreach (var ride in r.Rides)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {ride.PilotName,-12} {ride.BikeName}  {(ride.Finished ? "finished" : "failed  ")} {ride.Seconds,7:0.0} s  {ride.Restarts} restarts{(ride.Failure is { } f ? "  " + f.Text : "")}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"check: {r.Rides.Count} rides, {result.SimulatedSeconds:0} s simulated in all; start to report, median of {rounds} rounds: {result.Seconds:0.00} s on {threads} threads, {result.OneThreadSeconds:0.00} s on one ({result.OneThreadSeconds / result.Seconds:0.0}x)"));
        return result;
    }

    private static (double Seconds, LevelCheckReport Report, int Threads) Time(EditorLevel level, int? threads)
    {
        var watch = Stopwatch.StartNew();
        using var check = new LevelCheck(level, threads);
        check.Start();
        if (!check.Wait(TimeSpan.FromMinutes(10))) throw new TimeoutException("the check did not end in 10 minutes");
        double seconds = watch.Elapsed.TotalSeconds;
        if (check.Report is not { } report) throw new InvalidOperationException(check.Error ?? "the check ended without a report");
        return (seconds, report, Math.Clamp(threads ?? Environment.ProcessorCount - 1, 1, LevelCheck.Plan.Count));
    }
}
