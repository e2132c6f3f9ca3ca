using Engine;
using Engine.UI;
using Helpers;
using TrialRide.Records;

namespace TrialRide.Sound;

/// <summary>
/// The game's sound, one per scene: makes every voice on the scene's mixer, applies the player's
/// sound settings, plays the event sounds (<see cref="Play(Scene, SoundCue, float)"/>), clicks and
/// ticks for the menus, keeps the bike's voices following the ride and fades the menu music out
/// under riding and back in under the menus. The ride's records tell it of crashes and finishes:
/// a new best, an unlock or a plain finish each get their jingle.
/// </summary>
public sealed class GameSound : Component
{
    private readonly RideSound ride = new();
    private UISystem? ui;
    private RideRecords? records;
    private GameObject? bike;
    private int bikeClass;

    public GameVoices Voices { get; private set; } = null!;

    public SoundSettings Settings { get; private set; } = new();

    public RideSound Ride => ride;

    /// <summary>Plays <paramref name="cue"/> in <paramref name="scene"/>, if the scene has a game sound.</summary>
    public static void Play(Scene scene, SoundCue cue, float strength = 1f) => scene.FindObjectOfType<GameSound>()?.Play(cue, strength);

    public void Play(SoundCue cue, float strength = 1f)
    {
        if (cue == SoundCue.Crash)
        {
            // The wreck cuts the motor at once; the next bike's motor comes back with the ride.
            foreach (var m in Voices.Motors) m.Volume.Target = 0f;
        }
        Voices.For(cue)?.Trigger(strength);
    }

    /// <summary>Stores new settings and applies them at once.</summary>
    public void Change(SoundSettings settings)
    {
        Settings = settings;
        settings.Save(Scene.Prefs);
        settings.ApplyTo(Scene.Services.Audio);
    }

    /// <summary>The hub wakes first and opens the preference store, so the settings are there to read.</summary>
    protected override void Awake()
    {
        Voices = new GameVoices(Scene.Services.Audio);
        Settings = SoundSettings.Load(Scene.Prefs);
        Settings.ApplyTo(Scene.Services.Audio);
    }

    protected override void Start()
    {
        ui = Scene.GetSystem<UISystem>();
        if (ui is not null)
        {
            ui.Activated += OnActivated;
            ui.FocusMoved += OnFocusMoved;
        }
        records = Scene.FindObjectOfType<RideRecords>();
        if (records is not null)
        {
            records.Crashed += OnCrashed;
            records.Finished += OnFinished;
        }
    }

    protected override void OnDestroy()
    {
        if (ui is not null)
        {
            ui.Activated -= OnActivated;
            ui.FocusMoved -= OnFocusMoved;
        }
        if (records is not null)
        {
            records.Crashed -= OnCrashed;
            records.Finished -= OnFinished;
        }
    }

    /// <summary>
    /// The crash is heard as the detector restarts the level; a broken wheel was already heard when
    /// it broke off, two seconds before its restart.
    /// </summary>
    private void OnCrashed(CrashCause cause)
    {
        if (cause != CrashCause.WheelBroken) Play(SoundCue.Crash);
    }

    private void OnFinished(FinishReport report) =>
        Play(report.IsNewBest ? SoundCue.NewBest : report.News.Count > 0 ? SoundCue.Unlock : SoundCue.Finish);

    protected override void Update()
    {
        bool riding = Time.TimeScale > 0f && !Scene.Input.Blocked;
        var placed = GameManager.Instance?.BikeStore.InstantiatedBike;
        if (placed != bike)
        {
            // The class is read when a bike is placed: it is the class that bike was made from.
            bike = placed;
            bikeClass = Scene.Prefs.GetInt(GamePrefs.BikeIdKey);
        }
        ride.Update(Voices, bike, bikeClass, riding, Time.DeltaTime);
        Voices.Music.Volume.Target = Settings.MenuMusic && Time.TimeScale == 0f ? 1f : 0f;
    }

    /// <summary>Menu widgets click; the ride's own buttons (held, not clicked) stay quiet.</summary>
    private void OnActivated(Selectable widget)
    {
        if (GameManager.Instance?.UIElemenets is { } hud
            && (widget == hud.BrakeButton || widget == hud.AcceleratorButton || widget == hud.TiltLeftButton || widget == hud.TiltRightButton))
            return;
        Play(SoundCue.Click);
    }

    private void OnFocusMoved(GameObject? focused)
    {
        if (focused is not null && Time.TimeScale == 0f) Play(SoundCue.Focus);
    }
}
