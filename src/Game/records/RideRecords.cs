using System.Globalization;
using Engine;
using Helpers;
using Track.MRG;
using TrialRide.Records.Ghosts;

namespace TrialRide.Records;

/// <summary>
/// The records of the scene: the attempt's clock and recording, the medal table, best times and
/// the ghost to race. The finish menu hands each finish here; the HUD reads the clock, the
/// restarts and the ghost from here; sounds and messages listen to the events.
/// </summary>
public sealed class RideRecords : Component
{
    // Set in the scene.
    public RunClock Clock = null!;
    public GhostRecorder Recorder = null!;

    private GameObject? countedBike;
    private (Level? Level, int Bike, GhostChoice Choice, int Saves, GhostRecording? SourceGhost) ghostFor;
    private int saves;
    // The stored bike class and ghost choice, read again only when the preferences changed.
    private long prefsSeen = -1;
    private int bikeSeen;
    private GhostChoice choiceSeen;
    private GhostRecording? sessionBest;

    // The shipped table (about 21,000 rows) is read on another thread from the scene's wake-up on:
    // nothing on the first screen needs it, and the first look at the medals waits for it.
    private Task<MedalTable> shippedLoading = Task.FromResult(MedalTable.Empty);
    private (IReadOnlyDictionary<LevelKey, MedalTimes>? Players, MedalTable Table) medals = (null, MedalTable.Empty);

    /// <summary>Whether the shipped medal table has been read, so a look at <see cref="Medals"/> does not wait.</summary>
    public bool MedalsRead => shippedLoading.IsCompleted;

    /// <summary>
    /// The medal times of every level: the shipped table's, and those the players' packs' side
    /// files give (read again whenever the store lists the players' packs again).
    /// </summary>
    public MedalTable Medals
    {
        get
        {
            var shippedMedals = shippedLoading.GetAwaiter().GetResult();
            var players = GameManager.Instance?.ModStore?.UserMedalTimes;
            if (players is null) return shippedMedals;
            if (!ReferenceEquals(players, medals.Players)) medals = (players, shippedMedals.WithTimes(players));
            return medals.Table;
        }
    }

    /// <summary>Where ghosts are kept; none when the scene has no data folder (tests, headless rides).</summary>
    public GhostFolder? Ghosts { get; private set; }

    /// <summary>Restarts of the level since it was started from a menu (crashes and restarts alike).</summary>
    public int Restarts { get; private set; }

    /// <summary>A demo ride is on: finishes write no progress, best times or ghosts.</summary>
    public bool IsDemo { get; set; }

    /// <summary>The ghost raced in this attempt; none when there is none for the level or ghosts are off.</summary>
    public GhostRecording? Ghost { get; private set; }

    /// <summary>How far the raced ghost had come at each moment, for the gap.</summary>
    public GhostReach? GhostReach => Ghost is null ? null : reach ??= new GhostReach(Ghost);

    // Built when first asked for: the finish chooses the new best as the ghost, and the readouts
    // that ask for its reach are hidden until the next ride.
    private GhostReach? reach;

    /// <summary>The raced ghost is the player's own best, not a file another player's game wrote.</summary>
    public bool GhostIsOwn { get; private set; }

    /// <summary>A run reached the finish (demo rides too); raised after the best time is stored.</summary>
    public event Action<FinishReport>? Finished;

    /// <summary>A finish beat the stored best (never in a demo ride).</summary>
    public event Action<FinishReport>? NewBest;

    /// <summary>A finish unlocked a group or completed one: the finish menu's news line.</summary>
    public event Action<string>? Unlocked;

    /// <summary>A level started from a menu: its number (from 1) and name show for a moment.</summary>
    public event Action<LevelKey, string>? LevelStarted;

    /// <summary>A crash is about to restart the level.</summary>
    public event Action<CrashCause>? Crashed;

    /// <summary>The level selected in the preferences: the one being ridden.</summary>
    public static LevelKey CurrentLevel => new(GamePrefs.ModId, GamePrefs.DifficultyType, GamePrefs.LevelId);

    /// <summary>The bike class selected in the preferences.</summary>
    public static League CurrentBike => (League)GamePrefs.BikeId;

    protected override void Awake()
    {
        var (resources, log) = (Scene.Resources, Log);
        shippedLoading = Task.Run(() =>
        {
            try
            {
                return MedalTable.Load(resources, log);
            }
            catch (Exception e)
            {
                log.Exception(e, "reading the medal table");
                return MedalTable.Empty;
            }
        });
        if (Scene.Services.DataFolder is { } data) Ghosts = new GhostFolder(Path.Combine(data, "ghosts"), Log);
    }

    protected override void Update()
    {
        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        if (bike is not null && !ReferenceEquals(bike, countedBike))
        {
            if (countedBike is not null) Restarts++;
            countedBike = bike;
        }
        RefreshGhost();
    }

    /// <summary>The level was started from a menu (Start, Next level): restarts count from 0 and its title shows.</summary>
    public void BeginLevel()
    {
        CountRestartsFromNow();
        var level = GameManager.Instance.ModStore.ActualLevel;
        LevelStarted?.Invoke(CurrentLevel, level?.Name ?? "");
    }

    /// <summary>Restarts count from 0 with the bike now placed (a test ride of the editor, which announces no level).</summary>
    public void CountRestartsFromNow()
    {
        Restarts = 0;
        countedBike = GameManager.Instance.BikeStore.InstantiatedBike;
    }

    public void ReportCrash(CrashCause cause) => Crashed?.Invoke(cause);

    /// <summary>
    /// The bike crossed the finish line: stores the best time and the ghost when the run beat it,
    /// logs the finish and tells the listeners. In a demo ride nothing is stored.
    /// </summary>
    /// <param name="unlocks">Groups the unlock rule just opened ("Medium unlocked"), shown with the finish.</param>
    public FinishReport Finish(IReadOnlyList<string> unlocks)
    {
        var level = CurrentLevel;
        var bike = CurrentBike;
        double seconds = Clock.Seconds;
        double? previous = BestTimes.Get(level, bike);
        bool finishedBefore = BestTimes.BestOverBikes(level) is not null;
        bool newBest = !IsDemo && BestTimes.Offer(level, bike, seconds);
        double best = newBest || previous is null ? seconds : Math.Min(previous.Value, seconds);
        var news = new List<string>(unlocks);
        if (!IsDemo && GameManager.Instance.ModStore.ActualMod is { Difficulties: { } groups })
            news.InsertRange(0, ProgressNews.Completions(level.ModId, [.. groups.Select(g => g.Levels.Count)], level, finishedBefore));
        var report = new FinishReport(level, bike, seconds, best, previous, newBest, Medals.TimesFor(level), news);

        Log.Info(IsDemo
            ? string.Create(CultureInfo.InvariantCulture, $"Demo ride finished mod {level.ModId} {GroupName(level.Difficulty)} level {level.Level} in {seconds:F2} s")
            : string.Create(CultureInfo.InvariantCulture, $"Finished mod {level.ModId} {GroupName(level.Difficulty)} level {level.Level} in {seconds:F2} s (best {best:F2} s, {FinishReport.Word(report.Medal)})"));
        if (newBest) KeepGhost();

        Finished?.Invoke(report);
        if (newBest) NewBest?.Invoke(report);
        foreach (string line in news) Unlocked?.Invoke(line);
        return report;
    }

    // The finish's log line names the group without formatting the enumeration member each time.
    private static readonly string[] GroupNames = Enum.GetNames<DifficultyType>();

    private static string GroupName(DifficultyType group) =>
        (uint)group < (uint)GroupNames.Length ? GroupNames[(int)group] : group.ToString();

    /// <summary>The current attempt as a ghost (what the finish would keep); none when the attempt kept no samples.</summary>
    public GhostRecording? CurrentRun()
    {
        var level = GameManager.Instance.ModStore.ActualLevel;
        if (level is null || Recorder.Samples.Count == 0) return null;
        string name = PlayerPrefs.HasKey(GamePrefs.NameKey) ? PlayerPrefs.GetString(GamePrefs.NameKey) : "";
        return new GhostRecording(CurrentLevel, CurrentBike, TrackHash.Of(level.Nodes), name,
            Time.FixedDeltaTime, Clock.Seconds, [.. Recorder.Samples]);
    }

    private void KeepGhost()
    {
        if (CurrentRun() is not { } run) return;
        sessionBest = run;
        saves++;
        Ghosts?.Save(run);
    }

    /// <summary>Chooses the ghost again whenever the level, the bike class, the option or the own best changed.</summary>
    private void RefreshGhost()
    {
        var level = GameManager.Instance.ModStore.ActualLevel;
        var source = GameManager.Instance.ModStore.RideSource;
        long changes = PlayerPrefs.Store.Changes;
        if (changes < 0 || changes != prefsSeen)
        {
            bikeSeen = GamePrefs.BikeId;
            choiceSeen = RecordsPrefs.Choice;
            prefsSeen = changes;
        }
        var key = (level, bikeSeen, choiceSeen, saves, source?.Ghost);
        if (key == ghostFor) return;
        ghostFor = key;
        (Ghost, GhostIsOwn) = level is null ? (null, false)
            : source is not null ? (source.Ghost is { } g && g.TrackHash == TrackHash.Of(level.Nodes) ? g : null, true)
            : ChooseGhost(level);
        reach = null;
    }

    private (GhostRecording? Ghost, bool Own) ChooseGhost(Level level)
    {
        var key = CurrentLevel;
        var bike = CurrentBike;
        string hash = TrackHash.Of(level.Nodes);
        GhostRecording? chosen = sessionBest is { } s && s.Level == key && s.Bike == bike && s.TrackHash == hash ? s : null;
        bool chosenIsOwn = chosen is not null;
        if (Ghosts is null) return (chosen, chosenIsOwn);
        string own = Ghosts.OwnPath(key, bike);
        foreach (var (file, ghost) in Ghosts.ReadFor(key, bike, hash))
        {
            if (RecordsPrefs.Choice == GhostChoice.OwnBest && file != own) continue;
            if (chosen is not null && ghost.Seconds >= chosen.Seconds) continue;
            chosen = ghost;
            chosenIsOwn = file == own;
        }
        return (chosen, chosenIsOwn);
    }
}
