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
/// A frame, in order: input poll; early systems (widget events, advert overlays); actions queued
/// with <see cref="Scene.Post"/>; pending <see cref="Start"/>s;
/// zero or more fixed steps, each running <see cref="FixedUpdate"/> on every component, then the
/// physics step and its reports (collisions, joint breaks); pending <see cref="Start"/>s again;
/// <see cref="Update"/>; render (world drawing through <see cref="OnRender"/>, then
/// <see cref="OnPostRender"/>, then <see cref="OnGUI"/>, then systems' screen drawing, then
/// <see cref="OnDrawGizmos"/> when overlays are on); end of frame: destroyed objects are removed,
/// each component getting <see cref="OnDisable"/> and <see cref="OnDestroy"/>, then components destroyed on
/// their own (<see cref="Scene.Destroy(Component)"/>) are removed from their objects the same way.
/// Update-like callbacks run in execution order, then creation order, and skip components that
/// are disabled, inactive, not yet started or on an object marked for destruction.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Clock Time => Scene.Time;
    public Input Input => Scene.Input;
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

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    /// <summary>World drawing of this object, inside the world camera.</summary>
    protected internal virtual void OnRender(IRenderer renderer) { }
    /// <summary>After the world has been drawn, still inside the world camera.</summary>
    protected internal virtual void OnPostRender(IRenderer renderer) { }
    /// <summary>Immediate-mode GUI pass, in screen space.</summary>
    protected internal virtual void OnGUI(IRenderer renderer) { }
    /// <summary>Editor overlays; drawn only when the scene's overlay flag is on.</summary>
    protected internal virtual void OnDrawGizmos(IRenderer renderer) { }
    protected internal virtual void OnDestroy() { }
}
