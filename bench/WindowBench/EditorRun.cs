using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.View;
using TrialRide.Scenes;

namespace WindowBench;

/// <summary>
/// The level editor in the real window on a full level (32,767 points): the view pans with the
/// arrow key held, then a point is dragged round a circle, then the view zoomed out as far as it
/// goes pans again (the most points on the screen), and the whole frame (buffer swap
/// included, frame rate uncapped) and our part of it (split into logic with physics, and drawing) are measured for each. Compare with the ride
/// measured by --uncapped in the same session: the software renderer's swap dominates both.
/// The drag starts from the same place of the track whatever the pan reached (the pan's distance
/// follows the frame times), so two builds drag the same points. With --pictures DIR it also
/// saves four pictures there, each of a state that does not depend on frame times: the editor
/// as opened (before the pan), the drag half way, the widest view before its pan, and after the
/// run a wide view with a stretch of the track selected; two builds' pictures can then be compared pixel by pixel (only the clouds,
/// which drift with real time, differ).
/// </summary>
internal static class EditorRun
{
    private const int WarmUpFrames = 120;

    /// <summary>Where the view stands for the drag: on the track, a kilometre from its start.</summary>
    private static readonly Vector2 DragView = new(1000f, 0f);

    public static int Run(int frames, Vector2 size, bool msaa, string? pictures = null)
    {
        if (pictures is not null) Directory.CreateDirectory(pictures);
        var log = new Log();
        log.AddSink((level, m) => { if (level != LogLevel.Info) Console.Error.WriteLine(m); });
        var content = ContentResources.BesideExecutable();
        string config = Directory.CreateTempSubdirectory("trialride-bench").FullName;
        string data = Directory.CreateTempSubdirectory("trialride-bench-data").FullName;
        // The editor opens on the level a killed session left: a full one, put there as the autosave.
        var level = EditorLevel.NewFlat("Full");
        level.Points.Clear();
        for (int i = 0; i < EditorUnits.MaxPoints; i++) level.Points.Add(new FilePoint(i * 6, (int)(20 * Math.Sin(i * 0.05))));
        new EditorAutosave(Path.Combine(data, "editor")).Begin(new EditorDocument(level));
        Console.WriteLine($"Editor on {level.Points.Count} points; {size.X}x{size.Y}, multisampling {(msaa ? "on" : "off")}, frame rate uncapped");

        var pan = new List<(double Whole, double Work, double Logic, double Draw)>();
        var drag = new List<(double Whole, double Work, double Logic, double Draw)>();
        var widePan = new List<(double Whole, double Work, double Logic, double Draw)>();
        AutomationDevice? device = null;
        RaylibWindow? window = null;
        EditorView? editor = null;
        int wideShotAt = int.MinValue / 2; // set after the drag, with pictures
        (double Whole, double Work, double Logic, double Draw) release = default;
        int collectionsAtStart = 0, collectionsAfterDrag = 0;
        void Picture(string name)
        {
            if (pictures is not null) window!.SaveScreenshot(Path.Combine(pictures, name));
        }
        int frame = 0;
        RaylibGame.Run(input =>
        {
            device = new AutomationDevice(input);
            var scene = GameScene.Create(new SceneServices
            {
                Log = log, Resources = content, Prefs = new FilePreferenceStore(config, log),
                Application = new ApplicationState(), InputDevice = device, DataFolder = data,
            });
            scene.ProfileFrames = true;
            return scene;
        }, new RaylibOptions
        {
            FontPath = content.Resolve("Fonts/DejaVuSans.ttf"), Log = log, Msaa = msaa,
            Width = (int)size.X, Height = (int)size.Y, DefaultFrameRate = 0,
            Opened = w => window = w,
        }, (scene, timings) =>
        {
            frame++;
            scene.Application.TargetFrameRate = 0;
            if (frame == 10)
            {
                editor = scene.FindObject(EditorLayout.ObjectName)!.GetComponent<EditorView>()!;
                editor.Open();
            }
            int start = 10 + WarmUpFrames;
            if (frame == start - 1) Picture("editor-opened.png");
            if (frame == start)
            {
                device!.Hold(Key.Right);
                collectionsAtStart = GC.CollectionCount(0);
            }
            if (frame == start + 2 * frames) collectionsAfterDrag = GC.CollectionCount(0);
            if (frame > start && frame <= start + frames) pan.Add(Sample(scene, timings));
            if (frame == start + frames)
            {
                device!.Release(Key.Right);
                editor!.View.Centre = DragView;
                var doc = editor.Document!;
                int middle = doc.Level.Points.FindIndex(p => EditorUnits.Metres(p.X) > editor.View.Centre.X);
                var at = editor.View.WorldToScreen(new Vector2((float)EditorUnits.Metres(doc.Level.Points[middle].X), (float)EditorUnits.Metres(doc.Level.Points[middle].Y)), size);
                device.SetPointer(at, true);
            }
            if (frame > start + frames && frame <= start + 2 * frames)
            {
                drag.Add(Sample(scene, timings));
                float t = (frame - start - frames) / 30f;
                var centre = size / 2 - new Vector2(150, 0);
                device!.SetPointer(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * 80f, true);
                if (frame == start + frames + frames / 2) Picture("editor-drag.png");
            }
            if (frame == start + 2 * frames + 1)
            {
                device!.SetPointer(device.NextPointerPosition, false);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"undo steps after the drag: {editor!.Document!.History.UndoCount}"));
            }
            // The frame that takes the release hands the moved points to the track (the road and ground are drawn from them).
            if (frame == start + 2 * frames + 2) release = Sample(scene, timings);
            // Then the widest view pans: the most points on the screen, each with its handle.
            int wideStart = start + 2 * frames + 5;
            if (frame == wideStart - 2)
            {
                editor!.View.HalfHeight = EditorCamera.FarthestHalfHeight;
                editor.View.Centre = DragView;
            }
            if (frame == wideStart - 1) Picture("editor-widest.png");
            if (frame == wideStart) device!.Hold(Key.Right);
            if (frame > wideStart && frame <= wideStart + frames) widePan.Add(Sample(scene, timings));
            if (frame == wideStart + frames)
            {
                device!.Release(Key.Right);
                if (pictures is null) scene.Application.Quit();
                else wideShotAt = frame + 5;
            }
            if (frame == wideShotAt - 4)
            {
                // Wide enough that most points get no handle, with a stretch selected across the view's edge.
                editor!.View.HalfHeight = 60f;
                editor.View.Centre = DragView;
                int first = editor.Document!.Level.Points.FindIndex(p => EditorUnits.Metres(p.X) > DragView.X - 40);
                editor.Document.Execute(new TrialRide.Editor.Commands.SelectCommand(Enumerable.Range(first, 600)));
            }
            if (frame == wideShotAt) Picture("editor-wide-selected.png");
            if (frame == wideShotAt + 3) scene.Application.Quit();
            device!.Advance();
        });
        Report("pan (arrow held), whole frame", pan.Select(s => s.Whole));
        Report("pan, our work (no swap)", pan.Select(s => s.Work));
        Report("pan, logic and physics", pan.Select(s => s.Logic));
        Report("pan, drawing (calls + flush)", pan.Select(s => s.Draw));
        Report("drag a point, whole frame", drag.Select(s => s.Whole));
        Report("drag, our work (no swap)", drag.Select(s => s.Work));
        Report("drag, logic and physics", drag.Select(s => s.Logic));
        Report("drag, drawing (calls + flush)", drag.Select(s => s.Draw));
        Report("pan zoomed out fully, whole frame", widePan.Select(s => s.Whole));
        Report("pan zoomed out, our work (no swap)", widePan.Select(s => s.Work));
        Report("pan zoomed out, drawing (calls + flush)", widePan.Select(s => s.Draw));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"garbage collections (generation 0) during the pan and the drag: {collectionsAfterDrag - collectionsAtStart} in {2 * frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"release of the drag (one frame): whole {release.Whole:F3} ms, our work {release.Work:F3} ms, logic and physics {release.Logic:F3} ms"));
        return 0;
    }

    // The whole frame, our part of it, and that part split into logic with physics and drawing.
    private static (double Whole, double Work, double Logic, double Draw) Sample(Scene scene, FrameTimings timings)
    {
        var p = scene.LastFrame;
        return (timings.Total.TotalMilliseconds, timings.Work.TotalMilliseconds,
            FrameProfile.Milliseconds(p.Logic + p.Physics), FrameProfile.Milliseconds(p.Render) + timings.Flush.TotalMilliseconds);
    }

    private static void Report(string what, IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) { Console.WriteLine($"{what}: no samples"); return; }
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-40} median {median,7:F3} ms   p99 {p99,7:F3} ms   ({sorted.Length} frames)"));
    }
}
