using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// A joint between this object's body and <see cref="ConnectedBody"/>. It is made at the first
/// physics step after both bodies exist. A joint whose reaction force after a step exceeds
/// <see cref="BreakForce"/> breaks: it leaves the world after that step, and the components of its
/// object are told through <see cref="IJointBreakHandler2D"/>.
/// </summary>
/// <remarks>
/// The force is judged once the step is over, on the impulses the solver settled on. Aether's own
/// break check (<c>Joint.Breakpoint</c>) compares inside the velocity iterations, on forces not yet
/// settled, so a threshold there breaks at some drop heights and not at higher ones; it stays off.
/// A joint may bring companion joints (a suspension's stops): they live and die with it, and their
/// forces count towards its load.
/// </remarks>
[RequireComponent(typeof(Rigidbody2D))]
public abstract class Joint2D : Component
{
    private PhysicsSystem? system;
    private Joint? joint;
    private Joint[] companions = [];
    private float breakForce = float.PositiveInfinity;
    private float breakAveraging;
    private float[] recentLoads = [0f];
    private int nextLoad;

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
        }
    }

    /// <summary>
    /// Seconds of steps whose loads are averaged before the break judge compares them with
    /// <see cref="BreakForce"/>; 0 judges each step alone. A rigid stop takes a hard landing in one
    /// or two steps, and which steps depends on where the contact falls within a step; averaged over
    /// a few hundredths of a second the load follows the impact speed, so a higher drop always loads
    /// the joint more.
    /// </summary>
    public float BreakAveraging
    {
        get => breakAveraging;
        set
        {
            breakAveraging = float.IsFinite(value) && value > 0f ? value : 0f;
            recentLoads = [0f];
            nextLoad = 0;
        }
    }

    /// <summary>The joint broke; it is gone from the world and never comes back.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>The joint is in the world and holding its bodies.</summary>
    public bool IsActive => joint is not null && joint.Enabled && joint.World is not null;

    /// <summary>The body of this joint's own object.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The force (N) the joint and its companions applied on the connected body in the last step.</summary>
    public Vector2 ReactionForce =>
        IsActive && system is not null ? Load(1f / system.LastStep) : Vector2.Zero;

    internal Joint? AetherJoint => joint;
    private protected PhysicsSystem? System => system;

    /// <summary>The joint can break at all: a finite, positive-or-zero threshold.</summary>
    internal bool Breakable => float.IsFinite(breakForce);

    /// <summary>Builds the Aether joint between the two bodies, configured from this component.</summary>
    private protected abstract Joint CreateJoint(Body own, Body connected);

    /// <summary>Joints made, enabled and removed with the main one (none by default).</summary>
    private protected virtual Joint[] CreateCompanions(Body own, Body connected) => [];

    /// <summary>The companions now in the world, for subclasses that adjust them.</summary>
    private protected IReadOnlyList<Joint> Companions => companions;

    /// <summary>Makes the companions again (after a setting that decides which exist changed).</summary>
    private protected void RemakeCompanions()
    {
        if (joint is null || system is null || joint.World is null) return;
        var world = system.World;
        var old = companions;
        foreach (var c in old) system.Apply(() => { if (c.World is not null) world.Remove(c); });
        companions = CreateCompanions(joint.BodyA, joint.BodyB);
        foreach (var c in companions)
        {
            c.Tag = this;
            c.CollideConnected = false;
            c.Enabled = joint.Enabled;
            system.Apply(() => world.Add(c));
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        system ??= PhysicsSystem.Of(this);
        if (joint is null) { if (!IsBroken) system.RequestJoint(this); }
        else if (!IsBroken) SetEnabled(true);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => SetEnabled(false);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => RemoveJoint();

    internal void Silence() => SetEnabled(false);

    /// <summary>Breaks the joint when its settled load of the step just taken is over the threshold.</summary>
    internal void JudgeBreak(float invDt)
    {
        if (IsBroken || !IsActive || !Breakable) return;
        int steps = Math.Clamp((int)MathF.Round(breakAveraging * invDt), 1, 256);
        if (recentLoads.Length != steps)
        {
            recentLoads = new float[steps];
            nextLoad = 0;
        }
        recentLoads[nextLoad] = Load(invDt).Length();
        nextLoad = (nextLoad + 1) % steps;
        float sum = 0f;
        foreach (float f in recentLoads) sum += f;
        if (sum / steps > breakForce) Break();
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
        system.World.Add(joint);
        companions = CreateCompanions(own, other);
        foreach (var c in companions)
        {
            c.Tag = this;
            c.CollideConnected = false;
            system.World.Add(c);
        }
        system.AddJoint(this);
        return true;
    }

    /// <summary>One of the bodies left the world, and Aether took the joint (and its companions) with it.</summary>
    internal void BodyRemoved()
    {
        if (joint is not null) system?.RemoveJoint(this);
        joint = null;
        companions = [];
    }

    private Vector2 Load(float invDt)
    {
        var force = joint!.GetReactionForce(invDt);
        foreach (var c in companions) force += c.GetReactionForce(invDt);
        return force.ToNumerics();
    }

    private void Break()
    {
        IsBroken = true;
        SetEnabled(false);
        system?.JointBroke(this);
        RemoveJoint();
    }

    private void SetEnabled(bool on)
    {
        if (joint is not null) joint.Enabled = on;
        foreach (var c in companions) c.Enabled = on;
    }

    private void RemoveJoint()
    {
        if (joint is null || system is null) return;
        Joint[] gone = [joint, .. companions];
        joint = null;
        companions = [];
        system.RemoveJoint(this);
        var world = system.World;
        system.Apply(() =>
        {
            foreach (var j in gone)
                if (j.World is not null) world.Remove(j);
        });
    }

    private void Remake()
    {
        RemoveJoint();
        if (!IsBroken && system is not null) system.RequestJoint(this);
    }
}
