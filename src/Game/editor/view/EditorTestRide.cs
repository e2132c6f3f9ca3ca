using System.Globalization;
using System.Numerics;
using Engine;
using Helpers;
using Motorcycle.Inputs;
using Track;
using Track.MRG;
using TrialRide.Records;
using TrialRide.Records.Ghosts;
using TrialRide.Scenes;

namespace TrialRide.Editor.View;

/// <summary>
/// The editor's test ride. F5 or "Ride" rides the level being edited from its start on the bike
/// class chosen in the bar; Shift+F5 from the road under the cursor. The ride is the game's own
/// (bike, physics, crash checks, ride buttons, timer, restarts, the ghost of the last finished test
/// ride), placed through <see cref="ModStore.RideSource"/>, so crashes and the restart key start
/// again at the test's start and nothing is kept: no unlock, best time, medal or ghost file, no
/// advert. Escape (the pause button, the pad's Start) or the finish goes back to the editor, which
/// was only put aside: its view, selection, history and tool are as they were. While the editor
/// is open and not riding, the ride's buttons and the banner advert are put away.
/// </summary>
public sealed class EditorTestRide : Component, IRideSource
{
    public const string ObjectName = "Editor Test Ride";

    /// <summary>How long the toast saying which ride began stays (s).</summary>
    public const float ToastSeconds = 2.5f;

    // Set in the scene.
    public EditorView Editor = null!;

    private GameObject? hud;
    private ControlBindings? bindings;
    private int messageVersion;
    private List<Vector2> nodes = [];
    private int nodesVersion = -1;
    private bool editorShown;
    private bool bikeChosen;
    private bool leaving;
    private float timeScaleBefore;
    private Level? chosenLevel;
    private (GhostRecording Ghost, Vector2 Start, double Seconds)? lastFinished;

    /// <summary>The bike class the next test ride takes: the player's own at first, then the one chosen in the bar.</summary>
    public League Bike { get; private set; }

    /// <summary>A test ride is on (the editor is put aside).</summary>
    public bool Riding { get; private set; }

    /// <summary>The ride on now, or the last one, starts at the road under the cursor rather than the level's start.</summary>
    public bool FromCursor { get; private set; }

    /// <summary>The level being ridden: the edited level as the game places it, taken when the ride began.</summary>
    public Level Level { get; private set; } = null!;

    /// <summary>Where the bike is dropped on every start and restart of this ride.</summary>
    public Vector2 BikeStart { get; private set; }

    /// <summary>The last finished test ride, raced again when the track and the start are the same (chosen when the ride begins).</summary>
    public GhostRecording? Ghost { get; private set; }

    /// <summary>The last finished test ride's result, shown under the bar until the next ride.</summary>
    public TestRideResult? LastResult { get; private set; }

    /// <summary>Why the last F5 rode nothing, in the player's words, until the level changes or a ride begins.</summary>
    public string? Message { get; private set; }

    /// <summary>Where Shift+F5 would drop the bike: over the road under the pointer while Shift is held in the editor, else null.</summary>
    public Vector2? CursorStart { get; private set; }

    /// <summary>The road under a screen point as the bike would be dropped over it; none over the side panel or the bar.</summary>
    private Vector2? StartUnder(Vector2 pixel)
    {
        if (Editor.Document is not { } doc || new EditorPanel(Editor.ScreenSize).Contains(pixel) || EditorTestRideBar.Contains(pixel)) return null;
        // The edited points in metres, worked out again only after an edit: a level may hold 32,767 of them.
        if (nodesVersion != doc.Version)
        {
            nodes = [.. doc.Level.Points.Select(p => new Vector2(p.X * ModStore.PackScale, p.Y * ModStore.PackScale))];
            nodesVersion = doc.Version;
        }
        return TestRideStart.OnRoad(nodes, Editor.View.ScreenToWorld(pixel, Editor.ScreenSize));
    }

    /// <summary>The restart key's name as bound now ("R" unless rebound), for the ride's line.</summary>
    public string RestartKey => bindings?.KeysOf(RideAction.Restart) is [var key, ..] ? key.ToString() : "R";

    protected override void Start()
    {
        hud = Scene.FindObject("HUD");
        bindings = Scene.FindObjectOfType<ControlBindings>();
    }

    private void Say(string message)
    {
        Message = message;
        messageVersion = Editor.Document?.Version ?? -1;
    }

    protected override void Update()
    {
        CursorStart = null;
        if (Riding) return;
        bool open = Editor.IsOpen;
        if (open != editorShown) ShowEditing(editorShown = open);
        // The packs dialog over the editor takes the mouse and keys (F5 and clicks on the bar too).
        if (!open || Editor.NameDraft is not null || Editor.Dialog is { TakesInput: true }) return;
        if (Message is not null && Editor.Document?.Version != messageVersion) Message = null;
        if (!bikeChosen)
        {
            Bike = (League)Math.Clamp(GamePrefs.BikeId, 0, 2);
            bikeChosen = true;
        }
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        CursorStart = shift ? StartUnder(Input.PointerPosition) : null;
        if (Input.GetKeyDown(Key.F5)) Begin(fromCursor: shift);
        else if (Input.PointerDown) Click(Input.PointerPosition);
    }

    protected override void OnGUI(IRenderer renderer)
    {
        if (Riding) EditorTestRideOverlay.DrawRiding(this, renderer);
        else if (Editor.IsOpen && Editor.Dialog is not { IsOpen: true }) EditorTestRideOverlay.DrawBar(this, renderer);
    }

    private void Click(Vector2 p)
    {
        if (EditorPanel.Hit(EditorTestRideBar.Ride, p))
        {
            Begin(fromCursor: false);
            return;
        }
        foreach (var bike in Enum.GetValues<League>())
            if (EditorPanel.Hit(EditorTestRideBar.Class(bike), p)) Bike = bike;
    }

    /// <summary>
    /// Rides the edited level from its start, or from the road under the pointer. A level the game
    /// could not place, or a place with no road under it or past the finish, rides nothing and says why.
    /// </summary>
    public void Begin(bool fromCursor)
    {
        if (Riding || Editor.Document is not { } doc) return;
        var level = doc.Level.ToLevel(ModStore.PackScale);
        if (LevelPlayability.Problem(level) is { } problem)
        {
            Say($"Cannot ride: {problem}; the side panel says what is missing.");
            return;
        }
        var start = level.Start;
        if (fromCursor)
        {
            var at = Editor.View.ScreenToWorld(Input.PointerPosition, Editor.ScreenSize);
            if (TestRideStart.OnRoad(level.Nodes, at) is not { } onRoad)
            {
                Say("Cannot ride from there: no road under the cursor.");
                return;
            }
            if (onRoad.X >= level.FinishPoint.X)
            {
                Say("Cannot ride from there: the cursor is past the finish flag.");
                return;
            }
            start = onRoad;
        }
        Message = null;
        Level = level;
        BikeStart = start;
        FromCursor = fromCursor;
        Ghost = lastFinished is { } last && last.Start == start && last.Ghost.TrackHash == TrackHash.Of(level.Nodes) ? last.Ghost : null;
        Riding = true;
        leaving = false;

        var hub = GameManager.Instance;
        chosenLevel = hub.ModStore.ActualLevel;
        Editor.GameObject.SetActive(false);
        ShowRideHud(true);
        hub.ModStore.RideSource = this;
        hub.ModStore.LoadLevel();
        hub.UIElemenets.Records.CountRestartsFromNow();
        if (Scene.MainCamera is { } camera)
        {
            camera.Pitch = SceneTuning.CameraPitch;
            camera.FieldOfView = SceneTuning.CameraFieldOfView;
            camera.ViewOffset = SceneTuning.CameraLensOffset;
            camera.Transform.Position = new Vector3(start.X, start.Y, SceneTuning.CameraStart.Z);
        }
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 1f;
        hub.UIElemenets.Toast.Show(string.Format(CultureInfo.InvariantCulture, "Test ride on the {0}{1}", BikeName(Bike), fromCursor ? " from the cursor" : ""), ToastSeconds);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Test ride of \"{0}\" on the {1} from x = {2:0.00} m", level.Name, BikeName(Bike), start.X));
    }

    /// <summary>The bike crossed the finish: the time is shown in the editor, the run becomes the ghost of the next ride from here.</summary>
    void IRideSource.Finished()
    {
        var records = GameManager.Instance.UIElemenets.Records;
        double seconds = records.Clock.Seconds;
        double? previous = lastFinished is { } last && last.Start == BikeStart ? last.Seconds : null;
        LastResult = new TestRideResult(seconds, Bike, FromCursor, previous);
        if (records.CurrentRun() is { } run) lastFinished = (run with { Bike = Bike }, BikeStart, seconds);
        TrialRide.Sound.GameSound.Play(Scene, TrialRide.Sound.SoundCue.Finish);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Test ride finished in {0:F2} s", seconds));
        Leave();
    }

    /// <summary>
    /// Back to the editor. The time stops at once; the editor comes back at the start of the next
    /// frame, so the Escape that ended the ride is not also the editor's Escape (which leaves it).
    /// </summary>
    public void Leave()
    {
        if (!Riding || leaving) return;
        leaving = true;
        Time.TimeScale = 0f;
        Scene.Post(BackToEditor);
    }

    private void BackToEditor()
    {
        var hub = GameManager.Instance;
        hub.ModStore.RideSource = null;
        if (chosenLevel is not null) hub.ModStore.ActualLevel = chosenLevel;
        chosenLevel = null;
        hub.BikeStore.InstantiatedBike?.SetActive(false);
        Time.TimeScale = timeScaleBefore;
        ShowRideHud(false);
        Riding = false;
        leaving = false;
        Editor.GameObject.SetActive(true);
    }

    /// <summary>The editor opened or closed: the ride's buttons and the banner go while editing and come back after.</summary>
    private void ShowEditing(bool editing)
    {
        hud?.SetActive(!editing);
        var ads = GameManager.Instance.Advertising;
        if (editing) ads.DestroyBanner();
        else ads.RequestBanner();
    }

    /// <summary>The ride's buttons and timer (which the editor hides) show for a test ride and go again after it.</summary>
    private void ShowRideHud(bool riding)
    {
        hud?.SetActive(riding);
        Scene.FindObject(EditorView.RideTimerObject)?.SetActive(riding);
    }

    public static string BikeName(League bike) => GameHelpers.GetDescription(bike) ?? bike.ToString();
}
