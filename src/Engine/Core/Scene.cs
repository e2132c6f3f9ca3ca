using System.Diagnostics;
using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// The live world: objects, their components, the systems that plug into the frame, and the
/// services components reach (time, input, log, resources, preferences, application).
/// See <see cref="Component"/> for the order of a frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly List<Component> components = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> pendingComponentDestroy = [];
    private readonly List<SceneSystem> systems = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private Component[] iteration = [];
    private Component[] updaters = [];
    private Component[] fixedUpdaters = [];
    private bool iterationDirty;
    private long nextSequence;
    // Start steps run so far: with the tree version, what decides which components are live.
    private long startsRun;
    private readonly LiveComponents liveUpdaters = new();
    private readonly LiveComponents liveFixedUpdaters = new();

    private readonly CallbackFailures failures;

    /// <summary>An empty scene that reaches the outside through <paramref name="services"/>.</summary>
    public Scene(SceneServices services)
    {
        Services = services;
        Input = new Input(services.InputDevice);
        failures = new CallbackFailures(services.Log, () => Time.RealTime);
    }

    /// <summary>What the scene reaches outside itself.</summary>
    public SceneServices Services { get; }

    /// <summary>This scene's object-tree version, for caches of what is computed from the tree.</summary>
    internal TreeVersion Tree { get; } = new();

    /// <summary>The scene's clock.</summary>
    public Clock Time { get; } = new();

    /// <summary>The scene's input, read through the services' input device.</summary>
    public Input Input { get; }

    /// <summary>The services' log.</summary>
    public Log Log => Services.Log;

    /// <summary>The services' read-only game resources.</summary>
    public ContentResources Resources => Services.Resources;

    /// <summary>The services' preference store, flushed at the end of every frame.</summary>
    public IPreferenceStore Prefs => Services.Prefs;

    /// <summary>The services' application settings and quit request.</summary>
    public IApplication Application => Services.Application;

    /// <summary>Draw editor overlays (OnDrawGizmos) inside the world camera, after the post-render pass.</summary>
    public bool DrawOverlays { get; set; }

    /// <summary>The top-level objects, in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>The systems plugged into the frame, in their order.</summary>
    public IReadOnlyList<SceneSystem> Systems => systems;

    /// <summary>Number of live components, for soak checks.</summary>
    public int ComponentCount => components.Count;

    /// <summary>Actions queued with <see cref="Post"/> and not yet run, for soak checks.</summary>
    public int PostedCount => posted.Count;

    /// <summary>Number of objects in the scene, children included, for soak checks.</summary>
    public int ObjectCount
    {
        get
        {
            int n = 0;
            foreach (var r in roots) n += r.SelfAndDescendants().Count();
            return n;
        }
    }

    /// <summary>The camera tagged "MainCamera", else the first camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in components)
            {
                if (c is not Camera cam || !cam.IsActiveAndEnabled) continue;
                if (cam.GameObject.Tag == "MainCamera") return cam;
                first ??= cam;
            }
            return first;
        }
    }

    /// <summary>Plugs <paramref name="system"/> into the frame and returns it.</summary>
    public T AddSystem<T>(T system) where T : SceneSystem
    {
        system.Scene = this;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : SceneSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>A new, empty, live object at the top level.</summary>
    public GameObject CreateObject(string name, string tag = "Untagged")
    {
        var go = new GameObject(name, tag);
        roots.Add(go);
        Adopt(go);
        return go;
    }

    /// <summary>
    /// Builds a fresh tree from <paramref name="template"/>, places it and wakes its components
    /// after the whole tree exists.
    /// </summary>
    public GameObject Instantiate(ObjectTemplate template, Placement placement = default)
    {
        var root = new GameObject(template.Name);
        template.Build(root);
        root.Transform.LocalPosition = placement.Position;
        root.Transform.LocalRotation = placement.Rotation;
        if (placement.Parent is not null)
        {
            // World placement under a parent: the root keeps the given world pose.
            root.Transform.SetParent(placement.Parent, keepWorldPose: false);
            root.Transform.Position = placement.Position;
            root.Transform.Rotation = placement.Rotation;
        }
        else
        {
            roots.Add(root);
        }
        AdoptTree(root);
        return root;
    }

    /// <summary>Builds a fresh tree from <paramref name="template"/> at <paramref name="position"/>.</summary>
    public GameObject Instantiate(ObjectTemplate template, Vector3 position) =>
        Instantiate(template, new Placement(position));

    /// <summary>Marks the object and its subtree; they are removed at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.Scene != this) return;
        foreach (var go in obj.SelfAndDescendants()) go.IsDestroyed = true;
        Tree.Bump();
        pendingDestroy.Add(obj);
        foreach (var s in systems) Guard(() => s.ObjectDestroying(obj), s.GetType().Name);
    }

    /// <summary>
    /// Marks one component for removal from its object; at the end of the frame it gets its disable
    /// and destroy steps and leaves the object, which lives on. It takes no callbacks or widget
    /// events from now on.
    /// </summary>
    public void Destroy(Component component)
    {
        var go = component.GameObject;
        if (go is null || go.Scene != this || component.IsDestroyed) return;
        component.DestroyMarked = true;
        Tree.Bump();
        pendingComponentDestroy.Add(component);
    }

    /// <summary>The first live, active and enabled component of type T in the scene.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    /// <summary>Every active and enabled component that is a <typeparamref name="T"/>, in creation order.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    /// <summary>
    /// The first object named <paramref name="name"/> not marked for destruction, depth-first from the roots,
    /// or null.
    /// </summary>
    public GameObject? FindObject(string name)
    {
        foreach (var r in roots)
            foreach (var go in r.SelfAndDescendants())
                if (go.Name == name && !go.IsDestroyed) return go;
        return null;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaTime"/> seconds; draws into
    /// <paramref name="renderer"/> when one is given.
    /// </summary>
    public void RunFrame(float realDeltaTime, IRenderer? renderer = null)
    {
        MakeCurrent();
        bool suspended = false;
        foreach (var s in systems) suspended |= s.SuspendsGame;
        Input.Blocked = suspended;
        Time.BeginFrame(realDeltaTime, suspended);

        long t0 = Stamp();
        // What was queued before this frame began; work posted from now on (an advert's reward
        // raised by this frame's early step, on another thread) waits for the next frame, whichever
        // thread wins the race.
        int queued = posted.IsEmpty ? 0 : posted.Count;
        for (int i = 0; i < systems.Count; i++) CallEarlyUpdate(systems[i]);
        RunPosted(queued);
        RunPendingStarts();
        long t1 = Stamp();

        physicsTicks = 0;
        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++) FixedStep();
        long t2 = Stamp();

        RunPendingStarts();
        Iteration();
        UpdateLive();
        long t3 = Stamp();

        if (renderer is not null) Render(renderer);
        long t4 = Stamp();
        EndFrame();
        long t5 = Stamp();
        LastFrame = new FrameProfile(t1 - t0, t2 - t1 - physicsTicks, physicsTicks, t3 - t2, t4 - t3, t5 - t4, steps);
    }

    /// <summary>
    /// Where the last frame's time went; the times are measured only while <see cref="ProfileFrames"/>
    /// is on (the count of fixed steps always).
    /// </summary>
    public FrameProfile LastFrame { get; private set; }

    /// <summary>Time the parts of every frame into <see cref="LastFrame"/>; off by default, as reading the clock costs.</summary>
    public bool ProfileFrames { get; set; }

    private long Stamp() => ProfileFrames ? Stopwatch.GetTimestamp() : 0;

    private long physicsTicks;

    /// <summary>
    /// Queues <paramref name="action"/> to run on the thread that runs the frames, at the start of
    /// the next frame (after the systems' early step), also while the game is suspended. Safe to call
    /// from any thread: how work from another thread (an advert's reward) reaches the game.
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    private void RunPosted(int count)
    {
        // Only what was queued before the frame: an action that posts again runs next frame.
        for (int n = count; n > 0 && posted.TryDequeue(out var action); n--)
            Guard(action, "posted action");
    }

    private void FixedStep()
    {
        Time.EnterFixedStep();
        try
        {
            Iteration();
            FixedUpdateLive();
            long start = Stamp();
            float dt = Time.FixedDeltaTime;
            for (int i = 0; i < systems.Count; i++) CallFixedStep(systems[i], dt);
            physicsTicks += Stamp() - start;
        }
        finally
        {
            Time.ExitFixedStep();
        }
    }

    /// <summary>
    /// Every live component's <see cref="Component.Update"/>, in order. A callback that changes the
    /// tree or runs a start step (a row built as it scrolls into view) makes the rest of the list
    /// asked one by one, as the kept answer may be stale from there on.
    /// </summary>
    private void UpdateLive()
    {
        var all = updaters;
        var live = liveUpdaters;
        live.Refresh(all, Tree.Current, startsRun);
        // Tree-driven components sit out once they have had an update at this tree version.
        bool quietOnly = live.DrivenDone;
        int count = quietOnly ? live.QuietCount : live.Count;
        for (int k = 0; k < count; k++)
        {
            if (Tree.Current != live.Version || startsRun != live.Starts)
            {
                for (int i = live.ResumeAt(k, quietOnly); i < all.Length; i++)
                    if (LiveComponents.IsLive(all[i])) CallUpdate(all[i]);
                return;
            }
            CallUpdate(all[live.IndexAt(k, quietOnly)]);
        }
        if (Tree.Current == live.Version && startsRun == live.Starts) live.DrivenDone = true;
    }

    /// <summary>Every live component's <see cref="Component.FixedUpdate"/>, in order, as <see cref="UpdateLive"/> does it.</summary>
    private void FixedUpdateLive()
    {
        var all = fixedUpdaters;
        var live = liveFixedUpdaters;
        live.Refresh(all, Tree.Current, startsRun);
        for (int k = 0; k < live.Count; k++)
        {
            if (Tree.Current != live.Version || startsRun != live.Starts)
            {
                for (int i = live.ResumeAt(k, quietOnly: false); i < all.Length; i++)
                    if (LiveComponents.IsLive(all[i])) CallFixedUpdate(all[i]);
                return;
            }
            CallFixedUpdate(all[live.IndexAt(k, quietOnly: false)]);
        }
    }

    private void Render(IRenderer renderer)
    {
        var cam = MainCamera;
        if (cam is not null)
        {
            renderer.BeginWorld(cam.View);
            try
            {
                foreach (var c in Iteration())
                    if (c.IsActiveAndEnabled) Call(c, renderer, static (x, r) => x.OnRender(r));
                foreach (var c in Iteration())
                    if (c.IsActiveAndEnabled) Call(c, renderer, static (x, r) => x.OnPostRender(r));
                renderer.SetDepthTest(false);
                foreach (var c in Iteration())
                    if (c.IsActiveAndEnabled) Call(c, renderer, static (x, r) => x.OnRenderOnTop(r));
                renderer.SetDepthTest(true);
                if (DrawOverlays)
                    foreach (var c in Iteration())
                        if (c.IsActiveAndEnabled) Call(c, renderer, static (x, r) => x.OnDrawGizmos(r));
            }
            finally
            {
                renderer.EndWorld();
            }
        }
        foreach (var c in Iteration())
            if (c.IsActiveAndEnabled) Call(c, renderer, static (x, r) => x.OnGUI(r));
        foreach (var s in systems) Call(s, renderer, static (x, r) => x.RenderScreen(r));
    }

    private void EndFrame()
    {
        if (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch) Remove(obj);
        }
        // Destroy steps may destroy further components (a bike's input takes its triggers along).
        while (pendingComponentDestroy.Count > 0)
        {
            var batch = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in batch) RemoveComponent(c);
        }
        for (int i = 0; i < systems.Count; i++) CallEndFrame(systems[i]);
        Call(Services.Prefs, 0, static (prefs, _) => prefs.Flush());
    }

    private void Remove(GameObject obj)
    {
        var all = obj.SelfAndDescendants().ToList();
        foreach (var go in all)
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c.EnableNotified) { c.EnableNotified = false; Guard(c.OnDisable, c); }
                if (c.Awoken) Guard(c.OnDestroy, c);
            }
        }
        foreach (var go in all)
        {
            foreach (var c in go.Components.ToArray()) go.RemoveComponentForDestroy(c);
        }
        components.RemoveAll(c => c.GameObject.IsDestroyed);
        pendingStart.RemoveAll(c => c.GameObject.IsDestroyed);
        iterationDirty = true;
        roots.Remove(obj);
        obj.Transform.DetachFromParentForRemoval();
    }

    private void RemoveComponent(Component c)
    {
        var go = c.GameObject;
        if (go.IsDestroyed && !go.Components.Contains(c)) return;
        if (c.EnableNotified) { c.EnableNotified = false; Guard(c.OnDisable, c); }
        if (c.Awoken) Guard(c.OnDestroy, c);
        go.RemoveComponentForDestroy(c);
        components.Remove(c);
        pendingStart.Remove(c);
        iterationDirty = true;
    }

    internal void Adopt(GameObject go)
    {
        go.Scene = this;
        foreach (var c in go.Components) ComponentAdded(c);
    }

    /// <summary>
    /// Adds detached object trees as top-level objects and wakes all their components as one batch,
    /// in execution order: how a whole scene is loaded so its hub wakes first.
    /// </summary>
    public void AddRoots(params GameObject[] detachedRoots)
    {
        foreach (var r in detachedRoots)
        {
            if (r.IsLive || r.Transform.Parent is not null)
                throw new InvalidOperationException($"{r.Name} is not a detached root.");
            roots.Add(r);
        }
        AdoptTrees(detachedRoots);
    }

    private void AdoptTree(GameObject root) => AdoptTrees([root]);

    private void AdoptTrees(GameObject[] trees)
    {
        MakeCurrent();
        var batch = new List<Component>();
        foreach (var root in trees)
        foreach (var go in root.SelfAndDescendants())
        {
            go.Scene = this;
            foreach (var c in go.Components)
            {
                Register(c);
                batch.Add(c);
            }
        }
        batch.Sort(CompareOrder);
        foreach (var c in batch) TryWake(c);
    }

    internal void ComponentAdded(Component c)
    {
        MakeCurrent();
        Register(c);
        TryWake(c);
    }

    private void Register(Component c)
    {
        c.Sequence = nextSequence++;
        int i = components.Count;
        while (i > 0 && components[i - 1].Order > c.Order) i--;
        components.Insert(i, c);
        pendingStart.Add(c);
        iterationDirty = true;
        Tree.Bump();
    }

    private void TryWake(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Tree.Bump();
            Guard(c.Awake, c);
        }
        if (c.Enabled && !c.EnableNotified && !c.GameObject.IsDestroyed)
        {
            c.EnableNotified = true;
            Guard(c.OnEnable, c);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (c.GameObject.Scene != this || !c.Awoken) return;
        MakeCurrent();
        if (c.Enabled) TryWake(c);
        else if (c.EnableNotified)
        {
            c.EnableNotified = false;
            Guard(c.OnDisable, c);
        }
    }

    internal void ActiveChanged(GameObject go)
    {
        MakeCurrent();
        foreach (var o in go.SelfAndDescendants())
            foreach (var c in o.Components.ToArray())
            {
                if (o.ActiveInHierarchy) TryWake(c);
                else if (c.EnableNotified)
                {
                    c.EnableNotified = false;
                    Guard(c.OnDisable, c);
                }
            }
    }

    internal void HierarchyChanged(GameObject go)
    {
        if (go.Scene != this) return;
        if (go.Transform.Parent is null)
        {
            if (!roots.Contains(go)) roots.Add(go);
        }
        else
        {
            roots.Remove(go);
        }
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    /// <summary>
    /// Runs the start steps still owed in <paramref name="root"/>'s subtree now instead of in the
    /// frame's next start pass: for an object made in the middle of a frame that must be complete
    /// before anything reads it (a list row built as it scrolls into view).
    /// </summary>
    internal void StartNow(GameObject root)
    {
        if (root.Scene != this) return;
        var batch = new List<Component>();
        foreach (var go in root.SelfAndDescendants())
            foreach (var c in go.Components)
                if (!c.Started && c.IsActiveAndEnabled) batch.Add(c);
        batch.Sort(CompareOrder);
        foreach (var c in batch)
        {
            if (c.Started || c.GameObject.IsDestroyed || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            startsRun++;
            Guard(c.Start, c);
        }
    }

    private void RunPendingStarts()
    {
        // Components on inactive objects wait here for the whole session (hidden menus); while the
        // tree is unchanged none of them can have become active, so a quiet frame looks at none.
        if (pendingStart.Count == 0 || Tree.Current == startsWaitingAt) return;
        // Starts may create objects whose own starts run in this same pass.
        for (int pass = 0; pass < 8 && pendingStart.Count > 0; pass++)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            Array.Sort(batch, CompareOrder);
            foreach (var c in batch)
            {
                if (c.Started || c.GameObject.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) { pendingStart.Add(c); continue; }
                c.Started = true;
                startsRun++;
                Guard(c.Start, c);
            }
            if (AllPendingWait())
            {
                startsWaitingAt = Tree.Current;
                break;
            }
        }
    }

    /// <summary>The tree version at which every component left in <see cref="pendingStart"/> was waiting to become active.</summary>
    private int startsWaitingAt;

    private bool AllPendingWait()
    {
        foreach (var c in pendingStart)
            if (c.IsActiveAndEnabled) return false;
        return true;
    }

    private Component[] Iteration()
    {
        if (iterationDirty)
        {
            iteration = components.ToArray();
            updaters = Array.FindAll(iteration, static c => ComponentTypeInfo.Of(c.GetType()).HasUpdate);
            fixedUpdaters = Array.FindAll(iteration, static c => ComponentTypeInfo.Of(c.GetType()).HasFixedUpdate);
            iterationDirty = false;
        }
        return iteration;
    }

    private static int CompareOrder(Component a, Component b)
    {
        int o = a.Order.CompareTo(b.Order);
        return o != 0 ? o : a.Sequence.CompareTo(b.Sequence);
    }

    private void Guard(Action action, Component c)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            failures.Report(e, c, action.Method, Where(c));
        }
    }

    /// <summary>
    /// The per-frame form of <see cref="Guard(Action, string)"/>: a static callback and its argument,
    /// so the hot loops allocate nothing.
    /// </summary>
    private void Call<TTarget, TArg>(TTarget target, TArg arg, Action<TTarget, TArg> callback) where TTarget : class
    {
        try
        {
            callback(target, arg);
        }
        catch (Exception e)
        {
            failures.Report(e, target, callback.Method, target is Component c ? Where(c) : target.GetType().Name);
        }
    }

    // The two callbacks made for every live component every frame and every step are called
    // directly, not through a delegate; failures are still counted per callback by these.
    private static readonly Action<Component> UpdateCallback = static c => c.Update();
    private static readonly Action<Component> FixedUpdateCallback = static c => c.FixedUpdate();

    private void CallUpdate(Component c)
    {
        try
        {
            c.Update();
        }
        catch (Exception e)
        {
            failures.Report(e, c, UpdateCallback.Method, Where(c));
        }
    }

    private void CallFixedUpdate(Component c)
    {
        try
        {
            c.FixedUpdate();
        }
        catch (Exception e)
        {
            failures.Report(e, c, FixedUpdateCallback.Method, Where(c));
        }
    }

    // The systems' hooks made every frame and every step, called directly like the two above.
    private static readonly Action<SceneSystem> EarlyUpdateCallback = static s => s.EarlyUpdate();
    private static readonly Action<SceneSystem, float> FixedStepCallback = static (s, dt) => s.FixedStep(dt);
    private static readonly Action<SceneSystem> EndFrameCallback = static s => s.EndFrame();

    private void CallEarlyUpdate(SceneSystem s)
    {
        try
        {
            s.EarlyUpdate();
        }
        catch (Exception e)
        {
            failures.Report(e, s, EarlyUpdateCallback.Method, s.GetType().Name);
        }
    }

    private void CallFixedStep(SceneSystem s, float dt)
    {
        try
        {
            s.FixedStep(dt);
        }
        catch (Exception e)
        {
            failures.Report(e, s, FixedStepCallback.Method, s.GetType().Name);
        }
    }

    private void CallEndFrame(SceneSystem s)
    {
        try
        {
            s.EndFrame();
        }
        catch (Exception e)
        {
            failures.Report(e, s, EndFrameCallback.Method, s.GetType().Name);
        }
    }

    private static string Where(Component c) => $"{c.GetType().Name} on {c.GameObject.Name}";

    /// <summary>
    /// A failing callback is logged with its type and message and the frame goes on, so one broken
    /// pack or handler never takes the game down. Repeats of one failure are counted, not each
    /// logged (<see cref="CallbackFailures"/>).
    /// </summary>
    internal void Guard(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            failures.Report(e, where, action.Method, where);
        }
    }

    /// <summary>As <see cref="Guard(Action, string)"/>, with an argument instead of a closure, for calls made often.</summary>
    internal void Guard<T>(Action<T> action, T argument, string where)
    {
        try
        {
            action(argument);
        }
        catch (Exception e)
        {
            failures.Report(e, where, action.Method, where);
        }
    }
}
