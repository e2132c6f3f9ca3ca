/*
 * Sends balls and a motor-driven bike at a loop whose way down crosses its way up, and checks that
 * each body meets the part of the track it is riding and not the part that crosses it. LoopScene
 * builds the world, RollingBall starts a ball on the run-up or the exit, and Run steps frame by
 * frame while recording the extremes of the path. The track has its run-up from x = -30 to 0, the
 * top of the loop near (0.75, 6) and its exit from x = 1.5.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class LoopTests
{
    private const float BallRadius = 0.4f;

    /// <summary>
    /// A reach of 0 switches the crossing handling off, and the track then has no Ride; other tests
    /// keep the default.
    /// </summary>
    private static (PhysicsScene World, EdgeCollider2D Track) LoopScene(float reach = 1.5f)
    {
        var w = new PhysicsScene();
        var track = w.Track(LoopTrack.Points());
        track.CrossingReach = reach;
        return (w, track);
    }

    /// <summary>
    /// Places the ball touching the ground with spin that matches its speed, so friction does not
    /// change its pace at the start: 14 / 0.4 = 35 rad/s, clockwise. A speed of 0 gives a ball at
    /// rest.
    /// </summary>
    private static Rigidbody2D RollingBall(PhysicsScene w, float x, float speed)
    {
        var ball = w.Ball(new Vector2(x, BallRadius), BallRadius);
        ball.Velocity = new Vector2(speed, 0);
        ball.AngularVelocity = -speed / BallRadius * 180f / MathF.PI;
        return ball;
    }

    /// <summary>
    /// Asks stop before each frame, so a condition that already holds runs no frame and leaves the
    /// trace at its float.MinValue and float.MaxValue start values. The starting position is not
    /// recorded.
    /// </summary>
    private static LoopTrack.Trace Run(PhysicsScene w, Rigidbody2D body, int frames, Func<bool>? stop = null)
    {
        var trace = new LoopTrack.Trace();
        for (int i = 0; i < frames && stop?.Invoke() != true; i++)
        {
            w.Frames(1);
            trace.Add(body.Position);
        }
        return trace;
    }

    [Theory]
    [InlineData(14f)]
    [InlineData(11f)]
    public void Fast_ball_goes_round_the_loop_and_leaves_it_on_the_far_side(float speed)
    {
        var (w, _) = LoopScene();
        var ball = RollingBall(w, -10, speed);
        var trace = Run(w, ball, 600, () => ball.Position.X > 15f);

        Assert.True(trace.MaxY > 5f, $"top reached {trace.MaxY}");
        Assert.True(ball.Position.X > 15f, $"x = {ball.Position.X}");
        Assert.InRange(ball.Position.Y, BallRadius - 0.02f, BallRadius + 0.05f);
        Assert.True(ball.Velocity.X > 0f);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(7.5f)] // comes off the wall high up and drops
    [InlineData(5f)] // slides back down the wall
    public void Slow_ball_falls_back_and_rolls_back_down_the_run_up(float speed)
    {
        var (w, _) = LoopScene();
        var ball = RollingBall(w, -10, speed);
        // Both halves are needed: the ball starts at x = -10, already left of -8, and only its
        // direction tells the return from the start.
        var trace = Run(w, ball, 600, () => ball.Position.X < -8f && ball.Velocity.X < 0f);

        // At the top of the loop the ball's center would be at 6 - 0.4 = 5.6; the limit of 5.1
        // lies half a meter below that.
        Assert.True(trace.MaxY < 2 * LoopTrack.Radius - BallRadius - 0.5f, $"top reached {trace.MaxY}");
        Assert.True(trace.MaxX < LoopTrack.Radius + LoopTrack.Drift);
        Assert.True(ball.Position.X < -8f && ball.Velocity.X < 0f, $"at {ball.Position} moving {ball.Velocity}");
        Assert.InRange(ball.Position.Y, BallRadius - 0.02f, BallRadius + 0.05f);
    }

    [Fact]
    public void Without_crossing_handling_the_loop_would_block_the_ball()
    {
        // Guards the test track itself: its way down really stands in the way of its way up.
        var (w, track) = LoopScene(reach: 0f);
        Assert.Null(track.Ride);
        var ball = RollingBall(w, -10, 14f);
        var trace = Run(w, ball, 300);
        Assert.True(trace.MaxY < 1f);
        Assert.InRange(ball.Position.X, -1.5f, 0.5f);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(14f, true)]
    [InlineData(5f, false)]
    public void Motor_driven_bike_goes_round_when_fast_enough(float speed, bool roundsIt)
    {
        var (w, _) = LoopScene();
        var bike = w.Bike(new Vector2(-15, 0.7f));
        w.Frames(20);
        bike.Launch(new Vector2(speed, 0));
        bike.Drive(-speed / TestBike.WheelRadius * 180f / MathF.PI, 20f);
        var trace = Run(w, bike.Frame, 400, () => bike.Frame.Position.X > 15f);

        Assert.True(trace.MinY > 0f, $"fell through: min y {trace.MinY}");
        if (roundsIt)
        {
            Assert.True(trace.MaxY > 4.5f, $"top reached {trace.MaxY}");
            Assert.True(bike.Frame.Position.X > 15f);
            Assert.InRange(bike.Frame.Rotation % 360f + 360f, 355f, 365f); // one turn, upright
        }
        else
        {
            Assert.True(trace.MaxY < 4.5f);
            Assert.True(trace.MaxX < LoopTrack.Radius + LoopTrack.Drift);
        }
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(0.2f, 3f)] // inside the loop, onto the notch where its two sides cross
    [InlineData(0.75f, 3f)]
    [InlineData(1.3f, 3f)]
    [InlineData(-1.6f, 1f)] // onto the end of the run-up, below the loop's way down
    [InlineData(0.75f, 9f)] // onto the top of the loop from outside
    public void Dropped_ball_lands_on_the_track_near_the_crossing(float x, float y)
    {
        var (w, _) = LoopScene();
        var ball = w.Ball(new Vector2(x, y), BallRadius);
        var trace = Run(w, ball, 240);
        Assert.True(trace.MinY > BallRadius - 0.1f, $"fell to {trace.MinY}");
        // After 4 seconds a ball that was still falling would be much faster than this.
        Assert.True(ball.Velocity.Length() < 3f);
    }

    [Fact]
    public void Jump_from_far_along_the_run_up_lands_on_the_edges_under_the_loop()
    {
        var (w, track) = LoopScene();
        var ball = w.Ball(new Vector2(-12f, BallRadius), BallRadius);
        w.Frames(30);
        var body = ball.GetComponent<CircleCollider2D>()!.Fixture!.Body;
        // The run-up starts at x = -30, so a ball at x = -12 has its place 18 along the track.
        Assert.InRange(track.Ride!.PlaceOf(body)!.Value, 17.9f, 18.1f);

        // It comes down on the end of the run-up, under the loop's way down: edges that are not
        // solid for a body still riding at the take-off point. The flight ends that ride.
        ball.Velocity = new Vector2(5f, 9f);
        ball.AngularVelocity = -5f / BallRadius * 180f / MathF.PI;
        bool up = false, dropped = false;
        var flight = Run(w, ball, 240, () =>
        {
            // The ball starts at resting height, so without this latch the run would end before
            // its first frame. A lost ride counts only after the ball has been above y = 2.
            up |= ball.Position.Y > 2f;
            dropped |= up && track.Ride.PlaceOf(body) is null;
            return up && ball.Position.Y < BallRadius + 0.05f;
        });
        Assert.True(dropped);
        Assert.InRange(ball.Position.X, -3f, -2f);
        var after = Run(w, ball, 30);
        Assert.True(after.MinY > BallRadius - 0.1f, $"fell to {after.MinY}");
        // Places up to 30 belong to the run-up, so the new ride began on the edges the ball landed
        // on and not on the loop above them.
        Assert.InRange(track.Ride.PlaceOf(body)!.Value, 26f, 30f);
    }

    [Fact]
    public void Teleported_ball_lands_where_it_was_put()
    {
        var (w, _) = LoopScene();
        var ball = RollingBall(w, 10, 0f);
        w.Frames(20);
        // Moves the ball from the exit to under the loop's way down without any travel between, so
        // a place kept from x = 10 would not fit the edges now beneath it.
        ball.Transform.Position = new Vector3(-0.3f, BallRadius + 0.01f, 0);
        var trace = Run(w, ball, 120);
        Assert.True(trace.MinY > BallRadius - 0.1f, $"fell to {trace.MinY}");
    }

    [Fact]
    public void Same_ride_twice_gives_bit_identical_poses()
    {
        static float[] Ride()
        {
            var (w, _) = LoopScene();
            var bike = w.Bike(new Vector2(-15, 0.7f));
            w.Frames(20);
            bike.Launch(new Vector2(11f, 0));
            bike.Drive(-11f / TestBike.WheelRadius * 180f / MathF.PI, 20f);
            bike.Frame.AddTorque(3f);
            w.Frames(300);
            return bike.Bodies.SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Rotation, b.Velocity.X, b.AngularVelocity }).ToArray();
        }

        var first = Ride();
        var second = Ride();
        // Comparing bits is stricter than comparing floats: it even tells 0 from -0.
        Assert.Equal(first.Select(BitConverter.SingleToInt32Bits), second.Select(BitConverter.SingleToInt32Bits));
    }
}
