using System.Numerics;
using Engine;

namespace TrialRide.Scenes;

/// <summary>
/// Everything that makes a bike class ride and look the way it does, with units. The three
/// classes share one frame geometry; each is stronger and harder to tame than the one before.
/// Body-local coordinates: origin at the frame's centre, x forward, y up, in metres.
/// </summary>
public sealed record BikeTuning
{
    // ---- Shared geometry (m, body-local) ----

    public const float WheelRadius = 0.34f;
    /// <summary>Where the axles sit on the frame with the suspension at rest.</summary>
    public static readonly Vector2 RearAxle = new(-0.68f, -0.35f);
    public static readonly Vector2 FrontAxle = new(0.68f, -0.35f);
    /// <summary>Top of the fork; the front wheel slides along the line from here to the front axle.</summary>
    public static readonly Vector2 SteeringHead = new(0.45f, 0.32f);
    /// <summary>Swingarm pivot; the rear wheel moves straight up and down under it.</summary>
    public static readonly Vector2 SwingarmPivot = new(-0.12f, -0.18f);
    public static readonly Vector2 HandlebarGrip = new(0.32f, 0.55f);
    public static readonly Vector2 FootPeg = new(-0.08f, -0.26f);
    /// <summary>The rider's hip: the rider is created here.</summary>
    public static readonly Vector2 RiderSeat = new(-0.22f, 0.28f);
    /// <summary>The frame's own collider: it lands on the ground when the bike bottoms out or falls over.</summary>
    public static readonly Vector2 FrameBoxSize = new(1.0f, 0.36f);
    public static readonly Vector2 FrameBoxOffset = new(0.02f, 0.0f);

    /// <summary>Tyre grip (Coulomb coefficient; the track's 0.9 mixes in as the square root of the product).</summary>
    public const float TyreFriction = 1.2f;
    public const float FrameFriction = 0.5f;

    // ---- Per class ----

    public required string Name { get; init; }
    public required Color FrameColor { get; init; }
    public required Color TankColor { get; init; }

    /// <summary>Frame and rider together (kg).</summary>
    public required float FrameMass { get; init; }
    /// <summary>Each wheel (kg).</summary>
    public required float WheelMass { get; init; }
    /// <summary>Resting centre of mass of frame and rider (m, body-local).</summary>
    public required Vector2 CenterOfMass { get; init; }

    /// <summary>Rear-wheel motor torque at full throttle (N·m).</summary>
    public required float MaxTorque { get; init; }
    /// <summary>Motor target speed (degrees per second of the wheel against the frame).</summary>
    public required float MaxSpeed { get; init; }
    /// <summary>Throttle ramp rate (1/s): frame time × this feeds the smooth-step each frame.</summary>
    public required float Acceleration { get; init; }
    /// <summary>Torque decay rate with the throttle released (1/s).</summary>
    public required float Deceleration { get; init; }
    /// <summary>Share of <see cref="MaxTorque"/> the brakes hold (0..1).</summary>
    public required float BrakeForce { get; init; }

    /// <summary>Lean torque in the air (N·m).</summary>
    public required float LeanTorque { get; init; }
    /// <summary>Share of the lean torque left while a wheel is on the ground (0..1).</summary>
    public required float LeanTorqueOnGround { get; init; }
    /// <summary>How far the lean moves the centre of mass (m).</summary>
    public required float LeanShift { get; init; }
    /// <summary>Spin cap (degrees per second).</summary>
    public required float MaxSpin { get; init; }

    /// <summary>Suspension spring rate of each wheel (N/m).</summary>
    public required float SpringRate { get; init; }
    /// <summary>Suspension damping of each wheel (N·s/m).</summary>
    public required float SpringDamping { get; init; }
    /// <summary>
    /// Load on a wheel's suspension (spring, stops and the joint's side force together), averaged
    /// over <see cref="JointBreakAveraging"/>, that tears the wheel off (N). Each class's value sits
    /// between the loads of two flat landings a quarter metre apart, as `Sim drop --unbreakable`
    /// measures them: below its drop height a level landing with no throttle never breaks a wheel,
    /// above it one always does.
    /// </summary>
    public required float JointBreakForce { get; init; }

    /// <summary>Seconds over which the wheel joints' load is averaged before it is judged (a few steps).</summary>
    public float JointBreakAveraging { get; init; } = 1f / 15f;

    /// <summary>How far (m) a wheel may rise from its rest place before it meets the stop.</summary>
    public float SuspensionCompression { get; init; } = 0.2f;

    /// <summary>How far (m) a wheel may hang below its rest place.</summary>
    public float SuspensionExtension { get; init; } = 0.1f;

    /// <summary>
    /// How far the front wheel's travel leans back from vertical (degrees). The rigid side of the
    /// joint takes that share of a landing at once, so it is what hard landings break.
    /// </summary>
    public float ForkRake { get; init; } = 10f;

    /// <summary>Seconds upside down before the level restarts.</summary>
    public float FlipRestartDelay { get; init; } = 1.5f;
    /// <summary>Seconds from a broken joint to the restart.</summary>
    public float BreakRestartDelay { get; init; } = 1.5f;

    /// <summary>A forgiving trainer: gentle torque, strong lean, central weight; it only wheelies when leaned back. About 12 m/s.</summary>
    public static readonly BikeTuning Class100cc = new()
    {
        Name = "100cc",
        FrameColor = Color.FromRgb(0x3F9E4D),
        TankColor = Color.FromRgb(0x8CD66A),
        FrameMass = 110f,
        WheelMass = 5f,
        CenterOfMass = new(0f, 0.2f),
        MaxTorque = 190f,
        MaxSpeed = 2000f,
        Acceleration = 8f,
        Deceleration = 6f,
        BrakeForce = 0.9f,
        LeanTorque = 450f,
        LeanTorqueOnGround = 0.1f,
        LeanShift = 0.4f,
        MaxSpin = 100f,
        SpringRate = 6500f,
        SpringDamping = 800f,
        JointBreakForce = 9650f, // level drops to 4 m
    };

    /// <summary>More pull and speed (about 15.5 m/s); the lean has less say, the weight sits further back and it spins faster.</summary>
    public static readonly BikeTuning Class175cc = new()
    {
        Name = "175cc",
        FrameColor = Color.FromRgb(0x2F6BD0),
        TankColor = Color.FromRgb(0x7FB2F5),
        FrameMass = 120f,
        WheelMass = 5.5f,
        CenterOfMass = new(-0.02f, 0.2f),
        MaxTorque = 230f,
        MaxSpeed = 2600f,
        Acceleration = 12f,
        Deceleration = 8f,
        BrakeForce = 0.85f,
        LeanTorque = 400f,
        LeanTorqueOnGround = 0.1f,
        LeanShift = 0.35f,
        MaxSpin = 120f,
        SpringRate = 7200f,
        SpringDamping = 850f,
        JointBreakForce = 11450f, // level drops to 5 m
    };

    /// <summary>
    /// A brute (about 19 m/s): the most torque, the least lean authority and a higher, rearward
    /// weight: the front comes up readily on climbs and when leaned back, and it flips soonest.
    /// </summary>
    public static readonly BikeTuning Class220cc = new()
    {
        Name = "220cc",
        FrameColor = Color.FromRgb(0xC9302C),
        TankColor = Color.FromRgb(0xF08A4B),
        FrameMass = 130f,
        WheelMass = 6f,
        CenterOfMass = new(-0.04f, 0.22f),
        MaxTorque = 275f,
        MaxSpeed = 3200f,
        Acceleration = 20f,
        Deceleration = 10f,
        BrakeForce = 0.8f,
        LeanTorque = 350f,
        LeanTorqueOnGround = 0.1f,
        LeanShift = 0.3f,
        MaxSpin = 140f,
        SpringRate = 8000f,
        SpringDamping = 900f,
        JointBreakForce = 13960f, // level drops to 6 m
    };
}
