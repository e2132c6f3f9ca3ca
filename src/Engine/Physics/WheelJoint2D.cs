using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// Holds a wheel on a sprung axis of the frame and drives it with a motor. Lives on the frame's
/// object; <see cref="Joint2D.ConnectedBody"/> is the wheel.
/// </summary>
/// <remarks>
/// Aether caps how far a body may turn in one step (a quarter turn), so the wheel never spins
/// faster than 90 degrees per step (5400 degrees per second at 60 steps per second), whatever
/// <see cref="JointMotor2D.MotorSpeed"/> asks for. Changing the motor wakes both bodies.
/// Aether's wheel joint has no travel limit; <see cref="CompressionLimit"/> and
/// <see cref="ExtensionLimit"/> add one as two rope joints from points far along the axis above and
/// below the axle to the wheel, so the stop is solved by Aether with the rest of the bike.
/// </remarks>
public sealed class WheelJoint2D : Joint2D
{
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private Vector2 axis = Vector2.UnitY;
    private float frequency = 2f;
    private float dampingRatio = 0.7f;
    private JointMotor2D motor;
    private bool useMotor;
    private float compressionLimit = float.PositiveInfinity;
    private float extensionLimit = float.PositiveInfinity;

    /// <summary>
    /// How far (m) each stop's rope reaches along the axis beyond the axle: long, so the rope stays
    /// nearly parallel to the axis and pulls only along it.
    /// </summary>
    private const float StopReach = 2f;

    /// <summary>Where the wheel's axle sits, in the frame's local frame (m).</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            if (Wheel is { } w) w.LocalAnchorA = value.ToAether();
            RemakeCompanions();
        }
    }

    /// <summary>The axle point in the wheel's local frame (m); usually its centre, (0, 0).</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            if (Wheel is { } w) w.LocalAnchorB = value.ToAether();
            RemakeCompanions();
        }
    }

    /// <summary>Direction the suspension moves along, in the frame's local frame; made unit length.</summary>
    public Vector2 Axis
    {
        get => axis;
        set
        {
            float len = value.Length();
            axis = len > 0f ? value / len : Vector2.UnitY;
            if (Wheel is { } w) w.Axis = w.BodyA.GetWorldVector(axis.ToAether());
            RemakeCompanions();
        }
    }

    /// <summary>Suspension spring frequency in Hz; higher is stiffer.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = value;
            if (Wheel is { } w) w.Frequency = value;
        }
    }

    /// <summary>Suspension damping: 0 none, 1 critical.</summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = value;
            if (Wheel is { } w) w.DampingRatio = value;
        }
    }

    /// <summary>How far (m) the wheel may move up the axis from its rest place; infinity: no stop.</summary>
    public float CompressionLimit
    {
        get => compressionLimit;
        set
        {
            compressionLimit = value;
            RemakeCompanions();
        }
    }

    /// <summary>How far (m) the wheel may hang down the axis from its rest place; infinity: no stop.</summary>
    public float ExtensionLimit
    {
        get => extensionLimit;
        set
        {
            extensionLimit = value;
            RemakeCompanions();
        }
    }

    /// <summary>The motor's target speed (degrees/s) and torque limit (N·m). Writing it leaves <see cref="UseMotor"/> as it is.</summary>
    public JointMotor2D Motor
    {
        get => motor;
        set
        {
            motor = value;
            if (Wheel is not { } w) return;
            w.MotorSpeed = value.MotorSpeed * PhysicsConvert.DegToRad;
            w.MaxMotorTorque = value.MaxMotorTorque;
        }
    }

    /// <summary>Whether the motor is engaged; a disengaged motor lets the wheel turn freely.</summary>
    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            if (Wheel is { } w) w.MotorEnabled = value;
        }
    }

    /// <summary>The torque (N·m) the motor applied in the last step; 0 while it is disengaged.</summary>
    public float MotorTorque =>
        IsActive && System is not null ? Wheel!.GetMotorTorque(1f / System.LastStep) : 0f;

    /// <summary>How far (m) the wheel has moved along the axis from its rest place.</summary>
    public float JointTranslation => IsActive ? Wheel!.JointTranslation : 0f;

    private WheelJoint? Wheel => AetherJoint as WheelJoint;

    private protected override Joint CreateJoint(Body own, Body connected)
    {
        var w = new WheelJoint(own, connected, connectedAnchor.ToAether(), own.GetWorldVector(axis.ToAether()), false)
        {
            LocalAnchorA = anchor.ToAether(),
            LocalAnchorB = connectedAnchor.ToAether(),
        };
        w.Axis = own.GetWorldVector(axis.ToAether());
        w.Frequency = frequency;
        w.DampingRatio = dampingRatio;
        w.MotorSpeed = motor.MotorSpeed * PhysicsConvert.DegToRad;
        w.MaxMotorTorque = motor.MaxMotorTorque;
        w.MotorEnabled = useMotor;
        return w;
    }

    private protected override Joint[] CreateCompanions(Body own, Body connected)
    {
        var stops = new List<Joint>(2);
        // Compression: a rope from below the axle; its length grows as the wheel rises.
        if (float.IsFinite(compressionLimit) && compressionLimit >= 0f)
            stops.Add(Stop(own, connected, anchor - axis * StopReach, StopReach + compressionLimit));
        // Extension: a rope from above the axle; its length grows as the wheel drops.
        if (float.IsFinite(extensionLimit) && extensionLimit >= 0f)
            stops.Add(Stop(own, connected, anchor + axis * StopReach, StopReach + extensionLimit));
        return [.. stops];
    }

    private RopeJoint Stop(Body own, Body connected, Vector2 from, float length) =>
        new(own, connected, from.ToAether(), connectedAnchor.ToAether(), false) { MaxLength = length };
}
