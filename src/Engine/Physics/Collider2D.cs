using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// A shape that collides. It rides on the body of the nearest <see cref="Rigidbody2D"/> on its object
/// or above it (a rider's head on the bike's frame); with none it is static, at its object's pose.
/// Its place on that body is taken from the transforms when it is built; the object's scale is not
/// applied. Disabling the component (or its object) turns its collisions off without changing the
/// body's mass.
/// </summary>
public abstract class Collider2D : Component
{
    private PhysicsSystem? system;
    private Fixture? fixture;
    private Rigidbody2D? owner;
    private BodyLink? ownLink;
    private Vector2 offset;
    private float friction = 0.4f;
    private float restitution;
    private float density = 1f;
    private bool isTrigger;
    private bool collisionsOn;
    private Action? rebuildNow;

    /// <summary>Centre of the shape in the object's local frame, in m.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Rebuild();
        }
    }

    /// <summary>Coulomb friction coefficient (the pair uses the square root of the two values' product).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (fixture is null) return;
            fixture.Friction = value;
            ForEachContact(c => c.ResetFriction());
        }
    }

    /// <summary>Bounciness, 0 to 1 (the pair uses the larger of the two values).</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            if (fixture is null) return;
            fixture.Restitution = value;
            ForEachContact(c => c.ResetRestitution());
        }
    }

    /// <summary>kg/m²; the body's automatic mass sums area times density over its colliders.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = value;
            Rebuild();
        }
    }

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (fixture is not null) fixture.IsSensor = value;
        }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => owner;

    internal int Id { get; private set; }
    internal Fixture? Fixture => fixture;
    internal bool HasShape => fixture is not null;
    internal bool CollisionsOn => collisionsOn && fixture is not null;
    internal PhysicsSystem? System => system;

    /// <summary>The shape in the body's frame, or null when there is nothing to collide with.</summary>
    internal abstract Shape? CreateShape(ShapeFrame frame, float density);

    internal virtual void OnBuilt(Fixture built) { }
    internal virtual void OnTeardown() { }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        collisionsOn = true;
        system ??= PhysicsSystem.Of(this);
        if (fixture is null) system.Apply(Build);
        else ApplyFilter();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        collisionsOn = false;
        ApplyFilter();
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        collisionsOn = false;
        system?.Apply(Teardown);
    }

    /// <summary>The object is being destroyed: stop colliding now.</summary>
    internal void Silence()
    {
        collisionsOn = false;
        ApplyFilter();
    }

    /// <summary>Builds the fixture again after a change of shape or of the body it belongs on.</summary>
    internal void Rebuild()
    {
        if (!Awoken || GameObject.IsDestroyed) return;
        system ??= PhysicsSystem.Of(this);
        // A rider's head moves its collider often while leaning: one delegate, made once.
        system.Apply(rebuildNow ??= RebuildNow);
    }

    private void RebuildNow()
    {
        Teardown();
        if (!GameObject.IsDestroyed) Build();
    }

    private void Build()
    {
        if (fixture is not null || GameObject.IsDestroyed || system is null) return;
        if (Id == 0) Id = system.NextColliderId();
        var rb = GameObject.GetComponentInParent<Rigidbody2D>();
        Body? target = null;
        var frame = ShapeFrame.Identity;
        if (rb is not null)
        {
            rb.EnsureBody();
            if (rb.Body is null) return;
            target = rb.Body;
            frame = ShapeFrame.Between(rb.Transform, Transform);
        }

        var shape = CreateShape(frame, density);
        if (shape is null) return;

        if (target is null)
        {
            var t = Transform;
            var p = t.Position;
            target = system.World.CreateBody(new AVec(p.X, p.Y), t.Rotation * PhysicsConvert.DegToRad, BodyType.Static);
            target.Tag = this;
            ownLink = system.AddLink(target, GameObject, null);
        }

        fixture = ownLink is not null ? system.CreateStaticFixture(target, shape) : target.CreateFixture(shape);
        fixture.Tag = this;
        fixture.Friction = friction;
        fixture.Restitution = restitution;
        fixture.IsSensor = isTrigger;
        owner = rb;
        ApplyFilter();
        rb?.ResetMass();
        OnBuilt(fixture);
    }

    private void Teardown()
    {
        if (system is null) return;
        OnTeardown();
        if (fixture is not null)
        {
            var body = fixture.Body;
            if (ownLink is null && body is not null && body.World is not null) body.Remove(fixture);
            fixture = null;
        }
        if (ownLink is not null)
        {
            if (ownLink.Body.World is not null) system.World.Remove(ownLink.Body);
            system.RemoveLink(ownLink);
            ownLink = null;
        }
        var old = owner;
        owner = null;
        old?.ResetMass();
    }

    private void ApplyFilter()
    {
        if (fixture is null) return;
        bool on = collisionsOn;
        fixture.CollisionCategories = on ? Category.Cat1 : Category.None;
        fixture.CollidesWith = on ? Category.All : Category.None;
    }

    private void ForEachContact(Action<nkast.Aether.Physics2D.Dynamics.Contacts.Contact> action)
    {
        if (fixture?.Body is not { } body) return;
        for (var ce = body.ContactList; ce is not null; ce = ce.Next)
            if (ce.Contact.FixtureA == fixture || ce.Contact.FixtureB == fixture) action(ce.Contact);
    }
}
