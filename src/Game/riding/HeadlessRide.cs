using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using Helpers;
using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;
using Track.MRG;
using TrialRide.Scenes;

namespace TrialRide.Riding;

/// <summary>
/// One level ridden headless through the real game scene: a temporary preference folder holding the
/// selection, the level loaded and started the way the game does it, then frames of a fixed
/// 1/60 s with a rider holding the ride controls (as held state in the bike's input, the path a
/// player's keyboard takes), until the finish or the time limit.
/// </summary>
/// <remarks>
/// Rides on different threads run side by side: the hub and the preferences the game reaches
/// through statics are those of the scene the thread runs, and Aether's scratch shapes are
/// per-thread. One ride belongs to the thread that made it.
/// </remarks>
public sealed class HeadlessRide : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly string prefsFolder;
    // Written off the frame as in the game; waited for before the folder goes.
    private readonly FilePreferenceStore? prefs;
    private readonly RideFrame frame = new();
    private readonly HeldPad pad = null!;
    private GameObject? lastBike;
    private bool newBike = true;

    /// <param name="content">Where the packs are; by default the content beside the executable.</param>
    /// <param name="log">The game's log; by default one that keeps nothing.</param>
    /// <param name="unlockedMods">Mods whose every level is stored as unlocked, so menus may pick any of them.</param>
    /// <exception cref="RideSetupException">No pack for the mod, no such level or bike class, or a level that cannot be played.</exception>
    public HeadlessRide(RideSelection selection, ContentResources? content = null, Log? log = null, IEnumerable<int>? unlockedMods = null)
    {
        content ??= ContentResources.BesideExecutable();
        Selection = selection;
        if (!Enum.IsDefined(selection.Difficulty))
            throw new RideSetupException($"no difficulty {(int)selection.Difficulty}");
        if ((int)selection.Bike < 0 || (int)selection.Bike >= BikeTemplates.All.Count)
            throw new RideSetupException($"no bike class {(int)selection.Bike} (0 to {BikeTemplates.All.Count - 1})");
        string packPath = string.Format(CultureInfo.InvariantCulture, "Mods/{0}", selection.ModId);
        if (content.LoadBytes(packPath) is null)
            throw new RideSetupException($"no level pack for mod {selection.ModId} in {content.Root}");

        prefsFolder = Directory.CreateTempSubdirectory("trialride-sim").FullName;
        try
        {
            Log = log ?? new Log();
            SeedSelection(selection, Log, unlockedMods ?? []);
            Device = new ScriptedInputDevice();
            Scene = GameScene.Create(new SceneServices
            {
                Log = Log,
                Resources = content,
                Prefs = prefs = new FilePreferenceStore(prefsFolder, Log) { WritesInBackground = true },
                Application = new ApplicationState(),
                InputDevice = Device,
            });
            Host = new HeadlessHost(Scene, 1f / FramesPerSecond);
            CheckLevel(selection);
            pad = new HeldPad();
            RideStart.Begin(this);
            float p = GameHelpers.PercentFinishedMap();
            BestProgress = float.IsFinite(p) ? p : 0f;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public RideSelection Selection { get; }
    public Log Log { get; } = null!;
    public ScriptedInputDevice Device { get; } = null!;
    public Scene Scene { get; } = null!;
    public HeadlessHost Host { get; } = null!;
    public IControlPad Pad => pad;

    /// <summary>The bike now in the scene.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Reads this ride's scene through the hub; a member of the ride, not of the type.")]
    public GameObject Bike => GameManager.Instance.BikeStore.InstantiatedBike
        ?? throw new InvalidOperationException("No bike in the scene.");

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Reads this ride's scene through the hub; a member of the ride, not of the type.")]
    public Level Level => GameManager.Instance.ModStore.ActualLevel;

    /// <summary>The scene's records: the attempt's clock and recording, the medal table.</summary>
    public TrialRide.Records.RideRecords Records => Scene.FindObjectOfType<TrialRide.Records.RideRecords>()!;

    /// <summary>The medal the ride's last attempt earns: none unless it finished and the level has medal times.</summary>
    public TrialRide.Records.Medal Medal =>
        Finished && Records.Medals.TimesFor(TrialRide.Records.RideRecords.CurrentLevel) is { } times ? times.MedalFor(Records.Clock.Seconds) : TrialRide.Records.Medal.None;

    /// <summary>Frames ridden so far.</summary>
    public long FramesRidden { get; private set; }

    public double SecondsRidden => (double)FramesRidden / FramesPerSecond;

    /// <summary>Crash restarts so far: bikes placed after the first.</summary>
    public int Restarts { get; private set; }

    /// <summary>Best progress from the start flag (0) to the finish flag (1) so far.</summary>
    public float BestProgress { get; private set; }

    /// <summary>The bike has reached the finish flag.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Reads this ride's scene through the hub; a member of the ride, not of the type.")]
    public bool Finished => GameManager.Instance.MapGenerator.IsFinished;

    /// <summary>Rides until the finish or until <paramref name="maxSeconds"/> of simulated riding.</summary>
    /// <param name="afterFrame">Called after every frame (to record the sound, say).</param>
    public RideResult Run(IRider rider, double maxSeconds, Action<HeadlessRide>? afterFrame = null)
    {
        long limit = (long)Math.Ceiling(maxSeconds * FramesPerSecond - 1e-9);
        while (!Finished && FramesRidden < limit)
        {
            Advance(rider);
            afterFrame?.Invoke(this);
        }
        return new RideResult(Finished ? RideOutcome.Finished : RideOutcome.Timeout, SecondsRidden, Restarts, BestProgress);
    }

    /// <summary>One frame: the rider works the controls, the scene runs, restarts and progress are taken.</summary>
    public void Advance(IRider rider)
    {
        lastBike ??= Bike;
        if (GameManager.Instance.BikeStore.InstantiatedBike is { } placed && placed != lastBike)
        {
            // Frames run outside Advance (a menu's restart) placed a new bike.
            lastBike = placed;
            newBike = true;
            Restarts++;
        }
        frame.Scene = Scene;
        frame.Index = FramesRidden;
        frame.Seconds = SecondsRidden;
        frame.Bike = lastBike;
        frame.NewBike = newBike;
        frame.Level = Level;
        rider.Drive(frame, pad);
        pad.ApplyTo(lastBike);

        Host.Frame();
        FramesRidden++;

        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        newBike = bike is not null && bike != lastBike;
        if (newBike)
        {
            Restarts++;
            lastBike = bike;
        }
        float p = GameHelpers.PercentFinishedMap();
        if (float.IsFinite(p) && p > BestProgress) BestProgress = p;
    }

    public void Dispose()
    {
        try
        {
            prefs?.WaitForWrites();
            if (Directory.Exists(prefsFolder)) Directory.Delete(prefsFolder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
    }

    /// <summary>The selection goes into the store before the scene starts, as a previous session would leave it.</summary>
    private void SeedSelection(RideSelection selection, Log log, IEnumerable<int> unlockedMods)
    {
        var seed = new FilePreferenceStore(prefsFolder, log);
        seed.Configure(BuildSettings.PrefsKey);
        seed.SetInt(GamePrefs.ModIdKey, selection.ModId);
        seed.SetInt(GamePrefs.DifficultyTypeKey, (int)selection.Difficulty);
        seed.SetInt(GamePrefs.LevelIdKey, selection.LevelId);
        seed.SetInt(GamePrefs.BikeIdKey, (int)selection.Bike);
        foreach (int mod in unlockedMods)
            foreach (var d in Enum.GetValues<DifficultyType>()) seed.SetInt(GamePrefs.UnlockKey(mod, d), 1000);
        seed.Flush();
    }

    private static void CheckLevel(RideSelection selection)
    {
        var mod = GameManager.Instance.ModStore.ActualMod;
        if (mod is null || mod.Id != selection.ModId)
            throw new RideSetupException($"the level pack of mod {selection.ModId} could not be loaded");
        int count = mod.Difficulties[(int)selection.Difficulty].Levels.Count;
        if (selection.LevelId < 0 || selection.LevelId >= count)
            throw new RideSetupException(
                $"mod {selection.ModId} has no level {selection.LevelId} in {selection.Difficulty} ({count} levels)");
        if (LevelPlayability.Problem(mod.Difficulties[(int)selection.Difficulty].Levels[selection.LevelId]) is { } problem)
            throw new RideSetupException(
                $"level {selection.LevelId} of mod {selection.ModId} in {selection.Difficulty} cannot be played: {problem}");
    }
}
