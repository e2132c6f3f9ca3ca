using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.RaylibBackend;
using Helpers;
using Track.MRG;
using TrialRide.Scenes;

namespace WindowBench;

/// <summary>
/// Frame time of the real game in a real window (run it under Xvfb at 1280x720): rides the longest
/// level of the default pack with the throttle held and prints the median and 99th percentile of
/// the frame split into logic, physics and drawing, over the frames in which the bike rides. Usage: WindowBench [frames]
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 240;

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1800;
        var log = new Log();
        log.AddSink((level, m) => { if (level != LogLevel.Info) Console.Error.WriteLine(m); });
        var content = ContentResources.BesideExecutable();
        var config = Directory.CreateTempSubdirectory("trialride-bench").FullName;
        var (difficulty, level, points) = LongestLevel(content);
        SelectLevel(config, log, difficulty, level);
        Console.WriteLine($"Pack 78, {difficulty} level {level}: {points} track points");

        var samples = new List<(double Logic, double Physics, double Draw, double Work)>();
        AutomationDevice? device = null;
        int frame = 0, stopped = 0;
        RaylibGame.Run(window =>
        {
            device = new AutomationDevice(window);
            var scene = GameScene.Create(new SceneServices
            {
                Log = log, Resources = content, Prefs = new FilePreferenceStore(config, log),
                Application = new ApplicationState(), InputDevice = device,
            });
            scene.ProfileFrames = true;
            return scene;
        }, new RaylibOptions { FontPath = content.Resolve("Fonts/DejaVuSans.ttf"), Log = log }, (scene, timings) =>
        {
            frame++;
            // Play, then Start, then the throttle: a new player's way into a ride.
            if (frame == 20 || frame == 40) device!.Hold(Key.Enter);
            if (frame == 22 || frame == 42) device!.Release(Key.Enter);
            if (frame == 60) device!.Hold(Key.Right);
            // Past the finish (or a menu), Enter takes the focused way back into a ride.
            stopped = scene.Time.TimeScale == 0f ? stopped + 1 : 0;
            if (frame > 60 && stopped == 20) device!.Hold(Key.Enter);
            if (frame > 60 && stopped == 22) device!.Release(Key.Enter);
            if (frame > 60 + WarmUpFrames && scene.LastFrame.FixedSteps > 0)
            {
                var p = scene.LastFrame;
                double physics = FrameProfile.Milliseconds(p.Physics);
                double logic = FrameProfile.Milliseconds(p.Logic);
                double draw = FrameProfile.Milliseconds(p.Render) + timings.Flush.TotalMilliseconds;
                samples.Add((logic, physics, draw, timings.Work.TotalMilliseconds));
            }
            if (samples.Count >= frames) scene.Application.Quit();
            device!.Advance();
        });

        Report("whole frame (our work, no vsync wait)", samples.Select(s => s.Work));
        Report("logic", samples.Select(s => s.Logic));
        Report("physics", samples.Select(s => s.Physics));
        Report("drawing (calls + flush)", samples.Select(s => s.Draw));
        Report("logic + physics", samples.Select(s => s.Logic + s.Physics));
        return 0;
    }

    private static void Report(string what, IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) { Console.WriteLine($"{what}: no samples"); return; }
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-40} median {median,7:F3} ms   p99 {p99,7:F3} ms   ({sorted.Length} frames)"));
    }

    private static (DifficultyType, int, int) LongestLevel(ContentResources content)
    {
        var mod = new MRGReader().ReadMRG(content.LoadBytes("Mods/78") ?? throw new FileNotFoundException("Mods/78"), 0.08f);
        var best = mod.Difficulties
            .SelectMany(d => d.Levels.Select((l, i) => (d.DifficultyType, Index: i, l.Nodes.Count)))
            .MaxBy(x => x.Count);
        return best;
    }

    private static void SelectLevel(string config, Log log, DifficultyType difficulty, int level)
    {
        var store = new FilePreferenceStore(config, log);
        store.Configure(BuildSettings.PrefsKey);
        store.SetInt(GamePrefs.ModIdKey, 78);
        store.SetInt(GamePrefs.DifficultyTypeKey, (int)difficulty);
        store.SetInt(GamePrefs.LevelIdKey, level);
        store.SetInt(GamePrefs.BikeIdKey, 0);
        // Every level of the pack unlocked, so the benchmark may ride any of them.
        foreach (DifficultyType d in Enum.GetValues<DifficultyType>()) store.SetInt(GamePrefs.UnlockKey(78, d), 100);
        store.Flush();
    }
}
