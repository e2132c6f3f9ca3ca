using System.Numerics;
using Engine;
using Track;
using Track.MRG;
using TrialRide.Editor.Commands;
using TrialRide.LevelPacks.UserPacks;

namespace TrialRide.Editor.View;

/// <summary>
/// The level editor in the window: while open it takes the game's camera and track, draws the
/// level being edited as the game draws a level (road, theme, flags) with its points, grid and side
/// panel on top, and turns mouse and keys into edits. Closing it gives the camera, the menus and
/// the chosen level back; opening it again finds the view, selection and history as they were.
/// </summary>
public sealed class EditorView : Component
{
    /// <summary>Pixels from a point or flag within which a click takes it.</summary>
    public const float GrabPixels = 9f;

    /// <summary>The HUD's timer panel, by its name in the scene.</summary>
    public const string RideTimerObject = "Timer";

    /// <summary>Arrow keys pan by this many pixels a second.</summary>
    public const float ArrowPanSpeed = 700f;

    private Vector3 gameCameraPosition, gameCameraOffset;
    private float gameCameraPitch, gameCameraFieldOfView;
    private int shownVersion = -1;
    private int dragNumber;
    private Vector2 lastSecondary;
    private bool secondaryWasHeld;
    private FilePoint grabbed;

    /// <summary>The pack the editor saves into, in the player's pack folder.</summary>
    public const string SavePack = "My levels";

    // Set in the scene.
    public EditorAutosave Autosave = null!;
    public UserPackStore Packs = null!;
    public PackDialog? Dialog;

    /// <summary>The pack and group the level is saved into, and its slot there once saved (chosen in the packs dialog).</summary>
    public TrialRide.Editor.Packs.SaveTarget Target { get; set; } = TrialRide.Editor.Packs.SaveTarget.Default;

    // The ride's timer would stand over the side panel; it is hidden while the editor is open.
    private GameObject? hiddenTimer;

    public EditorDocument? Document { get; private set; }

    public EditorCamera View { get; } = new();

    public List<SegmentTool> Tools { get; } = SegmentTool.All();

    public int ToolIndex { get; private set; } = 7;

    public SegmentTool Tool => Tools[ToolIndex];

    public bool Snap { get; private set; } = true;

    public EditorGesture Gesture { get; private set; }

    /// <summary>Where a box selection began and where the pointer is now (world metres).</summary>
    public (Vector2 From, Vector2 To) Box { get; private set; }

    /// <summary>The level name being typed, or null when the name box is not being edited.</summary>
    public string? NameDraft { get; private set; }

    /// <summary>The last word of the editor: a refusal, a tool's complaint, an autosave problem.</summary>
    public string? Message { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Points or a flag are being dragged.</summary>
    public bool Dragging => Gesture is EditorGesture.DragPoints or EditorGesture.DragStart or EditorGesture.DragFinish;

    /// <summary>Opens the editor: on the level it had, else on one left by a session that did not quit, else on a new one.</summary>
    public void Open()
    {
        if (Document is null)
        {
            var recovered = Autosave.Recover();
            Document = new EditorDocument(recovered ?? EditorLevel.NewFlat());
            Message = recovered is not null ? "The level of a session that did not quit was brought back." : Autosave.Problem;
            var first = Document.Level.Points[0];
            View.Centre = new Vector2((float)EditorUnits.Metres(first.X) + 14f, (float)EditorUnits.Metres(first.Y) + 2f);
        }
        Autosave.Begin(Document);
        var ui = GameManager.Instance.UIElemenets;
        Hide(ui.MainMenuCanvas);
        if (GameManager.Instance.BikeStore.InstantiatedBike is { } bike) bike.SetActive(false);
        if (Scene.FindObject(RideTimerObject) is { ActiveSelf: true } timer)
        {
            timer.SetActive(false);
            hiddenTimer = timer;
        }
        if (Scene.MainCamera is { } camera)
        {
            gameCameraPosition = camera.Transform.Position;
            gameCameraOffset = camera.ViewOffset;
            gameCameraPitch = camera.Pitch;
            gameCameraFieldOfView = camera.FieldOfView;
        }
        shownVersion = -1;
        GameObject.SetActive(true);
        ShowLevel();
    }

    /// <summary>Back to the main menu: the level is autosaved, the game's camera, bike and level come back.</summary>
    public void Close()
    {
        if (Document is not null) Autosave.End(Document);
        GameObject.SetActive(false);
        if (Scene.MainCamera is { } camera)
        {
            camera.Transform.Position = gameCameraPosition;
            camera.ViewOffset = gameCameraOffset;
            camera.Pitch = gameCameraPitch;
            camera.FieldOfView = gameCameraFieldOfView;
        }
        if (GameManager.Instance.BikeStore.InstantiatedBike is { } bike) bike.SetActive(true);
        hiddenTimer?.SetActive(true);
        hiddenTimer = null;
        try
        {
            GameManager.Instance.ModStore.LoadLevel();
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException or NullReferenceException)
        {
            Log.Warning($"The chosen level could not be placed again after editing: {e.Message}");
        }
        GameManager.Instance.MapGenerator.Track.Solid = true;
        Show(GameManager.Instance.UIElemenets.MainMenuCanvas);
    }

    protected override void Update()
    {
        if (Document is null) return;
        if (Dialog is { TakesInput: true })
        {
            ShowLevel();
            return;
        }
        var screen = ScreenSize;
        HandleKeys(screen);
        if (!IsOpen) return;
        HandlePointer(screen);
        if (Autosave.Tick(Document, Time.UnscaledDeltaTime) is false && Autosave.Problem is { } problem) Message = problem;
        ShowLevel();
    }

    protected override void OnGUI(IRenderer renderer)
    {
        if (Document is not null) EditorOverlay.Draw(this, Document, renderer);
    }

    // Kept between frames by the overlay, so a full level draws as fast as a short one.
    internal TrackRuns Runs { get; } = new();
    internal List<int> NearView { get; } = [];
    internal WrappedText PanelText { get; } = new();

    /// <summary>The screen size the view last drew at (the window's); 1280x720 before the first frame.</summary>
    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    /// <summary>File units under a screen pixel, on the metre grid when snapping.</summary>
    public FilePoint UnitsAt(Vector2 pixel)
    {
        var w = View.ScreenToWorld(pixel, ScreenSize);
        var u = new FilePoint(EditorUnits.Units(w.X), EditorUnits.Units(w.Y));
        return Snap ? new FilePoint(EditorUnits.MetreGrid(u.X), EditorUnits.MetreGrid(u.Y)) : u;
    }

    /// <summary>The piece the chosen tool would add at the end of the track, for the live preview; empty when its values are refused.</summary>
    public List<FilePoint> Preview()
    {
        var segment = Tool.Build(out _);
        if (segment is null || Document is null) return [];
        return [Document.Level.Points[^1], .. SegmentCommand.Shape(segment, Document.Level.Points[^1])];
    }

    private void HandleKeys(Vector2 screen)
    {
        var doc = Document!;
        if (NameDraft is not null)
        {
            EditName();
            return;
        }
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        if (ctrl && Input.GetKeyDown(Key.Z)) Said(shift ? doc.Redo() : doc.Undo(), shift ? "Nothing to redo." : "Nothing to undo.");
        if (ctrl && Input.GetKeyDown(Key.Y)) Said(doc.Redo(), "Nothing to redo.");
        if (Input.GetKeyDown(Key.Delete) && doc.Selection.Count > 0) Run(new DeletePointsCommand(doc.Selection));
        if (!ctrl && Input.GetKeyDown(Key.G)) Snap = !Snap;
        float step = ArrowPanSpeed * Time.UnscaledDeltaTime;
        var pan = new Vector2(
            (Pans(Key.Left) ? step : 0) - (Pans(Key.Right) ? step : 0),
            (Pans(Key.Up) ? step : 0) - (Pans(Key.Down) ? step : 0));
        if (pan != Vector2.Zero) View.Pan(pan, screen);
        if (Input.WheelDelta != 0 && !new EditorPanel(screen).Contains(Input.PointerPosition))
            View.ZoomAt(Input.PointerPosition, Input.WheelDelta, screen);
    }

    // An arrow key already held when the editor comes back (the throttle of a test ride that just
    // finished) is the ride's, not a pan: it pans once it has been let go and pressed again.
    private readonly HashSet<Key> heldOnEntry = [];

    protected override void OnEnable()
    {
        heldOnEntry.Clear();
        foreach (var key in (ReadOnlySpan<Key>)[Key.Left, Key.Right, Key.Up, Key.Down])
            if (Input.GetKey(key)) heldOnEntry.Add(key);
    }

    private bool Pans(Key key)
    {
        if (Input.GetKey(key)) return !heldOnEntry.Contains(key);
        heldOnEntry.Remove(key);
        return false;
    }

    private void EditName()
    {
        string typed = Input.TypedText;
        if (typed.Length > 0) NameDraft += typed;
        if (Input.GetKeyDown(Key.Backspace) && NameDraft!.Length > 0) NameDraft = NameDraft[..^1];
        if (Input.GetKeyDown(Key.Escape)) NameDraft = null;
        else if (Input.GetKeyDown(Key.Enter)) CommitName();
    }

    private void CommitName()
    {
        if (NameDraft is { } name && name != Document!.Level.Name) Run(new RenameCommand(name));
        NameDraft = null;
    }

    private void HandlePointer(Vector2 screen)
    {
        var doc = Document!;
        var p = Input.PointerPosition;
        bool secondary = Input.SecondaryPointerHeld;
        if (secondary && secondaryWasHeld) View.Pan(p - lastSecondary, screen);
        secondaryWasHeld = secondary;
        lastSecondary = p;

        var panel = new EditorPanel(screen);
        if (Input.PointerDown)
        {
            if (NameDraft is not null && !EditorPanel.Hit(panel.NameBox, p)) CommitName();
            if (panel.Contains(p)) PanelClick(panel, p);
            else if (!EditorTestRideBar.Contains(p) && GetComponent<EditorCheckView>()?.Covers(p) != true) PressOnTrack(p);
        }
        else if (Input.PointerHeld) Drag(p);
        if (Input.PointerUp)
        {
            if (Gesture == EditorGesture.Box)
            {
                var (from, to) = Box;
                var a = new FilePoint(EditorUnits.Units(from.X), EditorUnits.Units(from.Y));
                var b = new FilePoint(EditorUnits.Units(to.X), EditorUnits.Units(to.Y));
                Run(SelectCommand.Box(doc.Level, a, b));
            }
            Gesture = EditorGesture.None;
        }
    }

    private void PressOnTrack(Vector2 p)
    {
        var doc = Document!;
        var level = doc.Level;
        double reach = GrabPixels / (View.PixelsPerMetre(ScreenSize) * EditorUnits.MetresPerUnit);
        var exact = new FilePoint(EditorUnits.Units(View.ScreenToWorld(p, ScreenSize).X), EditorUnits.Units(View.ScreenToWorld(p, ScreenSize).Y));
        dragNumber++;
        if (Near(level.Start, exact, reach)) Gesture = EditorGesture.DragStart;
        else if (Near(level.Finish, exact, reach)) Gesture = EditorGesture.DragFinish;
        else if (TrackHits.PointAt(level.Points, exact, reach) is int at and >= 0)
        {
            if (!doc.Selection.Contains(at)) Run(new SelectCommand([at]));
            grabbed = level.Points[at];
            Gesture = EditorGesture.DragPoints;
        }
        else if (TrackHits.SegmentAt(level.Points, exact, reach) is int index and >= 0)
        {
            var target = UnitsAt(p);
            if (Run(new InsertPointCommand(index, target)))
            {
                grabbed = target;
                Gesture = EditorGesture.DragPoints;
            }
        }
        else
        {
            var w = View.ScreenToWorld(p, ScreenSize);
            Box = (w, w);
            Gesture = EditorGesture.Box;
        }
    }

    private void Drag(Vector2 p)
    {
        var doc = Document!;
        switch (Gesture)
        {
            case EditorGesture.DragPoints:
                var target = UnitsAt(p);
                int dx = target.X - grabbed.X, dy = target.Y - grabbed.Y;
                if ((dx != 0 || dy != 0) && Run(new MovePointsCommand([.. doc.Selection], dx, dy, dragNumber), merge: true)) grabbed = target;
                break;
            case EditorGesture.DragStart or EditorGesture.DragFinish:
                var kind = Gesture == EditorGesture.DragStart ? FlagKind.Start : FlagKind.Finish;
                var exact = View.ScreenToWorld(p, ScreenSize);
                var to = new FilePoint(EditorUnits.FlagUnits(EditorUnits.Units(exact.X)), EditorUnits.FlagUnits(EditorUnits.Units(exact.Y)));
                if (to != doc.Level.Flag(kind)) Run(new MoveFlagCommand(kind, to, dragNumber), merge: true);
                break;
            case EditorGesture.Box:
                Box = (Box.From, View.ScreenToWorld(p, ScreenSize));
                break;
        }
    }

    private void PanelClick(EditorPanel panel, Vector2 p)
    {
        if (EditorPanel.Hit(panel.NameBox, p))
        {
            NameDraft ??= Document!.Level.Name;
            return;
        }
        for (int i = 0; i < Tools.Count; i++)
            if (EditorPanel.Hit(panel.ToolRow(i), p)) ToolIndex = i;
        for (int i = 0; i < Tool.Parameters.Count; i++)
        {
            var parameter = Tool.Parameters[i];
            if (EditorPanel.Hit(panel.Minus(i), p)) parameter.Value = Math.Round(parameter.Value - parameter.Step, 3);
            if (EditorPanel.Hit(panel.Plus(i), p)) parameter.Value = Math.Round(parameter.Value + parameter.Step, 3);
        }
        if (EditorPanel.Hit(panel.Save, p))
        {
            SaveLevel();
            return;
        }
        if (EditorPanel.Hit(panel.CopyChosen, p))
        {
            CopyChosenLevel();
            return;
        }
        bool append = EditorPanel.Hit(panel.Append, p), replace = EditorPanel.Hit(panel.Replace, p);
        if (!append && !replace) return;
        if (Tool.Build(out string? problem) is not { } segment)
        {
            Message = problem;
            return;
        }
        Run(new SegmentCommand(segment, append ? SegmentPlacement.Append : SegmentPlacement.ReplaceSelection));
    }

    /// <summary>
    /// Writes the level into the player's pack and group of <see cref="Target"/> (at first "My
    /// levels", Low): the first save adds it at the group's end, later ones replace it. A level the game could not place is not saved.
    /// </summary>
    public void SaveLevel()
    {
        var doc = Document!;
        if (doc.Problems().Count > 0)
        {
            Message = "Not saved: " + doc.Problems()[0];
            return;
        }
        try
        {
            int slot = EditorPackFile.Save(Packs, Target.Pack, Target.Group, Target.Slot, doc.Level);
            Target = Target with { Slot = slot };
            GetComponent<EditorCheckView>()?.StoreWith(Packs, Target.Pack, Target.Group, slot);
            Message = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Saved as level {0} of \"{1}\" ({2}) in {3}.", slot + 1, Target.Pack, Target.Group, Packs.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException or ArgumentException)
        {
            Message = $"Not saved: {e.Message}";
        }
    }

    /// <summary>
    /// Puts a copy of the level chosen in the game's menus (any pack, group and level) in place of
    /// the edited one, as one undoable edit; the shipped pack itself is never written.
    /// </summary>
    public void CopyChosenLevel()
    {
        if (GameManager.Instance.ModStore.ActualLevel is not { } chosen)
        {
            Message = "No level is chosen in the play menu.";
            return;
        }
        var copy = EditorLevel.FromLevel(chosen, ModStore.PackScale);
        if (Run(new ReplaceLevelCommand(copy)))
        {
            var first = copy.Points[0];
            View.Centre = new Vector2((float)EditorUnits.Metres(first.X) + 14f, (float)EditorUnits.Metres(first.Y) + 2f);
            Message = $"A copy of \"{chosen.Name}\": saving puts it in \"{Target.Pack}\", never in its own pack.";
        }
    }

    private bool Run(IEditCommand command, bool merge = false)
    {
        Message = Document!.Execute(command, merge);
        return Message is null;
    }

    private void Said(bool done, string otherwise) => Message = done ? null : otherwise;

    private static bool Near(FilePoint a, FilePoint b, double reach) =>
        (double)(a.X - b.X) * (a.X - b.X) + (double)(a.Y - b.Y) * (a.Y - b.Y) <= reach * reach;

    // The game's camera looks straight at the track's plane from the editor's view.
    private void ShowLevel()
    {
        if (Scene.MainCamera is { } camera)
        {
            camera.Pitch = 0f;
            camera.FieldOfView = View.FieldOfView;
            camera.ViewOffset = Vector3.Zero;
            camera.Transform.Position = new Vector3(View.Centre.X, View.Centre.Y, -View.Distance);
        }
        // While editing, the track only shows the level: a ride places it solid again (a test ride,
        // the game's level after Escape), not every edit (over half a second each on a full level).
        GameManager.Instance.MapGenerator.Track.Solid = false;
        // Handing the track a full level's points takes milliseconds (the level is converted and
        // copied), so a drag shows the moving points in the overlay and hands them over at release.
        if (Document is null || Document.Version == shownVersion || Dragging) return;
        shownVersion = Document.Version;
        var level = Document.Level.ToLevel(ModStore.PackScale);
        var map = GameManager.Instance.MapGenerator;
        map.Track.Points = [.. level.Nodes];
        float z = GameManager.Instance.PathRenderer.RoadWidth * 0.5f;
        map.StartFlag.Position = new Vector3(FlagPoint(() => level.StartPoint, level.Start), z);
        map.FinishFlag.Position = new Vector3(FlagPoint(() => level.FinishPoint, level.Finish), z);
    }

    // Where the game would stand a flag; a level without that point shows the flag at its stored place.
    private static Vector2 FlagPoint(Func<Vector2> point, Vector2 stored)
    {
        try
        {
            return point();
        }
        catch (InvalidOperationException)
        {
            return stored;
        }
    }

    private static void Hide(Engine.UI.WidgetGroup group)
    {
        group.Alpha = 0f;
        group.BlocksInput = false;
        group.Interactable = false;
    }

    private static void Show(Engine.UI.WidgetGroup group)
    {
        group.Alpha = 1f;
        group.BlocksInput = true;
        group.Interactable = true;
    }

}
