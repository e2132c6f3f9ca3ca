/*
 * Checks what the controller makes of the rider's lean: a bounded shift of the centre of mass, a
 * torque of opposite sign to the lean, and a spin limit of 100 degrees per second. The shift and
 * overlay tests load the real bike, while the torque and spin tests build a Rig, where no other
 * torque disturbs the figures. Each test sets the input or the spin, runs one frame and then reads
 * the body or the drawn lines.
 */
using System.Numerics;
using Engine;
using Motorcycle;

namespace Game.Tests.Bike;

/// <summary>The lean: centre-of-mass shift on the real bike, lean torque and spin cap on a bare body.</summary>
public class LeanTests
{
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(-0.2f, -0.2f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2.5f, 0.5f)]   // the input reads clamped, then the shift is bounded by BikeControl
    [InlineData(-3f, -0.5f)]
    public void The_lean_moves_the_centre_of_mass_along_the_frame(float balance, float shift)
    {
        var w = new BikeWorld().Load();
        w.Controller.CenterOfMass = new Vector2(0.1f, 0.2f);
        // BikeControl is a limit and not a factor: a lean of 0.3 shifts by 0.3, not 0.15, while -3
        // reads as -1 and stops at -0.5.
        w.Controller.BikeControl = 0.5f;
        w.Input.Lean(balance);

        w.Frames(1);

        Assert.Equal(0.1f + shift, w.Body.CenterOfMass.X, 5);
        Assert.Equal(0.2f, w.Body.CenterOfMass.Y, 5);
    }

    [Theory]
    [InlineData(false, 1f, -400f)]
    [InlineData(true, 1f, -40f)]
    [InlineData(false, -0.5f, 200f)]
    [InlineData(true, 0f, 0f)]
    public void The_lean_torque_is_full_in_the_air_and_a_tenth_on_the_ground(bool wheelOnGround, float balance, float torque)
    {
        var w = new BikeWorld();
        var rig = Rig.Create(w, wheelOnGround);
        rig.Input.Lean(balance);
        int steps = StepsPerFrame(w);

        w.Frames(1);

        // Works the torque back from the spin gained from rest: degrees become radians, and torque
        // = inertia × angular velocity / elapsed time, over all physics steps of the frame.
        float omega = rig.Body.AngularVelocity * MathF.PI / 180f;
        float applied = omega * rig.Body.Inertia / (steps * w.Scene.Time.FixedDeltaTime);
        // The tolerance grows with the torque, 0.81 for 400 and 0.09 for 40; the constant 0.01
        // keeps it above zero when no torque is expected.
        Assert.Equal(torque, applied, MathF.Abs(torque) * 0.002f + 0.01f);
        Assert.DoesNotContain(w.World.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(-150f, -100f)]
    [InlineData(150f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(-60f, -60f)]
    public void The_spin_is_capped_once_a_frame(float spin, float expected)
    {
        var w = new BikeWorld();
        var rig = Rig.Create(w, wheelOnGround: false);
        w.Frames(1);
        // Set after a first frame, with no lean, so that only the cap can change it: 150 becomes
        // 100, while -60 stays.
        rig.Body.AngularVelocity = spin;

        w.Frames(1);

        Assert.Equal(expected, rig.Body.AngularVelocity, 3);
    }

    [Fact]
    public void The_editor_overlay_marks_the_centre_of_mass_with_a_magenta_cross()
    {
        var w = new BikeWorld().Load();
        w.Scene.DrawOverlays = true;
        w.Host.Renderer = new RecordingRenderer();
        w.Input.Lean(1f);

        w.Frames(1);

        var cross = w.Host.Renderer.LineVertices.Where(v => v.Color == Color.Magenta).Select(v => v.Position).ToArray();
        // Four vertices make two line segments; the first pair are the ends of one arm, so their
        // midpoint is the centre of the cross.
        Assert.Equal(4, cross.Length);
        var centre = (cross[0] + cross[1]) / 2f;
        var expected = w.Body.WorldCenterOfMass;
        Assert.Equal(expected.X, centre.X, 3);
        Assert.Equal(expected.Y, centre.Y, 3);
        Assert.Equal(0.2f, Vector3.Distance(cross[0], cross[1]), 4);
    }

    /// <summary>
    /// Rounds before the cast, because a float quotient such as 1.9999 would otherwise be cut to 1
    /// and lose a step.
    /// </summary>
    private static int StepsPerFrame(BikeWorld w) => (int)MathF.Round(w.Host.FrameTime / w.Scene.Time.FixedDeltaTime);

    /// <summary>
    /// A controller on a free body far above the track, with no gravity: the only torque on it is
    /// the lean. Its one wheel entry has a sensor but no joint, so it counts for the in-air test
    /// and gets no motor commands.
    /// </summary>
    private sealed class Rig
    {
        public required TestInput Input { get; init; }
        public required Rigidbody2D Body { get; init; }

        public static Rig Create(BikeWorld w, bool wheelOnGround)
        {
            var root = w.Scene.Instantiate(new DelegateTemplate("Rig", r =>
            {
                r.AddComponent<TestInput>();
                var body = r.AddComponent<Rigidbody2D>();
                body.GravityScale = 0f;
                body.Mass = 100f;
                r.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
                var controller = r.AddComponent<MotorcycleController>();
                var sensor = r.CreateChild("Wheel").AddComponent<WheelColliderTrigger>();
                sensor.IsTouchingGround = wheelOnGround;
                // In the air the list is empty, so no wheel can report ground. On the ground the
                // flag is set by hand, as the rig hangs at height 100 and touches nothing.
                controller.Wheels = wheelOnGround ? [new Wheel { wheelColliderTrigger = sensor, IsActive = true }] : [];
            }), new Vector3(0f, 100f, 0f));
            return new Rig { Input = root.GetComponent<TestInput>()!, Body = root.GetComponent<Rigidbody2D>()! };
        }
    }
}
