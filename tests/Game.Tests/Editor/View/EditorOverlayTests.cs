/*
 * Compares what EditorOverlay finds and draws with a plain visit of every track point, and checks
 * the line wrapping of WrappedText. EveryPointOnScreen is the yardstick, built on ScreenOf and
 * Reaches. One test calls PointsOnScreen directly on random tracks and views; two others run a
 * whole editor frame in an EditorWorld and read the circles back from its RecordingRenderer. Those
 * circles are told apart by width or colour, so the sizes and the colour here must match what the
 * overlay draws.
 */
using System.Numerics;
using CsCheck;
using Engine;
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.Commands;
using TrialRide.Editor.View;

namespace Game.Tests.Editor.View;

/// <summary>What the overlay draws of a long level: only what reaches the screen, but all of that.</summary>
public class EditorOverlayTests
{
    /// <summary>
    /// Pixels around the screen within which a point still counts, since its handle can show
    /// although its centre is outside.
    /// </summary>
    private const float Margin = 10f;

    private static readonly Color SelectedMark = new(1f, 0.55f, 0.15f, 1f);

    private static bool Reaches(Vector2 s, Vector2 screen) =>
        s.X >= -Margin && s.X <= screen.X + Margin && s.Y >= -Margin && s.Y <= screen.Y + Margin;

    private static Vector2 ScreenOf(EditorCamera camera, FilePoint p, Vector2 screen) =>
        camera.WorldToScreen(new Vector2((float)EditorUnits.Metres(p.X), (float)EditorUnits.Metres(p.Y)), screen);

    /// <summary>
    /// Indexes come out in track order, and the tests compare them in that order too.
    /// </summary>
    private static List<int> EveryPointOnScreen(EditorCamera camera, List<FilePoint> points, Vector2 screen) =>
        [.. Enumerable.Range(0, points.Count).Where(i => Reaches(ScreenOf(camera, points[i], screen), screen))];

    [Fact]
    public void The_points_found_on_screen_are_those_a_visit_of_every_point_finds_and_stay_so_after_edits()
    {
        // Tracks that wander both ways in x (loops) and jump in y, seen through any view, edited between looks.
        var gen =
            from steps in Gen.Select(Gen.Int[-60, 60], Gen.Int[-80, 80]).Array[2, 400]
            from centre in Gen.Select(Gen.Float[-100f, 100f], Gen.Float[-60f, 60f])
            from half in Gen.Float[EditorCamera.NearestHalfHeight, 80f]
            from width in Gen.Int[320, 1920]
            from moves in Gen.Select(Gen.Int[0, 399], Gen.Int[-300, 300], Gen.Int[-300, 300]).Array[0, 4]
            select (steps, centre, half, width, moves);
        gen.Sample(c =>
        {
            var level = EditorLevel.NewFlat();
            level.Points.Clear();
            var at = new FilePoint(0, 0);
            // Each step is added to the previous point, so the track starts at the first step and
            // not at (0, 0).
            foreach (var (dx, dy) in c.steps) level.Points.Add(at = new FilePoint(at.X + dx, at.Y + dy));
            var doc = new EditorDocument(level);
            var view = new EditorView();
            view.View.Centre = new Vector2(c.centre.Item1, c.centre.Item2);
            view.View.HalfHeight = c.half;
            var screen = new Vector2(c.width, 720);
            Assert.Equal(EveryPointOnScreen(view.View, level.Points, screen), EditorOverlay.PointsOnScreen(view, doc, screen));
            foreach (var (index, dx, dy) in c.moves)
            {
                // The same view is used before and after each move, so anything it kept from the
                // earlier look must not outlive the edit. The modulo brings an index of up to 399
                // into the range of shorter tracks.
                Assert.Null(doc.Execute(new MovePointsCommand([index % level.Points.Count], dx, dy)));
                Assert.Equal(EveryPointOnScreen(view.View, level.Points, screen), EditorOverlay.PointsOnScreen(view, doc, screen));
            }
        }, iter: 300);
    }

    [Fact]
    public void A_full_level_draws_a_handle_for_every_point_on_screen_and_the_mark_of_every_selected_point_that_reaches_it()
    {
        var w = new EditorWorld();
        var level = EditorLevel.NewFlat("Full");
        level.Points.Clear();
        for (int i = 0; i < EditorUnits.MaxPoints; i++) level.Points.Add(new FilePoint(i * 6, (int)(20 * Math.Sin(i * 0.05))));
        // Begin without End leaves an autosave in the data folder, and ClickCreate then opens the
        // editor on that recovered level. This is how a prepared level gets into the running
        // editor; the count below confirms that it arrived.
        new EditorAutosave(Path.Combine(w.DataFolder, "editor")).Begin(new EditorDocument(level));
        w.ClickCreate();
        Assert.Equal(EditorUnits.MaxPoints, w.Doc.Level.Points.Count);

        // A stretch selected from well left of the screen to well right of it, the view in its middle.
        var points = w.Doc.Level.Points;
        w.Editor.View.Centre = new Vector2(1000f, 0f);
        // Points are 0.48 m apart, so the 200 selected from here cover about 96 m, from 960 m to
        // roughly 1056 m, around a view centred on 1000 m.
        int first = points.FindIndex(p => EditorUnits.Metres(p.X) > 960);
        Assert.Null(w.Doc.Execute(new SelectCommand(Enumerable.Range(first, 200))));
        var renderer = (RecordingRenderer)w.World.Host.Renderer!;
        w.World.Host.Frame();

        var screen = EditorWorld.Screen;
        var onScreen = EveryPointOnScreen(w.Editor.View, points, screen);
        // At least 50 points keep the comparison from being empty, and staying within MostHandles
        // lets the test expect a handle for each of them.
        Assert.InRange(onScreen.Count, 50, EditorOverlay.MostHandles);
        var circles = renderer.ScreenItems.Where(i => i.Kind == "circle").ToList();
        // A recorded circle is kept as its bounding box, so half its width is added to get the
        // centre: 5 for the 10 px handles, and 6 for the selection marks below.
        var handles = circles.Where(c => c.Rect.Width == 10f).Select(c => new Vector2(c.Rect.X + 5, c.Rect.Y + 5)).ToList();
        Assert.Equal(onScreen.Select(i => ScreenOf(w.Editor.View, points[i], screen)), handles);
        var marks = circles.Where(c => c.Color == SelectedMark).Select(c => new Vector2(c.Rect.X + 6, c.Rect.Y + 6)).ToList();
        var selectedOnScreen = w.Doc.Selection.Where(i => Reaches(ScreenOf(w.Editor.View, points[i], screen), screen)).ToList();
        // Fewer than 200 proves that part of the selection lies off the screen and must not be
        // drawn.
        Assert.InRange(selectedOnScreen.Count, 1, 199);
        Assert.Equal(selectedOnScreen.Select(i => ScreenOf(w.Editor.View, points[i], screen)), marks);
    }

    [Fact]
    public void Zoomed_out_a_pile_of_handles_keeps_a_rim_near_every_point_and_the_middle_of_every_point_no_next_rim_covers()
    {
        var w = new EditorWorld();
        var level = EditorLevel.NewFlat("Full");
        level.Points.Clear();
        // Points 0.48 m apart (under a pixel zoomed out), with a gap and a lone point in the view.
        for (int i = 0; i < 20_000; i++) level.Points.Add(new FilePoint(i * 6 + (i >= 12_600 ? 400 : 0) + (i >= 12_601 ? 400 : 0), (int)(20 * Math.Sin(i * 0.05))));
        // Point 12,600 stands alone, with a gap of 406 units (32.48 m) on either side.
        new EditorAutosave(Path.Combine(w.DataFolder, "editor")).Begin(new EditorDocument(level));
        w.ClickCreate();
        w.Editor.View.HalfHeight = EditorCamera.FarthestHalfHeight;
        w.Editor.View.Centre = new Vector2(6000f, 0f);
        var renderer = (RecordingRenderer)w.World.Host.Renderer!;
        w.World.Host.Frame();

        var screen = EditorWorld.Screen;
        var points = w.Doc.Level.Points;
        var onScreen = EveryPointOnScreen(w.Editor.View, points, screen);
        Assert.InRange(onScreen.Count, 1000, EditorOverlay.MostHandles);
        var circles = renderer.ScreenItems.Where(i => i.Kind == "circle").ToList();
        var rims = circles.Where(c => c.Rect.Width == 10f).Select(c => new Vector2(c.Rect.X + 5, c.Rect.Y + 5)).ToList();
        var middles = circles.Where(c => c.Rect.Width == 7f).Select(c => new Vector2(c.Rect.X + 3.5f, c.Rect.Y + 3.5f)).ToList();
        for (int k = 0; k < onScreen.Count; k++)
        {
            var at = ScreenOf(w.Editor.View, points[onScreen[k]], screen);
            // Handles in a pile may share a rim, so one within 1.5 px of the point is enough.
            Assert.Contains(rims, r => Vector2.Distance(r, at) < 1.5f);
            // A middle has a radius of 3.5 px and a rim one of 5 px, so the next point's rim hides
            // this middle when the two are at most 1.5 px apart: at 1 px 4.5 fits within 5, at 2
            // px 5.5 does not. The last point on screen has no next one, so its middle is
            // required.
            bool nextCovers = k + 1 < onScreen.Count && onScreen[k + 1] == onScreen[k] + 1
                && Vector2.Distance(at, ScreenOf(w.Editor.View, points[onScreen[k + 1]], screen)) + 3.5f <= 5f;
            if (!nextCovers) Assert.Contains(at, middles);
        }
    }

    [Fact]
    public void Wrapped_lines_fit_the_width_rejoin_into_the_text_and_follow_each_text_and_width()
    {
        var renderer = new RecordingRenderer();
        var wrap = new WrappedText();
        string[] texts =
        [
            "The level has no start flag point: no track point at or beyond x = 12.5 m (the start's x + 0.5 m).",
            "Saved.",
            "Averyveryveryveryveryverylongwordthatcannotbebroken and then some",
            "",
        ];
        // One WrappedText serves all the calls. Each width brings more texts than MostKept, and
        // the second round asks for them again, so lines kept for another text or width would show
        // up as a mismatch.
        for (int round = 0; round < 2; round++)
            foreach (float width in new[] { 280f, 120f })
                foreach (string text in texts.Concat(Enumerable.Range(0, WrappedText.MostKept).Select(i => $"message {i} of many")))
                {
                    var lines = wrap.Lines(renderer, text, width, 14f);
                    Assert.Equal(text.Length == 0 ? "" : text, string.Join(' ', lines));
                    // A line may be wider than the width if it is a single word, as there is no
                    // space to break it at.
                    Assert.All(lines, l => Assert.True(!l.Contains(' ') || renderer.MeasureText(l, 14f).X <= width, l));
                }
    }
}
