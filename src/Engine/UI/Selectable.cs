namespace Engine.UI;

/// <summary>
/// Base of the widgets the player operates (buttons, toggles, sliders, drop-down lists). It tracks
/// the pointer and focus, shows its state by tinting <see cref="TargetGraphic"/> with the state's
/// colour from <see cref="Colors"/>, and takes part in keyboard and gamepad navigation.
/// </summary>
public abstract class Selectable : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private Graphic? targetGraphic;
    private bool targetSetByCode;
    private Color fadeFrom = Color.White, fadeTo = Color.White;
    private float fadeElapsed, fadeLength;
    private bool tintStarted;
    private int keyPresses;
    private bool shownPressed;
    private bool interactable = true;
    private ColorBlock colors = ColorBlock.Default;
    private bool pointerInside, pointerDown, hasSelection;
    // The state colour is looked up again only after something it depends on changed: this
    // widget's own state (marked dirty) or the tree above it (the tree's version moved).
    private bool stateDirty = true;
    private int stateVersion;
    private GroupState group;
    private int groupVersion;
    private bool groupKnown;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Waiting in the widget system's list of tints to step (its state changed, or it is fading).</summary>
    internal bool TintQueued { get; set; }

    /// <summary>The widget system this widget is registered with, told when the state colour may need a new fade.</summary>
    internal UISystem? Owner { get; set; }

    /// <summary>Whether this widget accepts input; the groups above must allow it too.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            MarkState();
        }
    }

    /// <summary>The state colours. Writing a new set fades to the new colour of the current state.</summary>
    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            MarkState();
        }
    }

    /// <summary>The graphic tinted with the state colour; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.TintSource == this) targetGraphic.TintSource = null;
            targetGraphic = value;
            targetSetByCode = true;
            if (value is not null) value.TintSource = this;
        }
    }

    /// <summary>How focus moves away from this widget; <see cref="NavigationMode.None"/> never takes focus.</summary>
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// <summary>Explicit target of Up, used when <see cref="Navigation"/> is Explicit.</summary>
    public Selectable? SelectOnUp { get; set; }

    /// <summary>Explicit target of Down.</summary>
    public Selectable? SelectOnDown { get; set; }

    /// <summary>Explicit target of Left.</summary>
    public Selectable? SelectOnLeft { get; set; }

    /// <summary>Explicit target of Right.</summary>
    public Selectable? SelectOnRight { get; set; }

    /// <summary>The pointer is over this object or one of its children.</summary>
    public bool IsPointerInside
    {
        get => pointerInside;
        private set => SetState(ref pointerInside, value);
    }

    /// <summary>Held down by the pointer or by a bound key, or shown pressed by code.</summary>
    public bool IsPressed => IsPointerDown || keyPresses > 0 || shownPressed;

    /// <summary>
    /// Shows the pressed colour whatever the pointer and keys do, for a control held some other way
    /// (a gamepad, a second finger); it sends no events and clicks nothing.
    /// </summary>
    public bool ShownPressed
    {
        get => shownPressed;
        set => SetState(ref shownPressed, value);
    }

    /// <summary>A pointer press that went down on this widget is still held.</summary>
    public bool IsPointerDown
    {
        get => pointerDown;
        private set => SetState(ref pointerDown, value);
    }

    /// <summary>This widget is the focused object.</summary>
    public bool HasSelection
    {
        get => hasSelection;
        private set => SetState(ref hasSelection, value);
    }

    /// <summary>The current tint, fading towards the colour of <see cref="CurrentState"/>.</summary>
    public Color CurrentTint { get; private set; } = Color.White;

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable, and every widget group above allows interaction.</summary>
    public bool IsInteractable() => interactable && Group.Interactable;

    /// <summary>The groups on this object and above, walked again only after the tree changed.</summary>
    private GroupState Group
    {
        get
        {
            // Outside a scene nothing counts changes, so nothing is kept.
            if (GameObject.Scene is not { } scene) return GroupState.Of(GameObject);
            int v = scene.Tree.Current;
            if (!groupKnown || v != groupVersion)
            {
                group = GroupState.Of(GameObject);
                groupVersion = v;
                groupKnown = true;
            }
            return group;
        }
    }

    /// <summary>Can take focus now: live, interactable and navigable.</summary>
    public bool IsFocusable => IsActiveAndEnabled && Navigation != NavigationMode.None && IsInteractable();

    /// <summary>Makes this widget the focused object.</summary>
    public void Select() => UISystem.Of(Scene).SetSelected(GameObject);

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (eventData.Key != Key.None)
        {
            keyPresses++;
            MarkState();
            return;
        }
        IsPointerDown = true;
        if (Navigation != NavigationMode.None) Select();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Key != Key.None)
        {
            keyPresses = Math.Max(0, keyPresses - 1);
            MarkState();
        }
        else IsPointerDown = false;
    }

    /// <inheritdoc/>
    public virtual void OnSelect(PointerEventData eventData) => HasSelection = true;

    /// <inheritdoc/>
    public virtual void OnDeselect(PointerEventData eventData) => HasSelection = false;

    /// <summary>Registers with the widget system; the first colour is shown at once.</summary>
    protected internal override void OnEnable()
    {
        var ui = UISystem.Of(Scene);
        ui.Register(this);
        HasSelection = ui.SelectedObject == GameObject;
        tintStarted = false;
        MarkState();
    }

    /// <summary>Unregisters and forgets hover and presses.</summary>
    protected internal override void OnDisable()
    {
        Scene.GetSystem<UISystem>()?.Unregister(this);
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
        keyPresses = 0;
        shownPressed = false;
        MarkState();
    }

    /// <summary>
    /// Advances the fade by <paramref name="dt"/> unscaled seconds, then starts a new fade if the
    /// state colour changed. The first evaluation after enabling jumps straight to the colour.
    /// </summary>
    /// <remarks>Called several times a frame for every widget: it does nothing unless a fade runs or the state may have changed.</remarks>
    /// <returns>Whether a fade is still running.</returns>
    internal bool StepTint(float dt)
    {
        if (fadeElapsed < fadeLength && dt > 0)
        {
            fadeElapsed = MathF.Min(fadeLength, fadeElapsed + dt);
            CurrentTint = Color.Lerp(fadeFrom, fadeTo, fadeElapsed / fadeLength);
        }
        int v = Scene.Tree.Current;
        if (tintStarted && !stateDirty && v == stateVersion) return fadeElapsed < fadeLength;
        stateDirty = false;
        stateVersion = v;
        if (!targetSetByCode && targetGraphic is null && GetComponent<Graphic>() is { } g)
        {
            targetGraphic = g;
            g.TintSource = this;
        }
        var target = Colors.For(CurrentState);
        if (tintStarted && target == fadeTo) return fadeElapsed < fadeLength;
        fadeFrom = CurrentTint;
        fadeTo = target;
        fadeElapsed = 0;
        fadeLength = tintStarted ? MathF.Max(0, Colors.FadeDuration) : 0;
        tintStarted = true;
        if (fadeLength <= 0) CurrentTint = target;
        return fadeElapsed < fadeLength;
    }

    private void SetState(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        MarkState();
    }

    private void MarkState()
    {
        stateDirty = true;
        Owner?.TintsChanged(this);
    }
}
