/*
 * Builds a bike of three bodies inside a physics test world and lets tests drive or throw it. The
 * constructor instantiates a template whose Build callback adds the frame, the wheels and their
 * joints, then reads the components back from the finished root. Drive and Launch work on the
 * joints and bodies found this way, and take effect as the caller steps the world.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// The smallest bike that exercises the physics API: a box frame with two wheels, each on a sprung
/// wheel joint, built from a template like the game's bikes.
/// </summary>
internal sealed class TestBike
{
    public const float WheelRadius = 0.35f;
    public const float HalfWheelbase = 0.6f;
    public const float AxleDrop = 0.35f;

    public TestBike(PhysicsScene world, Vector2 position)
    {
        Root = world.Scene.Instantiate(new DelegateTemplate("Bike", Build), new Vector3(position, 0f));
        Frame = Root.GetComponent<Rigidbody2D>()!;
        var joints = Root.GetComponents<WheelJoint2D>().ToArray();
        // Picked by position: Build loops over -HalfWheelbase first, so the rear joint is added
        // first. Reversing that loop would swap Rear and Front.
        Rear = joints[0];
        Front = joints[1];
    }

    public GameObject Root { get; }
    public Rigidbody2D Frame { get; }
    public WheelJoint2D Rear { get; }
    public WheelJoint2D Front { get; }
    public Rigidbody2D RearWheel => Rear.ConnectedBody!;
    public Rigidbody2D FrontWheel => Front.ConnectedBody!;
    public IEnumerable<WheelJoint2D> Joints => [Rear, Front];
    public IEnumerable<Rigidbody2D> Bodies => [Frame, RearWheel, FrontWheel];

    /// <summary>Sets both motors and engages them.</summary>
    public void Drive(float speedDegrees, float torque)
    {
        foreach (var j in Joints)
        {
            j.Motor = new JointMotor2D(speedDegrees, torque);
            j.UseMotor = true;
        }
    }

    /// <summary>Gives the whole bike a velocity, wheels spinning to match so they roll.</summary>
    public void Launch(Vector2 velocity)
    {
        foreach (var b in Bodies) b.Velocity = velocity;
        // Rolling to the right means turning clockwise, hence the minus sign. At 3.5 m/s the spin
        // is -3.5 / 0.35 = -10 rad/s, about -573 degrees per second.
        float spin = -velocity.X / WheelRadius * 180f / MathF.PI;
        RearWheel.AngularVelocity = spin;
        FrontWheel.AngularVelocity = spin;
    }

    private static void Build(GameObject root)
    {
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1.4f, 0.3f);
        var frame = root.AddComponent<Rigidbody2D>();
        frame.CenterOfMass = Vector2.Zero;
        foreach (float x in new[] { -HalfWheelbase, HalfWheelbase })
        {
            var wheel = root.CreateChild(x < 0 ? "RearWheel" : "FrontWheel");
            wheel.Transform.LocalPosition = new Vector3(x, -AxleDrop, 0f);
            var circle = wheel.AddComponent<CircleCollider2D>();
            circle.Radius = WheelRadius;
            circle.Friction = 1f;
            var body = wheel.AddComponent<Rigidbody2D>();
            var joint = root.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = body;
            // Same offset as the wheel's local position above, so the wheel's centre starts on the
            // anchor. Change the two together.
            joint.Anchor = new Vector2(x, -AxleDrop);
            joint.Axis = Vector2.UnitY;
            joint.Frequency = 4f;
            joint.DampingRatio = 0.7f;
        }
    }
}
