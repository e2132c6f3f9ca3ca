namespace Engine;

/// <summary>
/// One contact between two colliders as seen by one of them: <see cref="Collider"/> is the other one.
/// The same instance is handed out for the whole contact, from enter to exit.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D own, Collider2D other)
    {
        OwnCollider = own;
        Collider = other;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OwnCollider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's object's tag.</summary>
    public string Tag => Collider.GameObject.Tag;

    /// <summary>The body the other collider moves with, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>True when either collider is a trigger: an overlap report, no collision response.</summary>
    public bool IsTrigger => Collider.IsTrigger || OwnCollider.IsTrigger;
}
