using Engine;
using Engine.UI;
using TrialRide.Records;

namespace TrialRide.Menus;

/// <summary>
/// The ride's own readouts: the attempt's time, the gap to the ghost, the restarts since the level
/// was started from a menu and the "Demo" label, all hidden under the menus; and what happened,
/// through the toast: the level's title at its start, a crash's cause with a red flash.
/// </summary>
public sealed class RideHud : Component
{
    public const float TitleSeconds = 2f, CrashSeconds = 1f;
    private const float FlashStrength = 0.45f, FlashSeconds = 0.4f;
    private static readonly Color Ahead = new(0.45f, 1f, 0.55f, 1f);
    private static readonly Color Behind = new(1f, 0.55f, 0.5f, 1f);

    // Set in the scene.
    public UIElements UI = null!;
    public RideRecords Records = null!;
    public Toast Toast = null!;
    public Label Timer = null!;
    public Image TimerBackdrop = null!;
    public Label Gap = null!;
    public Label Restarts = null!;
    public Image ReadoutsBackdrop = null!;
    public Label Demo = null!;
    public Image DemoBackdrop = null!;
    public Image Flash = null!;
    /// <summary>The options' Sound page, a menu group of its own outside the five.</summary>
    public WidgetGroup? SoundPage;

    private float flash;

    /// <summary>The timer's and the readouts' box colour while they show (the theme lightens it on a dark sky).</summary>
    public Color BoxColor { get; set; }
    // The texts shown, kept so a frame that changes nothing formats and allocates nothing.
    private long shownHundredths = -1, shownGap = long.MinValue;
    private int shownRestarts = -1;
    private double timerSeconds;
    private Func<string>? timerText;
    // The rects the readouts' layout moves, looked up once rather than every frame.
    private UIRect? pillRect, restartsRect;

    protected override void Start()
    {
        BoxColor = TimerBackdrop.Color;
        Records.LevelStarted += (level, name) =>
            Toast.Show($"{Helpers.GameHelpers.GetDescription(level.Difficulty)} level {level.Level + 1}: {name}", TitleSeconds);
        Records.Crashed += cause =>
        {
            Toast.Show(CrashCauses.Text(cause), CrashSeconds, new Color(1f, 0.75f, 0.7f, 1f));
            flash = FlashStrength;
        };
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>True while no menu group shows: the ride's readouts belong to riding only.</summary>
    public bool Riding =>
        UI.MainMenuCanvas.Alpha == 0 && UI.PlayMenuCanvas.Alpha == 0 && UI.OptionsMenuCanvas.Alpha == 0
        && UI.PauseMenuCanvas.Alpha == 0 && UI.FinishMenuCanvas.Alpha == 0 && (SoundPage is null || SoundPage.Alpha == 0);

    private void Refresh()
    {
        bool riding = Riding;
        long hundredths = riding ? (long)Math.Round(Records.Clock.Seconds * 100) : -1;
        if (hundredths != shownHundredths)
        {
            shownHundredths = hundredths;
            // The running time changes every frame: formatted when it is drawn or read.
            timerSeconds = Records.Clock.Seconds;
            if (riding) Timer.SetTextLater(timerText ??= () => RunTimeText.Format(timerSeconds));
            else Timer.Text = "";
        }
        SetColor(TimerBackdrop, BoxColor with { A = riding ? BoxColor.A : 0f });
        int restarts = riding && !Records.IsDemo ? Records.Restarts : 0;
        if (restarts != shownRestarts)
        {
            shownRestarts = restarts;
            Restarts.Text = restarts > 0 ? $"Restarts {restarts}" : "";
        }
        Demo.Text = riding && Records.IsDemo ? "Demo" : "";
        SetColor(DemoBackdrop, DemoBackdrop.Color with { A = Demo.Text.Length > 0 ? 0.85f : 0f });
        long gap = riding && GapToGhost() is { } g ? (long)Math.Round(g * 100) : long.MinValue;
        if (gap != shownGap)
        {
            shownGap = gap;
            Gap.Text = gap == long.MinValue ? "" : RunTimeText.Gap(gap / 100.0);
            Gap.Color = gap < 0 ? Ahead : Behind;
        }
        SetColor(ReadoutsBackdrop, BoxColor with { A = Gap.Text.Length + Restarts.Text.Length > 0 ? BoxColor.A : 0f });
        // One line or two: the pill fits what it holds.
        var pill = pillRect ??= ReadoutsBackdrop.GetRect();
        float height = Gap.Text.Length > 0 && Restarts.Text.Length > 0 ? 68f : 36f;
        if (pill.SizeDelta.Y != height) pill.SizeDelta = pill.SizeDelta with { Y = height };
        float restartsY = Gap.Text.Length > 0 ? 38f : 4f;
        var line = restartsRect ??= Restarts.GetRect();
        if (line.AnchoredPosition.Y != restartsY) line.AnchoredPosition = line.AnchoredPosition with { Y = restartsY };
        flash = Math.Max(0f, flash - Time.UnscaledDeltaTime * FlashStrength / FlashSeconds);
        SetColor(Flash, Flash.Color with { A = riding ? flash : 0f });
    }

    private static void SetColor(Image image, Color color)
    {
        if (image.Color != color) image.Color = color;
    }

    /// <summary>This attempt's time minus the ghost's when it passed the bike's place: negative is ahead.</summary>
    public double? GapToGhost()
    {
        // The stored switch last: reading the preferences takes their lock, every frame.
        if (Records.IsDemo || Records.GhostReach is not { } ghost || !RecordsPrefs.ShowGhost) return null;
        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        if (bike is null || Records.Clock.Steps == 0) return null;
        return ghost.TimeAtX(bike.Transform.Position.X) is { } passed ? Records.Clock.Seconds - passed : null;
    }
}
