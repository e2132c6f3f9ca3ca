namespace Engine;

/// <summary>A named, tagged scene object with a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    // ActiveInHierarchy as of a version of the scene's tree: the frame asks it of every
    // component's object several times over, and only activation and reparenting change it.
    private bool activeKnown;
    private int activeVersion;

    /// <summary>A detached object; it becomes live when added to a scene or instantiated.</summary>
    public GameObject(string name = "GameObject", string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
        Transform = new Transform(this);
    }

    /// <summary>
    /// The object's name; <see cref="Scene.FindObject"/> and <see cref="Transform.Find"/> look objects up by
    /// it.
    /// </summary>
    public string Name { get; set; }

    /// <summary>The object's tag: contact reports name the other object by it.</summary>
    public string Tag { get; set; }

    /// <summary>Position, rotation and scale, and the place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null while it is being built by a template.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>True once the object belongs to a scene.</summary>
    public bool IsLive => Scene is not null;

    /// <summary>True once the object is marked for destruction; it is removed at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The attached components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own active flag, whatever its parents' are.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active: only then do its components get callbacks.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Outside a scene nothing counts changes, so nothing is kept.
            if (Scene is not { } scene) return ActiveUpTheTree();
            int v = scene.Tree.Current;
            if (v != activeVersion)
            {
                activeKnown = ActiveUpTheTree();
                activeVersion = v;
            }
            return activeKnown;
        }
    }

    private bool ActiveUpTheTree()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (!t.GameObject.activeSelf) return false;
        return true;
    }

    /// <summary>Sets the object's own active flag; components here and below get OnEnable or OnDisable as they become active or not.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        TreeVersion.Bump(this);
        Scene?.ActiveChanged(this);
    }

    /// <summary>The parent object, or null at the top level.</summary>
    public GameObject? Parent => Transform.Parent?.GameObject;

    /// <summary>Creates a child object (live at once if this object is live).</summary>
    public GameObject CreateChild(string name, string tag = "Untagged")
    {
        var child = new GameObject(name, tag);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        if (Scene is not null) Scene.Adopt(child);
        return child;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; on a live object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a new component of <paramref name="type"/> (and the companions it requires); on a live object it
    /// wakes at once.
    /// </summary>
    public Component AddComponent(Type type)
    {
        var info = ComponentTypeInfo.Of(type);
        foreach (var req in info.Requires)
            if (GetComponent(req) is null) AddComponent(req);
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}."));
        c.GameObject = this;
        c.Order = info.Order;
        components.Add(c);
        TreeVersion.Bump(this);
        Scene?.ComponentAdded(c);
        return c;
    }

    /// <summary>The first attached component that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first attached component that is a <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Every attached component that is a <typeparamref name="T"/>, in order.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) yield return t;
    }

    /// <summary>Depth-first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in SelfAndDescendants())
            if (includeInactive || go.ActiveInHierarchy)
                if (go.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>
    /// Every such component on this object and its descendants, depth-first; inactive objects only when
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in SelfAndDescendants())
            if (includeInactive || go.ActiveInHierarchy)
                foreach (var t in go.GetComponents<T>()) yield return t;
    }

    /// <summary>This object, then its parent, and so on up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>This object and every descendant, depth-first in child order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = t.Children.Count - 1; i >= 0; i--) stack.Push(t.Children[i]);
        }
    }

    internal void RemoveComponentForDestroy(Component c)
    {
        components.Remove(c);
        TreeVersion.Bump(this);
    }

    /// <summary>Name and tag, for logs.</summary>
    public override string ToString() => $"{Name} ({Tag})";
}
