using System.Numerics;

namespace Engine;

/// <summary>
/// Builds an object tree: what an editor would author as a prefab. <see cref="Scene.Instantiate(ObjectTemplate, Placement)"/>
/// builds a fresh tree from it and wakes its components once the whole tree exists.
/// </summary>
public abstract class ObjectTemplate
{
    /// <summary>The name the root object gets.</summary>
    public abstract string Name { get; }

    /// <summary>Builds the tree below <paramref name="root"/>: its components, children and settings.</summary>
    public abstract void Build(GameObject root);
}

/// <summary>A template given by a delegate: handy for tests and small scene pieces.</summary>
public sealed class DelegateTemplate(string name, Action<GameObject> build) : ObjectTemplate
{
    /// <inheritdoc/>
    public override string Name { get; } = name;

    /// <inheritdoc/>
    public override void Build(GameObject root) => build(root);
}

/// <summary>Where and how an instance is placed.</summary>
public readonly record struct Placement(Vector3 Position, float Rotation = 0f, Transform? Parent = null);
