namespace Engine;

/// <summary>A named, tagged scene object with a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>A detached object; it becomes live when added to a scene or instantiated.</summary>
    public GameObject(string name = "GameObject", string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null while it is being built by a template.</summary>
    public Scene Scene { get; internal set; } = null!;

    public bool IsLive => Scene is not null;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        TreeVersion.Bump(this);
        Scene?.ActiveChanged(this);
    }

    public GameObject? Parent => Transform.Parent?.GameObject;

    /// <summary>Creates a child object (live at once if this object is live).</summary>
    public GameObject CreateChild(string name, string tag = "Untagged")
    {
        var child = new GameObject(name, tag);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        if (Scene is not null) Scene.Adopt(child);
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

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

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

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

    public override string ToString() => $"{Name} ({Tag})";
}
