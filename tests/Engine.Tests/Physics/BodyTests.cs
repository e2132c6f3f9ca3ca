/*
 * Checks how rigid bodies and colliders behave when a PhysicsScene steps them. A test builds its
 * objects, advances the world with Frames at 60 frames a second, and compares poses, velocities
 * and mass data with values worked out by hand. Lengths are in metres, y points up, and angles are
 * in degrees, counter-clockwise positive. Ranges leave room for the solver; exact checks mark
 * values that physics must not touch.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Body_falls_under_gravity_and_comes_to_rest_on_an_edge_collider()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-10, 10));
        var ball = w.Ball(new Vector2(0, 5), radius: 0.5f);

        w.Frames(30);
        // Half a second of free fall from rest: y = 5 - g t² / 2.
        Assert.InRange(ball.Transform.Position.Y, 5f - 0.5f * 9.81f * 0.25f - 0.1f, 5f - 0.5f * 9.81f * 0.25f + 0.1f);
        // Half a second at 9.81 m/s² gives about -4.9 m/s.
        Assert.True(ball.Velocity.Y < -4f);

        w.Frames(120);
        // At rest the centre sits one radius, 0.5, above the track at y = 0, give or take a small
        // contact gap or overlap.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(ball.Velocity.Length(), 0f, 0.05f);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Collider_on_a_child_without_a_body_rides_on_the_ancestor_body()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-10, 10));
        var root = w.Scene.CreateObject("Frame");
        root.Transform.Position = new Vector3(0, 3, 0);
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.2f);
        float massBefore = body.Mass;

        var rider = root.CreateChild("Rider");
        // The head is two levels below the body, with a bodiless Rider between, so the search for
        // a body has to climb past the direct parent.
        var head = rider.CreateChild("Head", "Head");
        head.Transform.LocalPosition = new Vector3(0, 1, 0);
        var headCollider = head.AddComponent<CircleCollider2D>();
        headCollider.Radius = 0.2f;

        Assert.Same(body, headCollider.AttachedRigidbody);
        Assert.True(body.Mass > massBefore);
        Assert.Null(head.GetComponent<Rigidbody2D>());

        // Turned upside down, the frame lands on its head: the head collider holds it 1 m up.
        root.Transform.Rotation = 180f;
        w.Frames(120);
        // The head's centre rests one radius, 0.2, above the ground, and the root another metre
        // above that: 1.2.
        Assert.InRange(root.Transform.Position.Y, 1.1f, 1.3f);
        Assert.InRange(head.Transform.Position.Y, 0.1f, 0.3f);
    }

    [Fact]
    public void Collider_without_any_body_is_static_at_its_objects_pose()
    {
        var w = new PhysicsScene();
        var shelf = w.Scene.CreateObject("Shelf");
        shelf.Transform.Position = new Vector3(3, 2, 0);
        shelf.Transform.Rotation = 90f;
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 4f); // lies flat once turned
        var ball = w.Ball(new Vector2(3, 4), 0.3f);

        w.Frames(120);
        Assert.Null(shelf.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // The shelf is 0.2 thick once flat, so its top is at 2.1; the ball's radius of 0.3 puts
        // its centre at 2.4.
        Assert.InRange(ball.Transform.Position.Y, 2.35f, 2.45f);
        Assert.Equal(new Vector3(3, 2, 0), shelf.Transform.Position);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_falls_again_once_dynamic()
    {
        var w = new PhysicsScene();
        var ball = w.Ball(new Vector2(0, 10));
        ball.IsKinematic = true;
        w.Frames(30);
        // Compared exactly: gravity must not move a kinematic body at all.
        Assert.Equal(10f, ball.Transform.Position.Y);
        // Mass reads 0 while the body is kinematic and is positive again once it is dynamic.
        Assert.Equal(0f, ball.Mass);

        ball.IsKinematic = false;
        Assert.True(ball.Mass > 0f);
        w.Frames(30);
        // Half a second of fall covers about 1.2 m, from 10 to roughly 8.8.
        Assert.True(ball.Transform.Position.Y < 9f);
    }

    [Fact]
    public void Moving_the_transform_from_code_teleports_the_body_before_the_next_step()
    {
        var w = new PhysicsScene();
        var ball = w.Ball(new Vector2(0, 10));
        ball.GravityScale = 0f;
        ball.Velocity = new Vector2(1, 0);
        // These frames leave the body with a pose of its own, which the transform set below must
        // override.
        w.Frames(10);

        ball.Transform.Position = new Vector3(-5, 2, 7);
        ball.Transform.Rotation = 30f;
        w.Frames(1);

        // One step at 1 m/s from the new place; z and the rotation set from code are kept.
        Assert.Equal(-5f + 1f / 60f, ball.Position.X, 4);
        Assert.Equal(2f, ball.Position.Y, 4);
        Assert.Equal(7f, ball.Transform.Position.Z);
        Assert.Equal(30f, ball.Rotation, 3);
        Assert.Equal(-5f + 1f / 60f, ball.Transform.Position.X, 4);
    }

    [Fact]
    public void Spawn_sequence_replaces_a_moving_tilted_bike_with_one_at_rest_at_the_start()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-20, 20));
        var old = w.Bike(new Vector2(0, 0.75f));
        old.Launch(new Vector2(8, 3));
        old.Frame.AngularVelocity = 200f;
        w.Frames(20);

        // What the bike store does on a restart, all within one frame: the old bike goes, a new
        // one is made at the origin, stopped, made kinematic, moved by its transform, made dynamic.
        w.Scene.Destroy(old.Root);
        var bike = w.Bike(Vector2.Zero);
        bike.Frame.Velocity = Vector2.Zero;
        bike.Frame.AngularVelocity = 0f;
        bike.Frame.IsKinematic = true;
        bike.Root.Transform.Position = new Vector3(-10, 0.75f, 0);
        bike.Root.Transform.Rotation = 0f;
        bike.Frame.IsKinematic = false;
        w.Frames(1);

        // The bike must be at the transform's x, not at the origin where it was made, though both
        // were set within one frame.
        Assert.InRange(bike.Frame.Position.X, -10.01f, -9.99f);
        Assert.InRange(MathF.Abs(bike.Frame.Rotation), 0f, 0.5f);
        // One step of gravity adds about 0.16 m/s, so the limit of 0.3 admits that but none of the
        // old bike's speed.
        Assert.InRange(bike.Frame.Velocity.Length(), 0f, 0.3f);
        // The wheels, children of the frame, moved with it.
        Assert.InRange(bike.RearWheel.Position.X, -10.61f, -10.59f);
        Assert.InRange(bike.FrontWheel.Position.X, -9.41f, -9.39f);
        // The old bike's root must be gone, leaving the new one.
        Assert.Single(w.Scene.Roots, r => r.Name == "Bike");
    }

    [Fact]
    public void Centre_of_mass_survives_mass_resets()
    {
        var w = new PhysicsScene();
        var box = w.Box(new Vector2(0, 0), new Vector2(2, 0.5f));
        box.CenterOfMass = new Vector2(0.3f, -0.1f);

        // A collider added to the object resets the mass data.
        box.GameObject.AddComponent<CircleCollider2D>().Offset = new Vector2(-1, 0);
        Assert.Equal(new Vector2(0.3f, -0.1f), box.CenterOfMass);

        // Going kinematic and back also recomputes the mass data, as does setting Mass further
        // down.
        box.IsKinematic = true;
        box.IsKinematic = false;
        Assert.Equal(new Vector2(0.3f, -0.1f), box.CenterOfMass);

        box.Mass = 50f;
        Assert.Equal(50f, box.Mass);
        Assert.Equal(new Vector2(0.3f, -0.1f), box.CenterOfMass);
        w.Frames(1);
        Assert.Equal(new Vector2(0.3f, -0.1f), box.CenterOfMass);
    }

    [Fact]
    public void Explicit_mass_scales_the_inertia_with_it()
    {
        var w = new PhysicsScene();
        var box = w.Box(Vector2.Zero, new Vector2(2, 1));
        float autoMass = box.Mass, autoInertia = box.Inertia;
        Assert.Equal(2f, autoMass, 4); // 2 m² at density 1

        box.Mass = 10f;
        // The mass goes from 2 to 10 with the shape unchanged, so the inertia grows by the same
        // factor of 5.
        Assert.Equal(autoInertia * 5f, box.Inertia, 3);

        // Drops the explicit mass and returns to the one computed from the shape's area.
        box.UseAutoMass = true;
        Assert.Equal(autoMass, box.Mass, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Mass = 0f);
    }

    [Theory]
    [InlineData(5f, 1)]
    [InlineData(-5f, -1)]
    public void AddTorque_spins_counter_clockwise_for_positive_torque(float torque, int sign)
    {
        var w = new PhysicsScene();
        var box = w.Box(Vector2.Zero, new Vector2(1, 1));
        box.GravityScale = 0f;
        float inertia = box.Inertia;
        for (int i = 0; i < 30; i++)
        {
            box.AddTorque(torque); // each step, as a fixed update would
            w.Frames(1);
        }
        // Force mode: ω = τ t / I after half a second, in degrees per second.
        float expected = torque * 0.5f / inertia * 180f / MathF.PI;
        Assert.Equal(sign, MathF.Sign(box.AngularVelocity));
        Assert.Equal(expected, box.AngularVelocity, 0);
        // The box has turned more than 180 degrees by now, so the sign matches only because
        // Rotation is not wrapped.
        Assert.Equal(sign, MathF.Sign(box.Transform.Rotation));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var w = new PhysicsScene();
        var ball = w.Ball(new Vector2(0, 10));
        ball.GravityScale = scale;
        w.Frames(60);
        // After one second the speed is 9.81 times the scale: 0, about 4.9 and 19.6 m/s downwards.
        Assert.Equal(-9.81f * scale, ball.Velocity.Y, 1);
    }

    [Fact]
    public void Angular_velocity_reads_and_writes_degrees_per_second()
    {
        var w = new PhysicsScene();
        var box = w.Box(Vector2.Zero, new Vector2(1, 1));
        box.GravityScale = 0f;
        box.AngularVelocity = 90f;
        w.Frames(60);
        Assert.Equal(90f, box.AngularVelocity, 2);
        Assert.Equal(90f, box.Transform.Rotation, 0);
    }

    [Fact]
    public void Bodies_do_not_sleep_unless_allowed()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-5, 5));
        var keeps = w.Ball(new Vector2(-2, 0.4f));
        var sleeps = w.Ball(new Vector2(2, 0.4f));
        // The balls differ in this setting and in x alone, so the setting accounts for the
        // different end states after five seconds.
        sleeps.SleepingAllowed = true;
        w.Frames(300);
        Assert.True(keeps.IsAwake);
        Assert.False(sleeps.IsAwake);
    }

    [Fact]
    public void Raycast_finds_the_nearest_collider_and_honours_the_filter()
    {
        var w = new PhysicsScene();
        var track = w.Track(PhysicsScene.Flat(-10, 10));
        var ball = w.Ball(new Vector2(0, 3), 0.5f);
        // Keeps the ball hanging at y = 3, so its top is at 3.5 when the rays are cast.
        ball.IsKinematic = true;
        w.Frames(1);

        // The direction has length 2, yet the distance below is 10 - 3.5 = 6.5: distances are in
        // metres, not in multiples of the direction.
        var hit = w.Physics.Raycast(new Vector2(0, 10), new Vector2(0, -2), 20f);
        Assert.NotNull(hit);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.Value.Collider);
        Assert.Equal(3.5f, hit.Value.Point.Y, 3);
        Assert.Equal(6.5f, hit.Value.Distance, 3);

        // The filter rejects the ball, and the ray goes on to the track behind it instead of
        // ending there.
        var ground = w.Physics.Raycast(new Vector2(0, 10), new Vector2(0, -1), 20f, c => c.GameObject.Tag == "Track");
        Assert.Same(track, ground!.Value.Collider);
        Assert.Equal(new Vector2(0, 1), ground.Value.Normal);

        // Five metres down from y = 10 reaches y = 5, short of the ball's top.
        Assert.Null(w.Physics.Raycast(new Vector2(0, 10), new Vector2(0, -1), 5f));
        // A zero direction gives no hit rather than an exception.
        Assert.Null(w.Physics.Raycast(new Vector2(0, 10), Vector2.Zero, 5f));
    }
}
