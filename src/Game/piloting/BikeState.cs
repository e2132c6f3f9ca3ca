using System.Numerics;

namespace TrialRide.Piloting;

/// <summary>What the autopilot reads of the bike before a frame. Angles in degrees, counter-clockwise positive.</summary>
internal struct BikeState
{
    /// <summary>The frame body's origin, m.</summary>
    public Vector2 Position;

    /// <summary>The frame's velocity, m/s.</summary>
    public Vector2 Velocity;

    /// <summary>The frame's rotation, wrapped into (−180, 180].</summary>
    public float Angle;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    public Vector2 RearWheel;
    public Vector2 FrontWheel;
    public float WheelRadius;
    public bool RearOnGround;
    public bool FrontOnGround;

    public readonly bool InAir => !RearOnGround && !FrontOnGround;
}
