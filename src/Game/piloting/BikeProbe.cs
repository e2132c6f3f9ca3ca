using Engine;
using Motorcycle;

namespace TrialRide.Piloting;

/// <summary>
/// Reads a bike's state for the autopilot: the frame body's pose and motion, the wheels' places
/// and their ground sensors. The parts are looked up once per bike, so a frame's read allocates
/// nothing.
/// </summary>
internal sealed class BikeProbe
{
    private readonly Rigidbody2D frame;
    private readonly Rigidbody2D? rear, front;
    private readonly WheelColliderTrigger? rearSensor, frontSensor;
    private readonly float wheelRadius;

    public BikeProbe(GameObject bike)
    {
        Bike = bike;
        frame = bike.GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"{bike.Name} has no body.");
        var controller = bike.GetComponent<MotorcycleController>()
            ?? throw new InvalidOperationException($"{bike.Name} has no motorcycle controller.");
        // The driven wheel is the rear one; the other, if any, the front.
        foreach (var wheel in controller.Wheels)
        {
            var body = wheel.WheelJoint?.ConnectedBody;
            if (wheel.IsActive && rear is null) (rear, rearSensor) = (body, wheel.wheelColliderTrigger);
            else if (front is null) (front, frontSensor) = (body, wheel.wheelColliderTrigger);
        }
        var circle = (rear ?? front)?.GetComponent<CircleCollider2D>();
        wheelRadius = circle?.Radius ?? 0.3f;
        float breakForce = controller.Wheels.Select(w => w.WheelJoint?.BreakForce ?? float.PositiveInfinity).DefaultIfEmpty(float.PositiveInfinity).Min();
        Abilities = BikeAbilities.Of(controller.MaxSpeed, wheelRadius, breakForce);
    }

    /// <summary>What this bike's class can take, from its motor, wheels and joints.</summary>
    public BikeAbilities Abilities { get; }

    public GameObject Bike { get; }

    public void Read(ref BikeState state)
    {
        state.Position = frame.Position;
        state.Velocity = frame.Velocity;
        state.Angle = Wrap(frame.Rotation);
        state.AngularVelocity = frame.AngularVelocity;
        state.WheelRadius = wheelRadius;
        state.RearWheel = rear?.Position ?? frame.Position;
        state.FrontWheel = front?.Position ?? frame.Position;
        state.RearOnGround = rearSensor?.IsTouchingGround ?? false;
        state.FrontOnGround = frontSensor?.IsTouchingGround ?? false;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
