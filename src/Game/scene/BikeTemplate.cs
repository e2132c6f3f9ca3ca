using System.Numerics;
using Engine;
using Motorcycle;
using Motorcycle.Inputs;
using TrialRide.Views;

namespace TrialRide.Scenes;

/// <summary>
/// A bike of one class: the frame body with its controller, crash detectors, rider seat and
/// drawing, and two wheels on sprung wheel joints (the rear one driven).
/// </summary>
public sealed class BikeTemplate(BikeTuning tuning) : ObjectTemplate
{
    public BikeTuning Tuning { get; } = tuning;

    public override string Name => "Bike " + Tuning.Name;

    public override void Build(GameObject root)
    {
        var t = Tuning;
        AddRiderInput(root);

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = t.FrameMass;
        body.CenterOfMass = t.CenterOfMass;
        body.SleepingAllowed = false;
        var frame = root.AddComponent<BoxCollider2D>();
        frame.Size = BikeTuning.FrameBoxSize;
        frame.Offset = BikeTuning.FrameBoxOffset;
        frame.Friction = BikeTuning.FrameFriction;

        var (rearWheel, rearSensor) = AddWheel(root, "RearWheel", BikeTuning.RearAxle);
        var (frontWheel, frontSensor) = AddWheel(root, "FrontWheel", BikeTuning.FrontAxle);
        var rearJoint = AddJoint(root, rearWheel, BikeTuning.RearAxle, Vector2.UnitY);
        // The front wheel slides along the raked fork, up and back.
        var (rakeSin, rakeCos) = float.SinCosPi(t.ForkRake / 180f);
        var frontJoint = AddJoint(root, frontWheel, BikeTuning.FrontAxle, new Vector2(-rakeSin, rakeCos));

        var controller = root.AddComponent<MotorcycleController>();
        controller.CenterOfMass = t.CenterOfMass;
        controller.Wheels =
        [
            new Wheel { WheelJoint = rearJoint, wheelColliderTrigger = rearSensor, IsActive = true },
            new Wheel { WheelJoint = frontJoint, wheelColliderTrigger = frontSensor, IsActive = false },
        ];
        controller.MaxTorque = t.MaxTorque;
        controller.Acceleration = t.Acceleration;
        controller.BrakeForce = t.BrakeForce;
        controller.Deceleration = t.Deceleration;
        controller.MaxSpeed = t.MaxSpeed;
        controller.RigidbodyTorque = t.LeanTorque;
        controller.RigidbodyTorqueOnGroundMultiplier = t.LeanTorqueOnGround;
        controller.MaxAngularVelocity = t.MaxSpin;
        controller.BikeControl = t.LeanShift;

        root.AddComponent<FlippedCheck>().DurationBeforeRestart = t.FlipRestartDelay;
        root.AddComponent<JointBreak>().DurationBeforeRestart = t.BreakRestartDelay;
        root.AddComponent<LeftWorldCheck>();

        var seat = root.CreateChild("PlayerPosition");
        seat.Transform.LocalPosition = new Vector3(BikeTuning.RiderSeat, 0f);
        var biker = root.AddComponent<Motorcycle.Biker>();
        biker.PlayerPosition = seat.Transform;
        biker.PlayerTemplate = RiderTemplate.Instance;

        var view = root.AddComponent<BikeView>();
        view.RearWheel = rearWheel.Transform;
        view.FrontWheel = frontWheel.Transform;
        view.WheelRadius = BikeTuning.WheelRadius;
        view.SteeringHead = BikeTuning.SteeringHead;
        view.SwingarmPivot = BikeTuning.SwingarmPivot;
        view.HandlebarGrip = BikeTuning.HandlebarGrip;
        view.FootPeg = BikeTuning.FootPeg;
        view.FrameColor = t.FrameColor;
        view.TankColor = t.TankColor;
    }

    /// <summary>
    /// The rider's input: the controller reads the first <see cref="BaseInput"/> on this object, so
    /// the held input goes first; the factory then adds the touch input, which the on-screen
    /// buttons' events still drive but nothing reads.
    /// </summary>
    /// <remarks>
    /// Held state rather than button events: keyboard, gamepad and every pointer on a ride button
    /// together, so Right held across a restart drives the new bike and a brake tap under a held
    /// throttle returns to the throttle.
    /// </remarks>
    private static void AddRiderInput(GameObject root)
    {
        root.AddComponent<HeldInput>();
        root.AddComponent<InputFactory>();
    }

    private (Rigidbody2D Body, WheelColliderTrigger Sensor) AddWheel(GameObject root, string name, Vector2 axle)
    {
        var wheel = root.CreateChild(name);
        wheel.Transform.LocalPosition = new Vector3(axle, 0f);
        var circle = wheel.AddComponent<CircleCollider2D>();
        circle.Radius = BikeTuning.WheelRadius;
        circle.Friction = BikeTuning.TyreFriction;
        var body = wheel.AddComponent<Rigidbody2D>();
        body.Mass = Tuning.WheelMass;
        body.SleepingAllowed = false;
        return (body, wheel.AddComponent<WheelColliderTrigger>());
    }

    private WheelJoint2D AddJoint(GameObject root, Rigidbody2D wheel, Vector2 anchor, Vector2 axis)
    {
        var joint = root.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = wheel;
        joint.Anchor = anchor;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.Axis = axis;
        // The joint's spring is set as a frequency and damping ratio of the pair's reduced mass;
        // the tuning says rate and damping, so the feel does not change with the wheel's weight.
        float pairMass = 1f / (1f / Tuning.FrameMass + 1f / Tuning.WheelMass);
        float omega = MathF.Sqrt(Tuning.SpringRate / pairMass);
        joint.Frequency = omega / (2f * MathF.PI);
        joint.DampingRatio = Tuning.SpringDamping / (2f * pairMass * omega);
        joint.BreakForce = Tuning.JointBreakForce;
        joint.BreakAveraging = Tuning.JointBreakAveraging;
        joint.CompressionLimit = Tuning.SuspensionCompression;
        joint.ExtensionLimit = Tuning.SuspensionExtension;
        return joint;
    }
}
