/*
 * Checks the motor settings that the controller writes to the two wheel joints for throttle,
 * coasting and braking. Ready loads a bike with known tuning, then each test sets XAxis and runs
 * single frames, because the torque ramps per frame and starts from the value the last frame left.
 * The order of inputs matters too: whether braking holds the rear wheel depends on the frame
 * before it. UseMotor tells whether a wheel is driven or held, since both joints receive torque
 * and speed even when their motor is off.
 */
using Engine;

namespace Game.Tests.Bike;

/// <summary>Throttle and brake on the real bike's wheel motors: the rear wheel is driven, the front is not.</summary>
public class MotorTests
{
    private const float Max = 10000f;

    /// <summary>A fresh bike at the default pack's first level with the stock construction values for the motors.</summary>
    private static BikeWorld Ready(float acceleration = 1f, float brakeForce = 1f, float frameTime = 1f / 60f)
    {
        var w = new BikeWorld(frameTime: frameTime).Load();
        w.Controller.MaxTorque = Max;
        w.Controller.Acceleration = acceleration;
        w.Controller.Deceleration = 1f;
        w.Controller.BrakeForce = brakeForce;
        w.Controller.MaxSpeed = 1000f;
        return w;
    }

    /// <summary>
    /// Worked for the first row: t = 1/60, so 3t² − 2t³ = 0.000824074, and that share of the 10000
    /// gap is 8.2407.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 8.2407f)]   // the smooth-step closes 3t²−2t³ of the gap: 0.08 % at 1/60 s
    [InlineData(30f, 1f / 60f, 5000f)]    // frame time × Acceleration = 0.5: exactly halfway
    [InlineData(60f, 1f / 60f, 10000f)]   // = 1: straight to the maximum
    [InlineData(90f, 1f / 60f, 10000f)]   // above 1 is clamped
    public void One_frame_of_throttle_ramps_the_torque_from_zero(float acceleration, float frameTime, float expected)
    {
        var w = Ready(acceleration, frameTime: frameTime);
        w.Input.XAxis = 1f;

        w.Frames(1);

        foreach (var joint in new[] { w.Rear, w.Front })
        {
            Assert.Equal(expected, joint.Motor.MaxMotorTorque, 0.01f);
            Assert.Equal(-1000f, joint.Motor.MotorSpeed);
        }
        // Both joints carry the same torque and speed, so only this switch makes the bike
        // rear-driven.
        Assert.True(w.Rear.UseMotor);
        Assert.False(w.Front.UseMotor);
    }

    [Theory]
    [InlineData(1e-6f, true)]
    [InlineData(0.3f, true)]
    [InlineData(-1e-6f, false)]
    [InlineData(-0.3f, false)]
    public void Any_throttle_above_or_below_zero_acts_fully(float xAxis, bool accelerates)
    {
        // Acceleration 60 at 1/60 s completes the ramp in one frame, so a throttle of 0.000001
        // already shows the full 10000: the sign picks the mode and the size scales nothing.
        var w = Ready(acceleration: 60f);
        w.Input.XAxis = xAxis;

        w.Frames(1);

        var motor = w.Rear.Motor;
        if (accelerates)
            Assert.Equal(new JointMotor2D(-1000f, Max), motor);
        else
            Assert.Equal(new JointMotor2D(0f, Max), motor);
        Assert.True(w.Front.UseMotor == !accelerates);
    }

    [Fact]
    public void Throttle_exactly_zero_disengages_every_motor_and_lets_the_torque_decay()
    {
        var w = Ready(acceleration: 60f);
        w.Input.XAxis = 1f;
        w.Frames(1);
        w.Input.XAxis = 0f;

        w.Frames(1);

        foreach (var joint in new[] { w.Rear, w.Front })
        {
            Assert.False(joint.UseMotor);
            Assert.Equal(0f, joint.Motor.MotorSpeed);
            // Deceleration 1 closes the same 0.000824074 share towards zero in one frame, so 10000
            // falls to about 9991.76.
            Assert.Equal(Max * (1f - 0.000824074f), joint.Motor.MaxMotorTorque, 0.5f);
        }
    }

    [Fact]
    public void Braking_straight_after_throttle_holds_every_wheel()
    {
        var w = Ready(acceleration: 60f, brakeForce: 0.4f);
        w.Input.XAxis = 1f;
        w.Frames(1);
        w.Input.XAxis = -1f;

        w.Frames(1);

        foreach (var joint in new[] { w.Rear, w.Front })
        {
            Assert.True(joint.UseMotor);
            // Brake torque is set at once without a ramp: 10000 × 0.4 = 4000. The rear motor is
            // still on from the throttle frame, so it brakes too.
            Assert.Equal(new JointMotor2D(0f, Max * 0.4f), joint.Motor);
        }
    }

    [Fact]
    public void Braking_after_a_frame_without_throttle_holds_only_the_undriven_wheel()
    {
        var w = Ready(acceleration: 60f, brakeForce: 0.4f);
        w.Input.XAxis = 1f;
        w.Frames(1);
        w.Input.XAxis = 0f;
        // This frame at zero switches the rear motor off, and braking does not switch it on again,
        // although its torque is still set to 4000.
        w.Frames(1);
        w.Input.XAxis = -1f;

        w.Frames(1);

        Assert.False(w.Rear.UseMotor);
        Assert.True(w.Front.UseMotor);
        Assert.Equal(new JointMotor2D(0f, Max * 0.4f), w.Front.Motor);
        Assert.Equal(Max * 0.4f, w.Rear.Motor.MaxMotorTorque);
    }

    [Fact]
    public void Throttle_after_braking_ramps_up_from_the_brake_torque()
    {
        var w = Ready(acceleration: 30f, brakeForce: 0.4f);
        w.Input.XAxis = -1f;
        w.Frames(1);
        w.Input.XAxis = 1f;

        w.Frames(1);

        // Halfway from 4000 to 10000.
        Assert.Equal(7000f, w.Rear.Motor.MaxMotorTorque, 0.01f);
        Assert.Equal(7000f, w.Front.Motor.MaxMotorTorque, 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void While_paused_no_torque_changes(float xAxis)
    {
        var w = Ready(acceleration: 30f);
        w.Input.XAxis = 1f;
        w.Frames(1);
        w.Input.XAxis = xAxis;
        // A time scale of 0 makes the ramp share 0, so the 5000 from the first frame stays. With
        // time running, one more frame would give 7500 under throttle or about 4995.88 without it.
        w.Scene.Time.TimeScale = 0f;

        w.Frames(5);

        Assert.Equal(5000f, w.Rear.Motor.MaxMotorTorque, 0.01f);
        Assert.Equal(5000f, w.Front.Motor.MaxMotorTorque, 0.01f);
    }

    [Fact]
    public void A_broken_joint_gets_no_more_motor_commands()
    {
        var w = Ready(acceleration: 60f);
        // Standing on the ground, the front wheel carries weight: any load breaks it now.
        w.Frames(60);
        w.Front.BreakForce = 0.001f;
        w.Frames(1);
        Assert.True(w.Front.IsBroken);
        // Taken with no throttle, so its speed is 0; a later command would turn that into -1000
        // and break the comparison.
        var before = w.Front.Motor;
        w.Input.XAxis = 1f;

        w.Frames(1);

        Assert.Equal(before, w.Front.Motor);
        Assert.Equal(new JointMotor2D(-1000f, Max), w.Rear.Motor);
    }
}
