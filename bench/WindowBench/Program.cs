using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.RaylibBackend;
using Helpers;
using Track.MRG;
using TrialRide.Records.Ghosts;
using TrialRide.Riding;
using TrialRide.Piloting;
using TrialRide.Scenes;

namespace WindowBench;

/// <summary>
/// Frame time of the real game in a real window (run it under Xvfb): rides the longest level of a
/// pack (the default pack unless --mod is given) with the throttle held and prints the median and
/// 99th percentile of the frame split into logic, physics and drawing, over the frames in which the
/// bike rides. With --uncapped the frame rate is not limited, so the whole frame (buffer swap, where
/// a software renderer does its drawing, included) is measured too. It also prints the process's
/// CPU time (all threads, the renderer's included) per frame drawn over the measured frames.
/// Multisampling follows the renderer as at a player's first start unless --msaa says.
/// With --content DIR the packs come from DIR instead of the game's own content; with
/// --restart-every N the level is restarted (placed again, as the pause menu's Restart does)
/// every N measured frames, and the frames that did so are reported on their own. With --ghost the
/// level is first ridden headless by the autopilot and its run kept as the player's own ghost, so the
/// ghost rides beside the bike as in a player's second ride.
/// With --list mods (the main menu's pack list) or --list tracks (the play menu's track list) it
/// does not ride: it opens that list and scrolls it from end to end, and prints the worst frame.
/// With --editor it measures the level editor instead (see <see cref="EditorRun"/>; there "auto"
/// multisampling means off; --pictures DIR saves pictures of it to compare builds by).
/// With --frame-log FILE every ride frame after the warm-up is written as a CSV row (see FrameLog);
/// with --fixed-frame-time every frame is handed 1/60 s, so runs ride the same frames; with
/// --pictures DIR a picture of the ride is saved every 300 measured frames.
/// Usage: WindowBench [frames] [--mod ID] [--size WxH] [--msaa on|off|auto] [--uncapped] [--content DIR] [--restart-every N] [--ghost] [--list mods|tracks] [--frame-log FILE] [--fixed-frame-time] [--pictures DIR] [--editor [--pictures DIR]]
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 240;

    /// <summary>With --pictures DIR, a picture of the ride is saved every this many measured frames.</summary>
    private const int PictureEvery = 300;

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && !args[0].StartsWith('-') ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1800;
        int modId = int.Parse(Option(args, "--mod") ?? "78", CultureInfo.InvariantCulture);
        var size = (Option(args, "--size") ?? "1280x720").Split('x');
        string msaaChoice = Option(args, "--msaa") ?? "auto";
        bool uncapped = args.Contains("--uncapped");
        if (args.Contains("--editor"))
            return EditorRun.Run(args.Length > 0 && !args[0].StartsWith('-') ? frames : 600,
                new System.Numerics.Vector2(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture)), msaaChoice == "on",
                Option(args, "--pictures"));
        var log = new Log();
        log.AddSink((level, m) => { if (level != LogLevel.Info) Console.Error.WriteLine(m); });
        int restartEvery = int.Parse(Option(args, "--restart-every") ?? "0", CultureInfo.InvariantCulture);
        var content = Option(args, "--content") is { } folder ? new ContentResources(folder) : ContentResources.BesideExecutable();
        var restarts = new List<(double Work, double Whole)>();
        string? list = Option(args, "--list");
        var listFrames = new List<(double Work, double Whole)>();
        Engine.UI.Dropdown? shown = null;
        int rowsShown = 0;
        bool restarted = false;
        int restartedAt = 0;
        var config = Directory.CreateTempSubdirectory("trialride-bench").FullName;
        var (difficulty, level, points) = LongestLevel(content, modId);
        SelectLevel(config, log, modId, difficulty, level);
        string? data = args.Contains("--ghost") ? KeepAutopilotGhost(content, log, modId, difficulty, level) : null;
        Console.WriteLine($"Pack {modId}, {difficulty} level {level}: {points} track points; {size[0]}x{size[1]}{(uncapped ? ", frame rate uncapped" : ", 60 frames a second")}");

        var samples = new List<(double Logic, double Physics, double Draw, double Work, double Whole)>();
        AutomationDevice? device = null;
        int frame = 0, stopped = 0, drawnWhileMeasuring = 0;
        TimeSpan cpuAtFirstSample = default, cpuAtLastSample = default, mainAtFirstSample = default, mainAtLastSample = default;
        using var self = Process.GetCurrentProcess();
        RaylibWindow? opened = null;
        string? pictures = Option(args, "--pictures");
        using var frameLog = Option(args, "--frame-log") is { } logPath ? new FrameLog(logPath) : null;
        RaylibGame.Run(window =>
        {
            device = new AutomationDevice(window);
            var scene = GameScene.Create(new SceneServices
            {
                Log = log, Resources = content, Prefs = new FilePreferenceStore(config, log) { WritesInBackground = true },
                Application = new ApplicationState(), InputDevice = device, DataFolder = data,
            });
            scene.ProfileFrames = true;
            return scene;
        }, new RaylibOptions
        {
            FontPath = content.Resolve("Fonts/DejaVuSans.ttf"), Log = log,
            Msaa = msaaChoice == "on", MsaaFollowsRenderer = msaaChoice == "auto",
            Opened = window =>
            {
                opened = window;
                Console.WriteLine($"renderer {window.GlRenderer}; multisampling {(window.Multisampled ? "on" : "off")}");
            },
            Width = int.Parse(size[0], CultureInfo.InvariantCulture), Height = int.Parse(size[1], CultureInfo.InvariantCulture),
            DefaultFrameRate = uncapped ? 0 : 60,
            FixedFrameTime = args.Contains("--fixed-frame-time") ? 1f / 60 : 0f,
        }, (scene, timings) =>
        {
            frame++;
            bool counted = false;
            // The game asks for 60 frames a second at start; uncapped, the platform default (none) applies.
            if (uncapped) scene.Application.TargetFrameRate = 0;
            if (list is not null)
            {
                ListFrame(scene, list, frame, timings, device!, listFrames, ref shown, ref rowsShown);
                device!.Advance();
                return;
            }
            // Play, then Start, then the throttle: a new player's way into a ride.
            if (frame == 20 || frame == 40) device!.Hold(Key.Enter);
            if (frame == 22 || frame == 42) device!.Release(Key.Enter);
            if (frame == 60) device!.Hold(Key.Right);
            // Past the finish (or a menu), Enter takes the focused way back into a ride.
            stopped = scene.Time.TimeScale == 0f ? stopped + 1 : 0;
            if (frame > 60 && stopped == 20) device!.Hold(Key.Enter);
            if (frame > 60 && stopped == 22) device!.Release(Key.Enter);
            if (restarted)
            {
                // This frame began with the restart (the callback's time opens the next frame).
                restarts.Add((timings.Work.TotalMilliseconds, timings.Total.TotalMilliseconds));
                restarted = false;
            }
            else if (frame > 60 + WarmUpFrames && scene.LastFrame.FixedSteps > 0)
            {
                counted = true;
                var p = scene.LastFrame;
                double physics = FrameProfile.Milliseconds(p.Physics);
                double logic = FrameProfile.Milliseconds(p.Logic);
                double draw = FrameProfile.Milliseconds(p.Render) + timings.Flush.TotalMilliseconds;
                samples.Add((logic, physics, draw, timings.Work.TotalMilliseconds, timings.Total.TotalMilliseconds));
                // Read at the first and last sample only: reading it costs a system call.
                if (samples.Count == 1 || samples.Count == frames)
                {
                    self.Refresh();
                    if (samples.Count == 1) (cpuAtFirstSample, mainAtFirstSample) = (self.TotalProcessorTime, ThreadCpu.OfThisThread());
                    else (cpuAtLastSample, mainAtLastSample) = (self.TotalProcessorTime, ThreadCpu.OfThisThread());
                }
            }
            if (frame > 60 + WarmUpFrames && samples.Count < frames)
                frameLog?.Add(frame, counted, scene.LastFrame, timings);
            if (pictures is not null && counted && samples.Count % PictureEvery == 0)
                opened!.SaveScreenshot(Path.Combine(pictures, string.Create(CultureInfo.InvariantCulture, $"ride-{samples.Count:D5}.png")));
            if (samples.Count > 1) drawnWhileMeasuring++;
            if (restartEvery > 0 && samples.Count > 0 && samples.Count % restartEvery == 0 && samples.Count != restartedAt)
            {
                restartedAt = samples.Count;
                GameManager.Instance.ModStore.LoadLevel();
                restarted = true;
            }
            // Stuck in a menu for good (a level that ends too soon): stop with what was measured.
            if (samples.Count >= frames || frame > 60 + WarmUpFrames + 4 * frames) scene.Application.Quit();
            device!.Advance();
        });

        if (list is not null)
        {
            if (listFrames.Count == 0) { Console.WriteLine("list: never opened"); return 1; }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"list {list} ({rowsShown} rows): opening frame our work {listFrames[0].Work:F3} ms, whole {listFrames[0].Whole:F3} ms; worst frame our work {listFrames.Max(f => f.Work):F3} ms, whole {listFrames.Max(f => f.Whole):F3} ms; median our work {listFrames.Select(f => f.Work).Order().ElementAt(listFrames.Count / 2):F3} ms, whole {listFrames.Select(f => f.Whole).Order().ElementAt(listFrames.Count / 2):F3} ms ({listFrames.Count} frames, end to end)"));
            return 0;
        }
        if (uncapped) Report("whole frame (buffer swap included)", samples.Select(s => s.Whole));
        Report("our work (no swap, no vsync wait)", samples.Select(s => s.Work));
        Report("logic", samples.Select(s => s.Logic));
        Report("physics", samples.Select(s => s.Physics));
        Report("drawing (calls + flush)", samples.Select(s => s.Draw));
        Report("logic + physics", samples.Select(s => s.Logic + s.Physics));
        if (restarts.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"restart frames: worst our work {restarts.Max(r => r.Work):F3} ms, worst whole frame {restarts.Max(r => r.Whole):F3} ms ({restarts.Count} restarts)"));
        if (drawnWhileMeasuring > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"CPU per drawn frame (all threads)           {(cpuAtLastSample - cpuAtFirstSample).TotalMilliseconds / drawnWhileMeasuring,7:F2} ms   ({drawnWhileMeasuring} frames, {Environment.ProcessorCount} cores seen)"));
        if (drawnWhileMeasuring > 0 && mainAtLastSample > TimeSpan.Zero)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"CPU per drawn frame (the game's thread)      {(mainAtLastSample - mainAtFirstSample).TotalMilliseconds / drawnWhileMeasuring,7:F2} ms   (its drawing calls and the driver's work on them included)"));
        return 0;
    }

    /// <summary>
    /// One frame of the list run: on the main menu (after Play for the track list) the list is
    /// opened, then scrolled a step a frame from its top to its bottom; every frame from the one
    /// that opened it is kept. Quits once the bottom has been drawn.
    /// </summary>
    private static void ListFrame(Scene scene, string list, int frame, FrameTimings timings, AutomationDevice device,
        List<(double Work, double Whole)> frames, ref Engine.UI.Dropdown? shown, ref int rows)
    {
        const int OpenAt = 90, StepsEndToEnd = 300;
        if (list == "tracks" && frame == 20) device.Hold(Key.Enter);
        if (list == "tracks" && frame == 22) device.Release(Key.Enter);
        if (shown is not null) frames.Add((timings.Work.TotalMilliseconds, timings.Total.TotalMilliseconds));
        if (frame == OpenAt)
        {
            var ui = GameManager.Instance.UIElemenets;
            shown = list == "mods" ? ui.ModDropdown : scene.FindObjectsOfType<Engine.UI.Dropdown>().FirstOrDefault(d => d.GameObject.Name == "Track Dropdown");
            shown?.Show();
            rows = shown?.Rows.Count ?? 0;
            if (shown is null || !shown.IsExpanded) scene.Application.Quit();
            return;
        }
        if (shown?.ListObject?.GetComponentInChildren<Engine.UI.ScrollRect>() is not { } scroll) return;
        if (frames.Count == 1) scroll.VerticalNormalizedPosition = 1f;
        scroll.ScrollBy(scroll.MaxScroll / StepsEndToEnd);
        if (frames.Count > StepsEndToEnd + 10) scene.Application.Quit();
    }

    private static void Report(string what, IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) { Console.WriteLine($"{what}: no samples"); return; }
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-40} median {median,7:F3} ms   p99 {p99,7:F3} ms   ({sorted.Length} frames)"));
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static (DifficultyType, int, int) LongestLevel(ContentResources content, int modId)
    {
        string path = string.Create(CultureInfo.InvariantCulture, $"Mods/{modId}");
        var mod = new MRGReader().ReadMRG(content.LoadBytes(path) ?? throw new FileNotFoundException(path), 0.08f);
        var best = mod.Difficulties
            .SelectMany(d => d.Levels.Select((l, i) => (d.DifficultyType, Index: i, l.Nodes.Count)))
            .MaxBy(x => x.Count);
        return best;
    }

    /// <summary>Rides the level headless with the autopilot and keeps its run as the player's own ghost in a new data folder, which it returns.</summary>
    private static string KeepAutopilotGhost(ContentResources content, Log log, int modId, DifficultyType difficulty, int level)
    {
        using var ride = new HeadlessRide(new RideSelection(modId, difficulty, level, League.L100cc), content);
        ride.Run(new Autopilot(), 300, null);
        if (!ride.Finished || ride.Records.CurrentRun() is not { } run)
            throw new InvalidOperationException($"the autopilot did not finish pack {modId} {difficulty} level {level}, so there is no ghost to show");
        var data = Directory.CreateTempSubdirectory("trialride-bench-data").FullName;
        var folder = new GhostFolder(Path.Combine(data, "ghosts"), log);
        Directory.CreateDirectory(folder.Path);
        if (!folder.Save(run)) throw new IOException($"cannot write the ghost into {folder.Path}");
        Console.WriteLine($"ghost: the autopilot's run of {run.Samples.Count} samples");
        return data;
    }

    private static void SelectLevel(string config, Log log, int modId, DifficultyType difficulty, int level)
    {
        var store = new FilePreferenceStore(config, log);
        store.Configure(BuildSettings.PrefsKey);
        store.SetInt(GamePrefs.ModIdKey, modId);
        store.SetInt(GamePrefs.DifficultyTypeKey, (int)difficulty);
        store.SetInt(GamePrefs.LevelIdKey, level);
        store.SetInt(GamePrefs.BikeIdKey, 0);
        // Every level of the pack unlocked, so the benchmark may ride any of them.
        foreach (DifficultyType d in Enum.GetValues<DifficultyType>()) store.SetInt(GamePrefs.UnlockKey(modId, d), 100);
        store.Flush();
    }
}
