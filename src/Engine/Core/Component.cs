namespace Engine;

/// <summary>
/// Base type of everything attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// Call order, for one component:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component becomes live: at once when added to a live,
/// active object, or after the whole tree exists when a template is instantiated (so components of
/// one tree can find each other). Within one batch, lower <see cref="ExecutionOrderAttribute"/>
/// values wake first, then creation order.</item>
/// <item><see cref="OnEnable"/> right after <see cref="Awake"/> when enabled and active, and on every
/// later enable.</item>
/// <item><see cref="Start"/> once, before the component's first fixed step or frame update.</item>
/// </list>
/// A frame, in order (<see cref="Scene.RunFrame"/>; the host polls input just before it): the
/// systems' early step (widget events, advert overlays); actions queued with
/// <see cref="Scene.Post"/>; pending <see cref="Start"/>s; zero or more fixed steps, each running
/// <see cref="FixedUpdate"/> on every component, then the physics step and its reports
/// (collisions, joint breaks); pending <see cref="Start"/>s again; <see cref="Update"/>; render, when
/// the host draws: inside the world camera <see cref="OnRender"/>, then <see cref="OnPostRender"/>,
/// then <see cref="OnRenderOnTop"/> with the depth test off, then <see cref="OnDrawGizmos"/> when
/// <see cref="Scene.DrawOverlays"/> is on; after the camera, in screen space, <see cref="OnGUI"/>,
/// then the systems' screen drawing (widgets, adverts); end of frame: destroyed objects are
/// removed, each component getting <see cref="OnDisable"/> and <see cref="OnDestroy"/>, then
/// components destroyed on their own (<see cref="Scene.Destroy(Component)"/>) are removed from
/// their objects the same way, then the systems' end-of-frame step, then the preferences are
/// flushed.
/// Update-like callbacks run in execution order, then creation order, and skip components that
/// are disabled, inactive, not yet started or on an object marked for destruction.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The scene the component's object lives in.</summary>
    public Scene Scene => GameObject.Scene;

    /// <summary>The scene's clock: scaled and unscaled frame time, the fixed step.</summary>
    public Clock Time => Scene.Time;

    /// <summary>The scene's input: keys, pointer and gamepad as polled for this frame.</summary>
    public Input Input => Scene.Input;

    /// <summary>The scene's log.</summary>
    public Log Log => Scene.Log;

    internal long Sequence { get; set; }
    internal int Order { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableNotified { get; set; }

    /// <summary>Marked by <see cref="Scene.Destroy(Component)"/> or with its object; removed at the end of the frame.</summary>
    public bool IsDestroyed => DestroyMarked || GameObject.IsDestroyed;

    internal bool DestroyMarked { get; set; }

    /// <summary>Disabled components get no update-like callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            TreeVersion.Bump(GameObject);
            GameObject?.Scene?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, awake and not being destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && Awoken && !DestroyMarked && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>The first component of type <typeparamref name="T"/> on this component's object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Adds a new component of type <typeparamref name="T"/> to this component's object.</summary>
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Creation step, once, when the component becomes live (see the call order above).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Each time the component stops being enabled and active, and before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, before the component's first fixed step or frame update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Once a frame, on scaled time, after the frame's fixed steps.</summary>
    protected internal virtual void Update() { }

    /// <summary>Once per fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>World drawing of this object, inside the world camera.</summary>
    protected internal virtual void OnRender(IRenderer renderer) { }

    /// <summary>After the world has been drawn, still inside the world camera.</summary>
    protected internal virtual void OnPostRender(IRenderer renderer) { }

    /// <summary>
    /// World drawing after every component's <see cref="OnPostRender"/>, with the depth test off:
    /// what the scene in front must never hide. Later calls draw over earlier ones.
    /// </summary>
    protected internal virtual void OnRenderOnTop(IRenderer renderer) { }

    /// <summary>Immediate-mode GUI pass, in screen space.</summary>
    protected internal virtual void OnGUI(IRenderer renderer) { }

    /// <summary>
    /// Editor overlays, inside the world camera after <see cref="OnRenderOnTop"/>; drawn only when
    /// <see cref="Scene.DrawOverlays"/> is on.
    /// </summary>
    protected internal virtual void OnDrawGizmos(IRenderer renderer) { }

    /// <summary>Once, when the component or its object is removed at the end of a frame.</summary>
    protected internal virtual void OnDestroy() { }
}
