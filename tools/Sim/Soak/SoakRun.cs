using System.Diagnostics.CodeAnalysis;
using TrialRide.Riding;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Ads;
using Engine.UI;
using Helpers;
using TrialRide.Riding.Controls;
using TrialRide.Piloting;
using TrialRide.Riding.Riders;
using Track.MRG;

using ToolKit;

namespace Sim.Soak;

/// <summary>
/// A long headless session in one game scene: autopilot rides on random levels of the packs that
/// ship, a forced crash every few seconds (full throttle with the lean held back until the bike
/// restarts), and menu round trips through the real widgets (pause and resume, pause and restart,
/// pause and the play menu to a new level, the finish menu's next level), adverts closed with
/// their close button. Every so many simulated minutes, while riding, it takes a
/// <see cref="SoakSample"/>; at the end it says whether memory and counts stayed flat.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The ride lives for one Run call, which disposes it in a using block.")]
public sealed class SoakRun
{
    private const int FramesPerSecond = HeadlessRide.FramesPerSecond;
    private const double RideStretch = 40, CrashHold = 4;

    private readonly SoakArguments args;
    private readonly TextWriter output;
    private readonly Random random;
    private readonly Dictionary<int, int[]> packs;
    private readonly List<string> errors = [];
    private readonly List<byte[]> leaked = [];
    private double leakedKilobytes;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly Autopilot autopilot = new();
    private readonly CrashRider crashRider = new();
    private HeadlessRide ride = null!;
    private WidgetDriver? driver;
    private long frames;
    private double nextSample;
    private bool samplePending;
    private int rides, finishes, crashes, menuTrips;

    private readonly Progress? progress;

    /// <param name="stderr">Where progress shows while it is a terminal.</param>
    public SoakRun(SoakArguments args, TextWriter output, ContentResources? content = null, TextWriter? stderr = null)
    {
        if (stderr is not null) progress = new Progress(stderr, (long)Math.Ceiling(args.Minutes * 60), "simulated seconds");
        this.args = args;
        this.output = output;
        random = new Random(args.Seed);
        packs = FindPacks(content ?? ContentResources.BesideExecutable());
        if (packs.Count == 0) throw new UsageException("no level packs under Content/Mods");
        nextSample = args.Every * 60;
    }

    public List<SoakSample> Samples { get; } = [];

    public IReadOnlyList<string> Errors => errors;

    private double SimSeconds => (double)frames / FramesPerSecond;
    private static UIElements UI => GameManager.Instance.UIElemenets;

    /// <returns>True when nothing was logged as an error and everything stayed flat.</returns>
    public bool Run()
    {
        var log = new Log();
        log.AddSink((level, message) => { if (level == LogLevel.Error) Fault(message); });
        var first = RandomSelection();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {args.Minutes:0.#} simulated minutes{(args.WallMinutes is { } w ? $" or {w:0.#} minutes of wall time" : "")}, seed {args.Seed}, packs {string.Join(",", packs.Keys)}"));
        using (ride = new HeadlessRide(first, log: log, unlockedMods: packs.Keys))
        {
            frames = ride.FramesRidden;
            rides = 1;
            output.WriteLine(SoakSample.Header);
            try
            {
                while (!Done())
                {
                    RideStretchOf(RideStretch);
                    if (Done()) break;
                    if (ride.Finished) FinishMenu();
                    else MenuTrip();
                    if (!Riding) Fault($"after menu trip {menuTrips} the game is not riding ({State()})");
                }
            }
            catch (Exception e)
            {
                Fault($"the soak stopped at {SimSeconds / 60:0.0} simulated minutes: {e}");
            }
        }
        progress?.Dispose();
        return Report();
    }

    /// <summary>A line of output that clears the progress line first, when it shows.</summary>
    private void Print(string line)
    {
        if (progress is null) output.WriteLine(line);
        else progress.WriteLine(output, line);
    }

    /// <summary>Notes a fault; the first few are printed as they happen, with the time they happened at.</summary>
    private void Fault(string message)
    {
        errors.Add(message);
        if (errors.Count <= 10) Print(string.Create(CultureInfo.InvariantCulture, $"error at {SimSeconds / 60:0.0} simulated minutes: {message}"));
    }

    /// <summary>Time scale, the menus shown and any advert, for a fault's message.</summary>
    private string State()
    {
        var ui = UI;
        var shown = new[] { ("main", ui.MainMenuCanvas), ("play", ui.PlayMenuCanvas), ("options", ui.OptionsMenuCanvas), ("pause", ui.PauseMenuCanvas), ("finish", ui.FinishMenuCanvas) }
            .Where(g => g.Item2.Alpha > 0).Select(g => g.Item1);
        return $"time scale {ride.Scene.Time.TimeScale}, menus shown: {string.Join(" ", shown)}, advert {(Overlay.Client.IsShowingFullScreen ? "up" : "none")}, finished {ride.Finished}";
    }

    private bool Done()
    {
        progress?.Report((long)SimSeconds);
        return SimSeconds >= args.Minutes * 60 || wall.Elapsed.TotalMinutes >= (args.WallMinutes ?? double.PositiveInfinity);
    }

    private bool Riding => ride.Scene.Time.TimeScale == 1f && !Overlay.Client.IsShowingFullScreen;

    private AdOverlaySystem Overlay => ride.Scene.GetSystem<AdOverlaySystem>()!;

    /// <summary>Rides with the autopilot, forcing a crash every few seconds, until the finish or the stretch is over.</summary>
    private void RideStretchOf(double seconds)
    {
        double until = SimSeconds + seconds;
        double crashAt = SimSeconds + NextCrashGap();
        double holdUntil = 0;
        int restartsBefore = 0;
        bool forcing = false;
        while (SimSeconds < until && !ride.Finished && !Done())
        {
            if (!forcing && SimSeconds >= crashAt)
            {
                forcing = true;
                holdUntil = SimSeconds + CrashHold;
                restartsBefore = ride.Restarts;
            }
            if (forcing && (ride.Restarts > restartsBefore || SimSeconds >= holdUntil))
            {
                if (ride.Restarts > restartsBefore) crashes++;
                forcing = false;
                crashAt = SimSeconds + NextCrashGap();
            }
            ride.Advance(forcing ? crashRider : autopilot);
            frames++;
            AfterFrame();
        }
        ride.Pad.ReleaseAll();
    }

    private double NextCrashGap() => 4 + random.NextDouble() * 5;

    private void FinishMenu()
    {
        finishes++;
        menuTrips++;
        Frames(10);
        if (UI.NextLevelFinishMenuButton.IsInteractable())
        {
            Click(UI.NextLevelFinishMenuButton);
            rides++;
            return;
        }
        Click(UI.PlayMenuFinishMenuButton);
        CloseAdverts();
        ChooseAndStart();
    }

    /// <summary>Pause (the pause button or its key), then resume, restart or the play menu in turn.</summary>
    private void MenuTrip()
    {
        int kind = menuTrips++ % 3;
        if (menuTrips % 2 == 0) Tap(UI.InGameResumeButton.BoundKey);
        else Click(UI.InGameResumeButton);
        if (ride.Finished)
        {
            // The bike crossed the finish line while the pause key was held: the finish menu won.
            menuTrips--;
            FinishMenu();
            return;
        }
        if (UI.PauseMenuCanvas.Alpha < 1f)
        {
            Fault($"menu trip {menuTrips}: the pause menu did not open");
            return;
        }
        switch (kind)
        {
            case 0:
                Click(UI.ResumeButton);
                break;
            case 1:
                Click(UI.RestartButton);
                CloseAdverts();
                rides++;
                break;
            default:
                Click(UI.PlayMenuButton);
                CloseAdverts();
                ChooseAndStart();
                break;
        }
    }

    /// <summary>In the play menu: a random pack (through the main menu), difficulty, level and bike, then start.</summary>
    private void ChooseAndStart()
    {
        var s = RandomSelection();
        if (s.ModId != GamePrefs.ModId)
        {
            Click(UI.GoToMainMenuButton);
            Choose(UI.ModDropdown, GameManager.Instance.ModStore.Mods.FindIndex(m => m.Id == s.ModId));
            Click(UI.GoToPlayMenuButton);
        }
        Choose(UI.LevelDropdown, (int)s.Difficulty);
        Choose(UI.TrackDropdown, s.LevelId);
        Choose(UI.LeagueDropdown, (int)s.Bike);
        Click(UI.StartPlayMenuButton);
        rides++;
    }

    private RideSelection RandomSelection()
    {
        var ids = packs.Keys.ToArray();
        int mod = ids[random.Next(ids.Length)];
        var counts = packs[mod];
        var difficulties = Enumerable.Range(0, counts.Length).Where(d => counts[d] > 0).ToArray();
        int d = difficulties[random.Next(difficulties.Length)];
        return new RideSelection(mod, (DifficultyType)d, random.Next(counts[d]), (League)random.Next(3));
    }

    /// <summary>Opens the list with a click, scrolls the row into view and clicks it.</summary>
    private void Choose(Dropdown dropdown, int index)
    {
        if (!Driver.Choose(dropdown, index))
            Fault($"{dropdown.GameObject.Name}: could not open it at row {index} of {dropdown.Rows.Count}");
    }

    /// <summary>Waits for a full-screen advert's close button and clicks it.</summary>
    private void CloseAdverts()
    {
        for (int i = 0; i < 60 * FramesPerSecond && Overlay.Client.IsShowingFullScreen; i++)
        {
            if (Overlay.CloseButtonRect is { } r)
            {
                var centre = WidgetDriver.Centre(r);
                Driver.PressAt(centre);
                Driver.ReleaseAt(centre);
            }
            else Frames(1);
        }
        if (Overlay.Client.IsShowingFullScreen) Fault("an advert could not be closed");
    }

    private void Click(Component c) => Driver.Click(c);

    // Held for six frames: the menus act on a key's press, the ride on what is held.
    private void Tap(Key key) => Driver.TapKey(key, heldFrames: 6);

    /// <summary>The widget script, each of its frames counted and checked like the soak's own.</summary>
    private WidgetDriver Driver => driver ??= new WidgetDriver(ride.Device, () => Frames(1));

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            ride.Host.Frame();
            frames++;
            AfterFrame();
        }
    }

    private void AfterFrame()
    {
        if (args.LeakKilobytesPerMinute > 0) Leak();
        if (SimSeconds >= nextSample)
        {
            samplePending = true;
            nextSample += args.Every * 60;
        }
        if (samplePending && Riding)
        {
            samplePending = false;
            var sample = Take();
            Samples.Add(sample);
            Print(sample.ToString());
            output.Flush();
        }
    }

    /// <summary>The leak asked for with --leak-kb-per-minute: kilobyte blocks kept until the end.</summary>
    private void Leak()
    {
        double due = SimSeconds / 60 * args.LeakKilobytesPerMinute;
        for (; leakedKilobytes + 1 <= due; leakedKilobytes++) leaked.Add(new byte[1024]);
    }

    private SoakSample Take()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        long workingSet = Environment.WorkingSet;
        var scene = ride.Scene;
        var ui = UI;
        int triggers = 0, entries = 0;
        foreach (var b in new[] { ui.BrakeButton, ui.AcceleratorButton, ui.TiltLeftButton, ui.TiltRightButton })
            foreach (var t in b.GameObject.GetComponents<EventTrigger>())
            {
                triggers++;
                foreach (var e in t.Triggers) entries += 1 + e.Callback.ListenerCount;
            }
        int listeners = 0;
        foreach (var root in scene.Roots)
            foreach (var go in root.SelfAndDescendants())
                foreach (var c in go.Components)
                    listeners += c switch
                    {
                        Button b => b.OnClick.ListenerCount,
                        Dropdown d => d.OnValueChanged.ListenerCount,
                        Slider s => s.OnValueChanged.ListenerCount,
                        Toggle t => t.OnValueChanged.ListenerCount,
                        ScrollRect r => r.OnValueChanged.ListenerCount,
                        _ => 0,
                    };
        var physics = scene.GetSystem<PhysicsSystem>()!;
        return new SoakSample(SimSeconds / 60, wall.Elapsed.TotalSeconds, rides, finishes, crashes, menuTrips,
            heap, workingSet, scene.ObjectCount, scene.ComponentCount, triggers, entries, listeners, scene.PostedCount,
            physics.BodyCount, physics.JointCount, physics.ContactCount, errors.Count);
    }

    /// <summary>
    /// After the first fifth of the samples (warm-up: code jitted, pools and caches filled), every
    /// count must stay where it was and the heap must not keep rising (<see cref="HeapTrend"/>).
    /// </summary>
    private bool Report()
    {
        bool ok = errors.Count == 0;
        if (Samples.Count < 3)
        {
            output.WriteLine($"soak: only {Samples.Count} samples; run longer to judge flatness");
            return ok;
        }
        int warm = Math.Max(1, Samples.Count / 5);
        var after = Samples.Skip(warm).ToList();
        var baseline = Samples[warm - 1];
        foreach (var (name, value) in baseline.Counts())
        {
            long max = after.Max(s => s.Counts().First(c => c.Name == name).Value);
            long min = after.Min(s => s.Counts().First(c => c.Name == name).Value);
            if (max > value) { ok = false; output.WriteLine($"soak: {name} grew from {value} to {max}"); }
            else if (min != max) output.WriteLine($"soak: {name} varied between {min} and {max} (never above the warm-up's {value})");
        }
        var heap = after.Select(s => (s.SimMinutes, s.HeapBytes)).ToList();
        if (HeapTrend.Growth(heap) is { } growth)
        {
            ok = false;
            output.WriteLine($"soak: {growth}");
        }
        int half = heap.Count / 2;
        double firstSlope = half >= 2 ? HeapTrend.Slope(heap.Take(half).ToList()) : 0;
        double lastSlope = half >= 2 ? HeapTrend.Slope(heap.Skip(heap.Count - half).ToList()) : 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {(ok ? "flat" : "NOT flat")}: {SimSeconds / 60:0.0} simulated minutes in {wall.Elapsed.TotalSeconds:0} s, {rides} rides, {finishes} finishes, {crashes} forced crashes, {menuTrips} menu trips, {errors.Count} errors; heap {heap[0].HeapBytes / 1048576.0:0.00} -> {heap[^1].HeapBytes / 1048576.0:0.00} MB after warm-up, {firstSlope * 60 / 1024:0} then {lastSlope * 60 / 1024:0} KB an hour"));
        return ok;
    }

    /// <summary>Packs under Content/Mods named by id that read, with their level counts per difficulty.</summary>
    private static Dictionary<int, int[]> FindPacks(ContentResources content)
    {
        var found = new Dictionary<int, int[]>();
        var folder = Path.Combine(content.Root, "Mods");
        if (!Directory.Exists(folder)) return found;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            if (!int.TryParse(Path.GetFileName(file), NumberStyles.None, CultureInfo.InvariantCulture, out int id)) continue;
            try
            {
                var mod = new MRGReader().ReadMRG(RegularFile.ReadAll(file), 0.08f);
                var counts = new int[Enum.GetValues<DifficultyType>().Length];
                foreach (var d in mod.Difficulties) counts[(int)d.DifficultyType] = d.Levels.Count;
                if (counts.Any(c => c > 0)) found[id] = counts;
            }
            catch (Exception e)
            {
                // A pack that does not read is the validator's finding; the soak rides the others.
                Console.Error.WriteLine($"soak: skipping pack {id}: {e.Message}");
            }
        }
        return found;
    }

    /// <summary>Full throttle with the lean held back: a wheelie that goes over.</summary>
    private sealed class CrashRider : IRider
    {
        public void Drive(RideFrame frame, IControlPad pad)
        {
            pad.Set(RideControl.Brake, false);
            pad.Set(RideControl.LeanForward, false);
            pad.Set(RideControl.Accelerate, true);
            pad.Set(RideControl.LeanBack, true);
        }
    }
}
