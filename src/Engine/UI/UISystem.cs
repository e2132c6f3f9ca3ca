using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The widget layer's hook into the frame. In <see cref="EarlyUpdate"/>, right after input is
/// polled and before the frame's start steps, fixed steps and updates, it delivers every widget
/// event: pointer enter and leave, press, release and click, drags and the wheel, keys bound to
/// buttons, focus navigation, submit and cancel. In <see cref="RenderScreen"/>, after the game's
/// GUI pass, it draws every canvas. Colour fades run on unscaled time, so menus shown with the
/// game's time stopped still respond and fade.
/// </summary>
/// <remarks>
/// Widgets find the system with <see cref="Of"/>, which adds it to the scene the first time; a game
/// may add it itself when it builds the scene. While input is blocked (a full-screen advert), held
/// presses are lifted and nothing is delivered.
/// </remarks>
public sealed class UISystem : SceneSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<Selectable> selectables = [];
    private readonly List<VerticalLayout> layouts = [];
    private readonly List<ScrollRect> scrollRects = [];
    private readonly List<DropdownRowList> rowLists = [];
    private readonly List<(GameObject Root, Action Dismiss, Selectable? Owner)> modals = [];
    private readonly PointerTracker pointer = new();
    private readonly KeyBindings keys = new();
    private readonly Navigator navigator = new();
    private readonly HitCache hits = new();
    private bool changingSelection;
    private int sortedVersion;
    private bool sortedKnown;
    // Widgets whose tint needs stepping while the tree stands still: their state changed or they fade.
    private readonly List<Selectable> tintQueue = [];
    private int tintsVersion;

    /// <summary>The scene's widget system, added on first use.</summary>
    public static UISystem Of(Scene scene) => scene.GetSystem<UISystem>() ?? scene.AddSystem(new UISystem());

    /// <summary>Screen size of the last drawn frame (1280x720 before the first), used for layout and hit tests.</summary>
    public Vector2 ScreenSize { get; private set; } = UIRect.DefaultScreenSize;

    /// <summary>The focused object: the one Enter activates and navigation moves from.</summary>
    public GameObject? SelectedObject { get; private set; }

    /// <summary>The topmost object under the pointer in the last input pass.</summary>
    public GameObject? HoveredObject => pointer.Hovered;

    /// <summary>Colour of the ring drawn round the focused widget, so keyboard and gamepad players see where they are; null draws none.</summary>
    public Color? FocusRingColor { get; set; }

    /// <summary>Width of the focus ring, in pixels at the reference size.</summary>
    public float FocusRingThickness { get; set; } = 3f;

    /// <summary>Gap between the focus ring and the widget, in pixels at the reference size.</summary>
    public float FocusRingGap { get; set; } = 4f;

    /// <summary>Escape, Backspace or gamepad East when no drop-down list is open.</summary>
    public event Action? Cancel;

    /// <summary>A widget did what it is for: a button was clicked, a toggle flipped, a list opened (for a click sound).</summary>
    public event Action<Selectable>? Activated;

    /// <summary>Focus moved to another object, or to none (for a tick sound).</summary>
    public event Action<GameObject?>? FocusMoved;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Seconds a navigation key is held before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    /// <summary>Seconds between repeats of a held navigation key.</summary>
    public float RepeatInterval { get; set; } = 0.1f;

    internal IReadOnlyList<Selectable> Selectables => selectables;

    internal GameObject? TopModalRoot => modals.Count > 0 ? modals[^1].Root : null;

    /// <summary>
    /// Focuses <paramref name="obj"/> (null: nothing). The old object gets a deselect event and the
    /// new one a select event; calls made from inside those handlers are ignored.
    /// </summary>
    public void SetSelected(GameObject? obj)
    {
        if (obj == SelectedObject || changingSelection) return;
        changingSelection = true;
        try
        {
            var old = SelectedObject;
            SelectedObject = obj;
            if (old is not null)
            {
                var data = FocusData(old);
                UIDispatch.Execute<IDeselectHandler>(Scene, old, h => h.OnDeselect(data));
            }
            if (obj is not null)
            {
                var data = FocusData(obj);
                UIDispatch.Execute<ISelectHandler>(Scene, obj, h => h.OnSelect(data));
            }
            if (FocusMoved is { } moved) Scene.Guard(moved, obj, "focus listener");
        }
        finally
        {
            changingSelection = false;
        }
    }

    /// <summary>The topmost object under <paramref name="point"/> that catches the pointer, or null.</summary>
    public GameObject? RaycastAt(Vector2 point)
    {
        // The pointer resting on one spot, and the centres of the key-bound buttons, are asked for
        // every frame: answers stand until the tree or the screen changes.
        if (hits.TryGet(point, ScreenSize, Scene.Tree.Current, out var known)) return known;
        var hit = UITraversal.HitTest(SortedCanvases(), ScreenSize, point);
        hits.Add(point, hit);
        return hit;
    }

    /// <summary>
    /// Makes <paramref name="root"/> modal until it is dismissed: the pointer reaches only objects
    /// under it, a press outside it and Cancel call <paramref name="dismiss"/>, navigation stays
    /// inside it. It is dismissed too when <paramref name="owner"/> stops taking input.
    /// </summary>
    public void PushModal(GameObject root, Action dismiss, Selectable? owner = null)
    {
        modals.Add((root, dismiss, owner));
        Scene.Tree.Bump();
    }

    /// <summary>Removes the modal for <paramref name="root"/> without calling its dismiss action.</summary>
    public void RemoveModal(GameObject root)
    {
        if (modals.RemoveAll(m => m.Root == root) > 0) Scene.Tree.Bump();
    }

    /// <summary>Runs the layout (stacks, scroll positions, the rows a list shows) now, so rects are current.</summary>
    public void RunLayout()
    {
        foreach (var l in layouts.ToArray())
            if (l.IsActiveAndEnabled) l.Arrange();
        foreach (var s in scrollRects.ToArray())
            if (s.IsActiveAndEnabled) s.ApplyContentPosition();
        if (rowLists.Count == 0) return;
        foreach (var r in rowLists.ToArray())
            if (r.IsActiveAndEnabled) r.FillView();
    }

    /// <inheritdoc/>
    public override void EarlyUpdate()
    {
        var input = Scene.Input;
        float dt = Scene.Time.UnscaledDeltaTime;
        StepTints(dt);
        RunLayout();
        ValidateModals();
        ValidateSelection();
        if (input.Blocked)
        {
            pointer.Cancel(Scene);
            keys.ReleaseAll(this);
        }
        else
        {
            pointer.Process(this, input);
            keys.Process(this, input);
            navigator.Process(this, input, keys, dt);
        }
        ValidateSelection();
        StepTints(0);
    }

    /// <inheritdoc/>
    public override void RenderScreen(IRenderer renderer)
    {
        ScreenSize = renderer.ScreenSize;
        RunLayout();
        StepTints(0);
        UITraversal.Draw(SortedCanvases(), ScreenSize, renderer, Scene.Log);
        DrawFocusRing(renderer);
    }

    private void DrawFocusRing(IRenderer renderer)
    {
        if (FocusRingColor is not { } colour || SelectedObject?.GetComponent<Selectable>() is not { IsFocusable: true } focused) return;
        var rect = focused.GetRect().ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float scale = MathF.Min(ScreenSize.X / UIRect.DefaultScreenSize.X, ScreenSize.Y / UIRect.DefaultScreenSize.Y);
        float gap = FocusRingGap * scale, thickness = FocusRingThickness * scale;
        float grow = gap + thickness / 2;
        // Round controls get a round ring, its corners concentric with theirs.
        float roundness = focused.TargetGraphic is Image { Roundness: > 0 } face ? face.Roundness : 0f;
        float radius = roundness * MathF.Min(rect.Width, rect.Height) / 2;
        rect.Inflate(grow, grow);
        if (roundness > 0) renderer.DrawRoundedRectOutline(rect, MathF.Min(1f, (radius + grow) / (MathF.Min(rect.Width, rect.Height) / 2)), thickness, colour);
        else renderer.DrawRectOutline(rect, thickness, colour);
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        Scene.Tree.Bump();
    }

    internal void Unregister(Canvas c)
    {
        if (canvases.Remove(c)) Scene.Tree.Bump();
    }

    internal void Register(Selectable s)
    {
        if (s.RegistryIndex >= 0) return;
        s.RegistryIndex = selectables.Count;
        s.Owner = this;
        selectables.Add(s);
        Scene.Tree.Bump();
    }

    internal void Unregister(Selectable s)
    {
        int i = s.RegistryIndex;
        if (i < 0 || i >= selectables.Count || selectables[i] != s) return;
        // Swap-remove keeps closing a list of a thousand rows linear.
        var last = selectables[^1];
        selectables[i] = last;
        last.RegistryIndex = i;
        selectables.RemoveAt(selectables.Count - 1);
        s.RegistryIndex = -1;
        s.Owner = null;
        Scene.Tree.Bump();
    }

    internal void Register(VerticalLayout l)
    {
        if (!layouts.Contains(l)) layouts.Add(l);
    }

    internal void Unregister(VerticalLayout l) => layouts.Remove(l);

    internal void Register(ScrollRect s)
    {
        if (!scrollRects.Contains(s)) scrollRects.Add(s);
    }

    internal void Unregister(ScrollRect s) => scrollRects.Remove(s);

    internal void Register(DropdownRowList r)
    {
        if (!rowLists.Contains(r)) rowLists.Add(r);
    }

    internal void Unregister(DropdownRowList r) => rowLists.Remove(r);

    internal void DismissTopModal()
    {
        if (modals.Count == 0) return;
        var top = modals[^1];
        modals.RemoveAt(modals.Count - 1);
        Scene.Tree.Bump();
        Scene.Guard(top.Dismiss, "closing " + top.Root.Name);
    }

    internal void ReportActivated(Selectable widget)
    {
        if (Activated is { } activated) Scene.Guard(activated, widget, "activation listener");
    }

    internal void SubmitSelected()
    {
        var go = SelectedObject;
        if (go is null) return;
        var data = FocusData(go);
        UIDispatch.Execute<ISubmitHandler>(Scene, go, h => h.OnSubmit(data));
    }

    internal void CancelPressed()
    {
        if (modals.Count > 0) DismissTopModal();
        else if (Cancel is { } handler) Scene.Guard(handler, "cancel handler");
    }

    /// <summary>Focuses the first focusable widget: inside the open list, else in the topmost canvas that has one.</summary>
    internal void SelectFirst()
    {
        if (TopModalRoot is { } modal)
        {
            SetSelected(FirstFocusable(modal));
            return;
        }
        var list = SortedCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].IsActiveAndEnabled) continue;
            if (FirstFocusable(list[i].GameObject) is { } found)
            {
                SetSelected(found);
                return;
            }
        }
    }

    internal static void RevealInScrollViews(Selectable s)
    {
        var rect = s.GetComponent<UIRect>();
        if (rect is null) return;
        for (var t = s.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } view) view.ScrollIntoView(rect);
    }

    private static GameObject? FirstFocusable(GameObject root)
    {
        foreach (var go in root.SelfAndDescendants())
            if (go.GetComponent<Selectable>() is { IsFocusable: true }) return go;
        return null;
    }

    private List<Canvas> SortedCanvases()
    {
        int v = Scene.Tree.Current;
        if (sortedKnown && v == sortedVersion) return sorted;
        sorted.Clear();
        sorted.AddRange(canvases);
        sorted.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
        sortedVersion = v;
        sortedKnown = true;
        return sorted;
    }

    /// <summary>A widget's state changed: its colour may need a new fade.</summary>
    internal void TintsChanged(Selectable s) => QueueTint(s);

    private void QueueTint(Selectable s)
    {
        if (s.TintQueued) return;
        s.TintQueued = true;
        tintQueue.Add(s);
    }

    /// <summary>
    /// Steps the tints: every widget's after the tree changed (groups and looks above may have),
    /// else only those whose state changed or that are fading, so one on-screen button shown
    /// pressed does not step a hundred hidden ones.
    /// </summary>
    private void StepTints(float dt)
    {
        int v = Scene.Tree.Current;
        if (v != tintsVersion)
        {
            foreach (var s in tintQueue) s.TintQueued = false;
            tintQueue.Clear();
            for (int i = 0; i < selectables.Count; i++)
                if (selectables[i].StepTint(dt)) QueueTint(selectables[i]);
            tintsVersion = v;
            return;
        }
        int n = tintQueue.Count, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var s = tintQueue[i];
            s.TintQueued = false;
            if (s.Owner != this) continue;
            if (s.StepTint(dt))
            {
                s.TintQueued = true;
                tintQueue[kept++] = s;
            }
        }
        // Widgets queued by the steps themselves sit after n and stay.
        tintQueue.RemoveRange(kept, n - kept);
    }

    private void ValidateModals()
    {
        for (int i = modals.Count - 1; i >= 0; i--)
        {
            var (root, _, owner) = modals[i];
            if (root.IsDestroyed) modals.RemoveAt(i);
            else if (owner is not null && (!owner.IsActiveAndEnabled || !owner.IsInteractable()) && i == modals.Count - 1) DismissTopModal();
        }
    }

    private void ValidateSelection()
    {
        var go = SelectedObject;
        if (go is null) return;
        bool gone = go.IsDestroyed || !go.ActiveInHierarchy
            || go.GetComponent<Selectable>() is { } s && (!s.IsActiveAndEnabled || !s.IsInteractable());
        if (gone) SetSelected(null);
    }

    private PointerEventData FocusData(GameObject go)
    {
        var c = UILayout.Center(UILayout.ScreenRectOf(go, ScreenSize));
        return new PointerEventData { Position = c, PressPosition = c, Hit = go };
    }
}
