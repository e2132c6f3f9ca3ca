using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// A rigid body that the physics world moves; its object's transform follows it after each step.
/// Colliders on the object and on descendants without a body of their own make up its shape.
/// Moving the object's transform from code teleports the body before the next step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private PhysicsSystem? system;
    private Body? body;
    private BodyLink? link;
    private Vector2 velocity;
    private float angularVelocity;
    private bool isKinematic;
    private bool useAutoMass = true;
    private float mass = 1f;
    private Vector2? centerOfMass;
    private float gravityScale = 1f;
    private bool sleepingAllowed;
    private float linearDamping;
    private float angularDamping;

    /// <summary>The Aether body behind this component (null until it wakes), for tools that measure against bare Aether; game code uses the members above.</summary>
    public Body? Body => body;

    /// <summary>Linear velocity in m/s.</summary>
    public Vector2 Velocity
    {
        get => body?.LinearVelocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            if (body is not null) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => body is null ? angularVelocity : body.AngularVelocity * PhysicsConvert.RadToDeg;
        set
        {
            angularVelocity = value;
            if (body is not null) body.AngularVelocity = value * PhysicsConvert.DegToRad;
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame (m). Once set it is kept through mass resets
    /// (colliders added or removed, kinematic switches); until then it follows the colliders.
    /// </summary>
    public Vector2 CenterOfMass
    {
        get => body is not null && body.BodyType == BodyType.Dynamic ? body.LocalCenter.ToNumerics() : centerOfMass ?? Vector2.Zero;
        set
        {
            centerOfMass = value;
            if (body is not null && body.BodyType == BodyType.Dynamic) body.LocalCenter = value.ToAether();
        }
    }

    /// <summary>A kinematic body is moved only by its velocity and by code; forces and contacts do not move it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            system?.Apply(ApplyBodyType);
        }
    }

    /// <summary>True: mass and inertia come from the colliders' densities. Setting <see cref="Mass"/> turns it off.</summary>
    public bool UseAutoMass
    {
        get => useAutoMass;
        set
        {
            useAutoMass = value;
            ResetMass();
        }
    }

    /// <summary>
    /// Mass in kg. Setting it fixes the mass and scales the colliders' inertia to match; reading it
    /// gives the body's current mass (0 while kinematic).
    /// </summary>
    public float Mass
    {
        get => body?.Mass ?? (useAutoMass ? 0f : mass);
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            mass = value;
            useAutoMass = false;
            ResetMass();
        }
    }

    /// <summary>Rotational inertia about the centre of mass, in kg·m².</summary>
    public float Inertia
    {
        get
        {
            if (body is null || body.BodyType != BodyType.Dynamic) return 0f;
            AVec c = body.LocalCenter;
            return body.Inertia - body.Mass * (c.X * c.X + c.Y * c.Y);
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: no gravity).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (body is not null) body.IgnoreGravity = value == 0f;
        }
    }

    /// <summary>
    /// False by default: a resting body that sleeps stops solving its joints, so they could never
    /// break, and a bike must never sleep while it is ridden.
    /// </summary>
    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            if (body is not null) body.SleepingAllowed = value;
        }
    }

    /// <summary>Linear velocity damping in 1/s.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            if (body is not null) body.LinearDamping = value;
        }
    }

    /// <summary>Angular velocity damping in 1/s.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            if (body is not null) body.AngularDamping = value;
        }
    }

    /// <summary>True while the body takes part in the simulation (not asleep); false without a body.</summary>
    public bool IsAwake => body?.Awake ?? false;

    /// <summary>World position of the body's origin (the object's position), in m.</summary>
    public Vector2 Position
    {
        get
        {
            if (body is not null) return body.Position.ToNumerics();
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>World rotation in degrees, counter-clockwise positive.</summary>
    public float Rotation => body is null ? Transform.Rotation : body.Rotation * PhysicsConvert.RadToDeg;

    /// <summary>World position of the centre of mass, in m.</summary>
    public Vector2 WorldCenterOfMass => body?.WorldCenter.ToNumerics() ?? Position;

    /// <summary>Adds a force (N) at the centre of mass for the coming step.</summary>
    public void AddForce(Vector2 force)
    {
        if (body is null) return;
        AVec f = force.ToAether();
        body.ApplyForce(ref f);
    }

    /// <summary>Adds a force (N) at a world point for the coming step.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint) =>
        body?.ApplyForce(force.ToAether(), worldPoint.ToAether());

    /// <summary>
    /// Adds a torque (N·m, counter-clockwise positive) that acts through the coming step: force mode,
    /// not an impulse. Torques added in one fixed update add up; the step clears them.
    /// </summary>
    public void AddTorque(float torque) => body?.ApplyTorque(torque);

    /// <summary>Wakes the body, so a body at rest reacts to changes made to it.</summary>
    public void WakeUp()
    {
        if (body is not null) body.Awake = true;
    }

    /// <summary>Velocity of a world point fixed to the body, in m/s.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? velocity;

    /// <inheritdoc/>
    protected internal override void Awake() => EnsureBody();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        EnsureBody();
        SetBodyEnabled();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => SetBodyEnabled();

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (system is null || body is null) return;
        var physics = system;
        var dying = body;
        var dyingLink = link;
        body = null;
        link = null;
        physics.Apply(() =>
        {
            for (var je = dying.JointList; je is not null; je = je.Next)
                (je.Joint.Tag as Joint2D)?.BodyRemoved();
            if (dying.World is not null) physics.World.Remove(dying);
            if (dyingLink is not null) physics.RemoveLink(dyingLink);
            physics.ForgetRides(dying);
        });
    }

    /// <summary>Creates the body at the object's world pose, if it is not there yet.</summary>
    internal void EnsureBody()
    {
        if (body is not null || GameObject.IsDestroyed) return;
        system ??= PhysicsSystem.Of(this);
        var t = Transform;
        var p = t.Position;
        body = system.World.CreateBody(new AVec(p.X, p.Y), t.Rotation * PhysicsConvert.DegToRad,
            isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = this;
        body.SleepingAllowed = sleepingAllowed;
        body.IgnoreGravity = gravityScale == 0f;
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocity * PhysicsConvert.DegToRad;
        body.Enabled = Enabled && GameObject.ActiveInHierarchy;
        link = system.AddLink(body, GameObject, this);
        ReattachColliders();
        ResetMass();
    }

    /// <summary>
    /// Re-applies the explicit mass and the centre of mass after Aether recomputed them from the
    /// fixtures (which it does on every fixture change and body type change).
    /// </summary>
    internal void ResetMass()
    {
        if (body is null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        if (useAutoMass)
        {
            if (centerOfMass is { } c) body.LocalCenter = c.ToAether();
            return;
        }
        float autoMass = body.Mass;
        AVec autoCenter = body.LocalCenter;
        float central = body.Inertia - autoMass * (autoCenter.X * autoCenter.X + autoCenter.Y * autoCenter.Y);
        body.Mass = mass;
        if (centerOfMass is { } custom) body.LocalCenter = custom.ToAether();
        if (central > 0f && autoMass > 0f && !body.FixedRotation)
        {
            AVec lc = body.LocalCenter;
            body.Inertia = central * (mass / autoMass) + mass * (lc.X * lc.X + lc.Y * lc.Y);
        }
    }

    /// <summary>The object is being destroyed: stop colliding now.</summary>
    internal void Silence()
    {
        if (body is null || system is null) return;
        var b = body;
        system.Apply(() => { if (b.World is not null) b.Enabled = false; });
    }

    private void SetBodyEnabled()
    {
        if (body is null || system is null) return;
        var b = body;
        system.Apply(() =>
        {
            if (b.World is null) return;
            bool on = IsActiveAndEnabled;
            if (b.Enabled != on) b.Enabled = on;
            if (on) b.Awake = true;
        });
    }

    private void ApplyBodyType()
    {
        if (body is null) return;
        var type = isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (body.BodyType == type) return;
        body.BodyType = type;
        ResetMass();
        body.Awake = true;
    }

    /// <summary>Colliders below this object that were built before this body existed move onto it.</summary>
    private void ReattachColliders()
    {
        foreach (var col in GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
            if (col.HasShape && col.AttachedRigidbody != this && col.GameObject.GetComponentInParent<Rigidbody2D>() == this)
                col.Rebuild();
    }
}
