using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Ties an Aether body to the object whose transform it follows (static and code-moved bodies) or
/// leads (bodies the simulation moves).
/// </summary>
internal sealed class BodyLink(Body body, GameObject obj, Rigidbody2D? rigidbody)
{
    public Body Body { get; } = body;
    public GameObject Object { get; } = obj;

    /// <summary>Null for the static body of a collider that has no body above it.</summary>
    public Rigidbody2D? Rigidbody { get; } = rigidbody;

    /// <summary>The transform's version when body and transform last agreed.</summary>
    public int SyncedVersion { get; set; } = obj.Transform.Version;

    /// <summary>Scratch value for ordering writes parents first.</summary>
    public int Depth { get; set; }

    public int Index { get; set; }
}
