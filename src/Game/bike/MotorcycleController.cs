using System.Numerics;
using Engine;
using Motorcycle.Inputs;

namespace Motorcycle;

/// <summary>
/// Turns the rider's input into physics: throttle and brake on the wheel motors, lean as a shift of
/// the body's centre of mass and a torque on the body, and a cap on how fast the body may spin.
/// </summary>
/// <remarks>
/// Input is the first <see cref="BaseInput"/> on this object, in the order the components were
/// attached. Motor torques follow a smooth-step ramp fed with the frame time, so they stand still
/// while the game is paused.
/// </remarks>
[RequireComponent(typeof(WheelJoint2D))]
[RequireComponent(typeof(Rigidbody2D))]
public sealed class MotorcycleController : Component
{
    private static readonly Color MarkerColor = Color.Magenta;
    private const float MarkerHalfSize = 0.1f;

    /// <summary>Resting centre of mass in the body's local frame (m).</summary>
    public Vector2 CenterOfMass;

    public Wheel[] Wheels = [];

    /// <summary>N·m.</summary>
    [Tooltip("Maximum torque")]
    public float MaxTorque = 10000f;

    [Tooltip("How fast to reach Maximum torque")]
    public float Acceleration = 1f;

    /// <summary>Share of <see cref="MaxTorque"/> a brake holds.</summary>
    [Tooltip("How hard to brake"), Range(0.001f, 1f)]
    public float BrakeForce = 1f;

    [Tooltip("How fast to lose torque")]
    public float Deceleration = 1f;

    /// <summary>Target speed of the motors, handed to them as it is: degrees per second on our joints.</summary>
    [Tooltip("Maximum speed in radians/second")]
    public float MaxSpeed = 1000f;

    /// <summary>Lean torque in the air (N·m).</summary>
    [Tooltip("Rigidbody Torque (air)")]
    public float RigidbodyTorque = 400f;

    [Tooltip("Rigidbody torque (ground)"), Range(0.001f, 1f)]
    public float RigidbodyTorqueOnGroundMultiplier = 0.1f;

    /// <summary>Degrees per second.</summary>
    [Tooltip("Maximum rotation speed")]
    public float MaxAngularVelocity = 100f;

    /// <summary>How far (m) the lean may move the centre of mass.</summary>
    [Tooltip("Bike Mass Control"), Range(0.001f, 1f)]
    public float BikeControl = 0.5f;

    private Rigidbody2D rigidbodyComponent = null!;
    private BaseInput baseInput = null!;

    /// <summary>No wheel's sensor reports the track; a bike without wheels is always in the air.</summary>
    private bool IsInAir
    {
        get
        {
            foreach (var wheel in Wheels)
                if (wheel.wheelColliderTrigger.IsTouchingGround) return false;
            return true;
        }
    }

    protected override void Start()
    {
        rigidbodyComponent = GetComponent<Rigidbody2D>()!;
        baseInput = GetComponent<BaseInput>()!;
    }

    protected override void Update()
    {
        ApplyControls();
        ChangeCenterOfMass();
        ClampAngularVelocity();
    }

    protected override void FixedUpdate() => AddTorque();

    private void ApplyControls()
    {
        if (baseInput.XAxis > 0f) Accelerate();
        else if (baseInput.XAxis < 0f) Brake();
        else DisableMotors();
    }

    private void Accelerate()
    {
        float t = Time.DeltaTime * Acceleration;
        foreach (var wheel in Wheels)
        {
            if (IsMissing(wheel.WheelJoint)) continue;
            var joint = wheel.WheelJoint!;
            float torque = SmoothStep(joint.Motor.MaxMotorTorque, MaxTorque, t);
            // Negative speed turns the wheel clockwise: the bike rolls towards +x.
            joint.Motor = new JointMotor2D(-MaxSpeed, torque);
            joint.UseMotor = wheel.IsActive;
        }
    }

    private void Brake()
    {
        foreach (var wheel in Wheels)
        {
            if (IsMissing(wheel.WheelJoint)) continue;
            var joint = wheel.WheelJoint!;
            // A driven wheel brakes only while its motor is still engaged from accelerating.
            if (!wheel.IsActive) joint.UseMotor = true;
            joint.Motor = new JointMotor2D(0f, MaxTorque * BrakeForce);
        }
    }

    private void DisableMotors()
    {
        float t = Time.DeltaTime * Deceleration;
        foreach (var wheel in Wheels)
        {
            if (IsMissing(wheel.WheelJoint)) continue;
            var joint = wheel.WheelJoint!;
            // The decaying torque does nothing while disengaged; the next throttle ramps up from it.
            float torque = SmoothStep(joint.Motor.MaxMotorTorque, 0f, t);
            joint.Motor = new JointMotor2D(0f, torque);
            joint.UseMotor = false;
        }
    }

    private void ChangeCenterOfMass()
    {
        float shift = Clamp(baseInput.Balance, -BikeControl, BikeControl);
        rigidbodyComponent.CenterOfMass = new Vector2(CenterOfMass.X + shift, CenterOfMass.Y);
    }

    private void ClampAngularVelocity()
    {
        if (rigidbodyComponent.AngularVelocity < -MaxAngularVelocity)
            rigidbodyComponent.AngularVelocity = -MaxAngularVelocity;
        if (rigidbodyComponent.AngularVelocity > MaxAngularVelocity)
            rigidbodyComponent.AngularVelocity = MaxAngularVelocity;
    }

    private void AddTorque()
    {
        float multiplier = IsInAir ? 1f : RigidbodyTorqueOnGroundMultiplier;
        // Leaning forward (positive) turns the bike clockwise, nose down.
        float torque = -(multiplier * (baseInput.Balance * RigidbodyTorque));
        rigidbodyComponent.AddTorque(torque);
    }

    protected override void OnDrawGizmos(IRenderer renderer)
    {
        Vector2 c = rigidbodyComponent is not null ? rigidbodyComponent.CenterOfMass : CenterOfMass;
        var origin = Transform.Position;
        var (sin, cos) = float.SinCosPi(Transform.Rotation / 180f);
        Vector3 World(float x, float y) => new(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos, origin.Z);

        renderer.BeginLines();
        renderer.SetColor(MarkerColor);
        renderer.Vertex(World(c.X - MarkerHalfSize, c.Y));
        renderer.Vertex(World(c.X + MarkerHalfSize, c.Y));
        renderer.Vertex(World(c.X, c.Y - MarkerHalfSize));
        renderer.Vertex(World(c.X, c.Y + MarkerHalfSize));
        renderer.EndLines();
    }

    /// <summary>A broken joint has left the physics world; it counts as missing, as a destroyed one would.</summary>
    private static bool IsMissing(WheelJoint2D? joint) => joint is null || joint.IsBroken;

    /// <summary>Smooth-step from a to b: t is clamped to [0, 1], eased as 3t² − 2t³.</summary>
    internal static float SmoothStep(float a, float b, float t)
    {
        t = Clamp(t, 0f, 1f);
        float s = t * t * (3f - 2f * t);
        return a * (1f - s) + b * s;
    }

    /// <summary>Lower bound first, then upper: never throws, whatever the tuning says.</summary>
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
