using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.Commands;
using TrialRide.Editor.View;

namespace Bench;

/// <summary>
/// The editor's model on a full level (32,767 points): what one frame of dragging costs (the hit
/// test under the cursor, the drag step merged into the history), what one frame of panning costs
/// (the hit test alone), what the check of the level's limits costs (the document runs it once
/// per change), and the overlay's search for the points on a 1280x720 screen against a visit of
/// every point (as the overlay did before), each against a plain copy of the points as the
/// side-by-side yardstick.
/// </summary>
internal static class EditorBenchmark
{
    private const int Rounds = 41, Frames = 200;

    public static void Run(TextWriter output)
    {
        var level = EditorLevel.NewFlat();
        level.Points.Clear();
        for (int i = 0; i < EditorUnits.MaxPoints; i++) level.Points.Add(new FilePoint(i * 10, (i % 7) * 3));
        var document = new EditorDocument(level);
        var copy = new List<FilePoint>(level.Points.Count);
        int drag = 0;

        double Copy()
        {
            copy.Clear();
            copy.AddRange(level.Points);
            return copy.Count;
        }
        double Pan() => TrackHits.PointAt(level.Points, new FilePoint(163_000, 5), 12);
        double Drag()
        {
            int at = TrackHits.PointAt(level.Points, level.Points[16_000], 12);
            document.Execute(new MovePointsCommand([at], 1, 0, drag), mayMerge: true);
            return at;
        }
        // As the document runs it: into one kept list of world-unit points.
        var checkNodes = new List<Vector2>();
        double Limits() => LevelLimits.Problems(level, Track.ModStore.PackScale, checkNodes).Count;

        // The overlay's search for the points on a 1280x720 screen, against a visit of every point.
        var screen = new Vector2(1280, 720);
        var view = new EditorView();
        view.View.Centre = new Vector2((float)EditorUnits.Metres(level.Points[16_000].X), 0f);
        double OnScreen() => EditorOverlay.PointsOnScreen(view, document, screen).Count;
        double EveryPoint()
        {
            int count = 0;
            foreach (var p in level.Points)
            {
                var s = view.View.WorldToScreen(new Vector2((float)EditorUnits.Metres(p.X), (float)EditorUnits.Metres(p.Y)), screen);
                if (s.X >= -10 && s.X <= screen.X + 10 && s.Y >= -10 && s.Y <= screen.Y + 10) count++;
            }
            return count;
        }

        var cases = new (string Name, Func<double> Frame)[]
        {
            ("copy of the points", Copy), ("pan (hit test)", Pan), ("drag a point", Drag), ("limits check (once per change)", Limits),
            ("points on screen (the overlay's search)", OnScreen), ("points on screen (every point visited)", EveryPoint),
        };
        var times = cases.ToDictionary(c => c.Name, _ => new List<double>());
        for (int warm = 0; warm < 5; warm++)
            foreach (var c in cases) Time(c.Frame);
        for (int round = 0; round < Rounds; round++)
        {
            drag++;
            foreach (var c in round % 2 == 0 ? cases : cases.Reverse())
                times[c.Name].Add(Time(c.Frame));
        }
        double baseline = Stats.Median(times["copy of the points"]);
        foreach (var c in cases)
        {
            double median = Stats.Median(times[c.Name]);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"editor, {EditorUnits.MaxPoints} points: {c.Name} {median * 1000:0.0} µs a frame ({median / baseline:0.00} x a copy of the points), median of {Rounds} rounds of {Frames} frames"));
        }
    }

    // Milliseconds per frame over a run of frames.
    private static double Time(Func<double> frame)
    {
        double sink = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) sink += frame();
        double ms = clock.Elapsed.TotalMilliseconds / Frames;
        return sink < double.MinValue ? 0 : ms;
    }
}
