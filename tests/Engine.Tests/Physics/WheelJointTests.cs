/*
 * Tests the wheel joint through a whole bike on a flat track: its motor, its break force and the
 * moment the joint comes into being. BikeOnFlat gives most tests a bike that has come to rest; a
 * test then changes joint settings or lifts the bike, steps frames and reads positions, speeds and
 * joint state. Joints are made and broken while the world steps, so a change is followed by at
 * least one frame before its effect is checked. Tests of breaking add a BreakLog to the root,
 * which collects the joints reported as broken.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class WheelJointTests
{
    private static (PhysicsScene World, TestBike Bike) BikeOnFlat()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-50, 50));
        // The frame starts at 0.7, which puts the wheel centres at 0.35 and their lowest points at
        // y = 0.
        var bike = w.Bike(new Vector2(0, TestBike.AxleDrop + TestBike.WheelRadius));
        w.Frames(30); // settle on the suspension
        return (w, bike);
    }

    [Theory]
    [InlineData(-720f, 1)]
    [InlineData(720f, -1)]
    public void Negative_motor_speed_rolls_the_bike_towards_plus_x(float speed, int direction)
    {
        var (w, bike) = BikeOnFlat();
        bike.Drive(speed, 20f);
        w.Frames(120);

        // Multiplying by the direction lets one comparison serve both cases: x = -3 with direction
        // -1 counts as 3.
        Assert.True(direction * bike.Frame.Position.X > 2f, $"x = {bike.Frame.Position.X}");
        // Rolling without slip at the target speed: v = ω r.
        float v = -speed * MathF.PI / 180f * TestBike.WheelRadius;
        // For -720 degrees per second v is 12.57 * 0.35, about 4.4 m/s, so 3.5 to 5.3 passes. The
        // margin uses the absolute value because a negative v would otherwise turn the range
        // upside down.
        Assert.InRange(bike.Frame.Velocity.X, v - 0.2f * MathF.Abs(v), v + 0.2f * MathF.Abs(v));
        Assert.InRange(bike.RearWheel.AngularVelocity, speed - 0.05f * MathF.Abs(speed), speed + 0.05f * MathF.Abs(speed));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Motor_acts_only_while_engaged()
    {
        var (w, bike) = BikeOnFlat();
        // Drive is not used here because it would also engage the motor.
        foreach (var j in bike.Joints) j.Motor = new JointMotor2D(-720f, 20f);
        w.Frames(60);
        Assert.InRange(bike.Frame.Position.X, -0.05f, 0.05f);
        Assert.Equal(0f, bike.Rear.MotorTorque);

        foreach (var j in bike.Joints) j.UseMotor = true;
        w.Frames(60);
        float moving = bike.Frame.Velocity.X;
        // The target speed is about 4.4 m/s, so 3 shows the motor at work without asking that the
        // bike has fully caught up.
        Assert.True(moving > 3f);
        Assert.NotEqual(0f, bike.Rear.MotorTorque);

        // Disengaged, the wheels turn freely: the bike coasts on.
        foreach (var j in bike.Joints) j.UseMotor = false;
        w.Frames(30);
        Assert.True(bike.Frame.Velocity.X > moving * 0.9f);

        // Engaged at speed 0 with a big torque, the motor is a brake.
        foreach (var j in bike.Joints) { j.Motor = new JointMotor2D(0f, 50f); j.UseMotor = true; }
        w.Frames(60);
        Assert.InRange(bike.Frame.Velocity.X, -0.1f, 0.1f);
    }

    [Fact]
    public void Motor_reads_back_as_written_in_degrees()
    {
        var (_, bike) = BikeOnFlat();
        var m = new JointMotor2D(-1000f, 8.24f);
        bike.Front.Motor = m;
        Assert.Equal(m, bike.Front.Motor);
        // Reads the motor back and changes the torque alone, so the speed has to survive a round
        // trip through the joint.
        bike.Front.Motor = bike.Front.Motor with { MaxMotorTorque = 100f };
        Assert.Equal(new JointMotor2D(-1000f, 100f), bike.Front.Motor);
    }

    [Fact]
    public void Motor_settings_made_on_the_template_apply_when_the_joint_is_made()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-50, 50));
        // No frame has run yet, unlike in BikeOnFlat. The motor is therefore written while there
        // is no joint in the world, and must still be there when one is made.
        var bike = w.Bike(new Vector2(0, 0.7f));
        Assert.False(bike.Rear.IsActive); // made at the first step
        bike.Drive(-720f, 20f);
        w.Frames(120);
        Assert.True(bike.Rear.IsActive);
        Assert.True(bike.Frame.Position.X > 2f);
    }

    [Fact]
    public void Joint_over_its_break_force_breaks_once_and_leaves_the_world()
    {
        var (w, bike) = BikeOnFlat();
        var log = bike.Root.AddComponent<BreakLog>();
        // The load at rest is measured first and the limit set to three times that, so the test
        // does not depend on the bike's weight. It also makes sure the joint does not break before
        // the drop.
        float holding = bike.Front.ReactionForce.Length();
        Assert.True(holding > 1f, $"front joint carries {holding} N");
        bike.Front.BreakForce = holding * 3f;

        // A drop from 3 m: the landing loads the joint far beyond its rest load.
        bike.Root.Transform.Position += new Vector3(0, 3, 0);
        w.Frames(120);

        Assert.Single(log.Broken);
        Assert.Same(bike.Front, log.Broken[0]);
        Assert.True(bike.Front.IsBroken);
        Assert.False(bike.Front.IsActive);
        Assert.False(bike.Rear.IsBroken);
        Assert.Null(bike.Front.AetherJoint);
        // The one joint left in the world is the rear one.
        Assert.True(w.Physics.World.JointList.Count == 1);
        Assert.Equal(Vector2.Zero, bike.Front.ReactionForce);
        // Writing the motor of a broken joint is harmless.
        bike.Front.Motor = new JointMotor2D(-100f, 10f);
        bike.Front.UseMotor = true;
        // More frames give a second break report the chance to appear before the log is checked
        // again.
        w.Frames(10);
        Assert.Single(log.Broken);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Broken_wheel_with_its_collider_disabled_drops_through_the_track()
    {
        var (w, bike) = BikeOnFlat();
        var log = bike.Root.AddComponent<BreakLog>();
        // Far below what the joint carries at rest, so it breaks in the next frame without a drop.
        bike.Front.BreakForce = 0.001f;
        w.Frames(1);
        Assert.Single(log.Broken);

        // What the crash detector does: the part that came off stops colliding.
        bike.Front.ConnectedBody!.GetComponent<CircleCollider2D>()!.Enabled = false;
        float massBefore = bike.FrontWheel.Mass;
        w.Frames(60);
        Assert.True(bike.FrontWheel.Position.Y < -2f);
        Assert.Equal(massBefore, bike.FrontWheel.Mass);
        // The rear wheel still collides, which shows that the track holds and that only the
        // disabled collider let the front one through.
        Assert.True(bike.RearWheel.Position.Y > 0f);
    }

    [Fact]
    public void Joint_with_no_break_force_set_never_breaks()
    {
        var (w, bike) = BikeOnFlat();
        var log = bike.Root.AddComponent<BreakLog>();
        // A much higher drop than the 3 m that break a joint with a limit, so the landing would
        // show any limit applied by default.
        bike.Root.Transform.Position += new Vector3(0, 20, 0);
        w.Frames(240);
        Assert.Empty(log.Broken);
        Assert.True(bike.Front.IsActive && bike.Rear.IsActive);
    }
}
