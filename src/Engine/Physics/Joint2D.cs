using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// A joint between this object's body and <see cref="ConnectedBody"/>. It is made at the first
/// physics step after both bodies exist. A joint whose reaction force exceeds
/// <see cref="BreakForce"/> breaks: it leaves the world after that step, and the components of its
/// object are told through <see cref="IJointBreakHandler2D"/>.
/// </summary>
[RequireComponent(typeof(Rigidbody2D))]
public abstract class Joint2D : Component
{
    private PhysicsSystem? system;
    private Joint? joint;
    private float breakForce = float.PositiveInfinity;

    /// <summary>The other body. Set it before the joint is made; changing it later makes the joint again.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            if (joint is not null) Remake();
        }
    }

    /// <summary>Reaction force (N) above which the joint breaks; infinity never breaks.</summary>
    public float BreakForce
    {
        get => breakForce;
        set
        {
            breakForce = value;
            if (joint is not null) joint.Breakpoint = Breakpoint;
        }
    }

    /// <summary>The joint broke; it is gone from the world and never comes back.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>The joint is in the world and holding its bodies.</summary>
    public bool IsActive => joint is not null && joint.Enabled && joint.World is not null;

    /// <summary>The body of this joint's own object.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The force (N) the joint applied on the connected body in the last step.</summary>
    public Vector2 ReactionForce =>
        IsActive && system is not null ? joint!.GetReactionForce(1f / system.LastStep).ToNumerics() : Vector2.Zero;

    internal Joint? AetherJoint => joint;
    private protected PhysicsSystem? System => system;

    private float Breakpoint => float.IsPositiveInfinity(breakForce) || float.IsNaN(breakForce) ? float.MaxValue : breakForce;

    /// <summary>Builds the Aether joint between the two bodies, configured from this component.</summary>
    private protected abstract Joint CreateJoint(Body own, Body connected);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        system ??= PhysicsSystem.Of(this);
        if (joint is null) { if (!IsBroken) system.RequestJoint(this); }
        else if (!IsBroken) joint.Enabled = true;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (joint is not null) joint.Enabled = false;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => RemoveJoint();

    internal void Silence()
    {
        if (joint is not null) joint.Enabled = false;
    }

    /// <summary>Makes the joint once both bodies exist; false while it still has to wait.</summary>
    internal bool TryCreate()
    {
        if (joint is not null || IsBroken || GameObject.IsDestroyed) return true;
        if (!IsActiveAndEnabled || ConnectedBody is { GameObject.IsDestroyed: true }) return true;
        var own = AttachedRigidbody?.Body;
        var other = ConnectedBody?.Body;
        if (own is null || other is null || own == other) return false;
        if (system is null) return true;
        joint = CreateJoint(own, other);
        joint.Tag = this;
        joint.CollideConnected = false;
        joint.Breakpoint = Breakpoint;
        joint.Broke += OnBroke;
        system.World.Add(joint);
        return true;
    }

    /// <summary>One of the bodies left the world, and Aether took the joint with it.</summary>
    internal void BodyRemoved() => joint = null;

    private void OnBroke(Joint broken, float force)
    {
        if (broken != joint || IsBroken) return;
        IsBroken = true;
        system?.JointBroke(this);
        system?.Apply(RemoveJoint);
    }

    private void RemoveJoint()
    {
        if (joint is null || system is null) return;
        var j = joint;
        joint = null;
        system.Apply(() => { if (j.World is not null) system.World.Remove(j); });
    }

    private void Remake()
    {
        RemoveJoint();
        if (!IsBroken && system is not null) system.RequestJoint(this);
    }
}
