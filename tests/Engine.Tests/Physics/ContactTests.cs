/*
 * Checks the enter, stay and exit reports that contacts send to the objects involved, and what
 * handlers may do while they run. Tests attach ContactLog components, advance a PhysicsScene, and
 * count the recorded events by phase and tag. Later tests change the world from within a report,
 * or from Aether's own callback during its step, and check that the changes take effect without
 * errors.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A gently rolling track with a vertex every 0.25 m.</summary>
    private static Vector2[] Wavy(float x0, float x1)
    {
        var pts = new List<Vector2>();
        // Steps of 0.25 are exact in binary, so x does not drift and the last point lands on x1:
        // -5 to 30 gives 141 points.
        for (float x = x0; x <= x1; x += 0.25f) pts.Add(new Vector2(x, 0.05f * MathF.Sin(x)));
        return pts.ToArray();
    }

    [Fact]
    public void Wheel_rolling_over_many_vertices_sees_one_steady_contact_until_it_rolls_off()
    {
        var w = new PhysicsScene();
        w.Track(Wavy(-5, 30));
        var ball = w.Ball(new Vector2(-4, 0.41f), 0.4f);
        var log = ball.GameObject.AddComponent<ContactLog>();
        ball.Velocity = new Vector2(8, 0);
        // Rolling without slipping: 8 m/s over a radius of 0.4 is 20 rad/s, about 1146 degrees per
        // second, negative because a wheel going right turns clockwise.
        ball.AngularVelocity = -8f / 0.4f * 180f / MathF.PI;

        // Stops at 29, a metre short of the track's end, so an exit seen before this would come
        // from crossing a vertex.
        Assert.True(w.RunUntil(() => ball.Position.X > 29f, 600));
        Assert.Equal(1, log.Count("Enter", "Track"));
        Assert.Equal(0, log.Count("Exit"));
        // A stay in every frame after the first contact.
        long first = log.Events[0].Frame;
        // The frame of the enter has no stay, so the stays equal the frames passed since then.
        Assert.Equal((int)(w.Scene.Time.FrameCount - first), log.Count("Stay", "Track"));

        Assert.True(w.RunUntil(() => log.Count("Exit") > 0, 120));
        Assert.Equal(1, log.Count("Exit", "Track"));
        Assert.Equal(1, log.Count("Enter"));
    }

    [Fact]
    public void Both_sides_of_a_contact_hear_of_it_with_the_others_tag()
    {
        var w = new PhysicsScene();
        var track = w.Track(PhysicsScene.Flat(-5, 5));
        var trackLog = track.GameObject.AddComponent<ContactLog>();
        var ball = w.Ball(new Vector2(0, 1), 0.4f, tag: "Wheel");
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        Collision2D? seen = null;
        ballLog.OnEnter = c => seen = c;
        w.Frames(60);

        Assert.Equal(1, ballLog.Count("Enter", "Track"));
        Assert.Equal(1, trackLog.Count("Enter", "Wheel"));
        Assert.NotNull(seen);
        Assert.Same(track, seen.Collider);
        Assert.Same(track.GameObject, seen.GameObject);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), seen.OwnCollider);
        // The ball's report describes the other side, and the track has no body.
        Assert.Null(seen.Rigidbody);
        Assert.False(seen.IsTrigger);
    }

    [Fact]
    public void Head_collider_on_the_rider_reports_to_the_head_and_to_the_body_object()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-10, 10));
        var bike = w.Bike(new Vector2(0, 3));
        var head = bike.Root.CreateChild("Rider").CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        head.AddComponent<CircleCollider2D>().Radius = 0.15f;
        var headLog = head.AddComponent<ContactLog>();
        var frameLog = bike.Root.AddComponent<ContactLog>();

        bike.Root.Transform.Rotation = 180f; // falls on its head
        w.Frames(120);

        Assert.Equal(1, headLog.Count("Enter", "Track"));
        // The body's object hears of the head's contact too; the count is open upwards because
        // other parts of the bike may also touch the track.
        Assert.True(frameLog.Count("Enter", "Track") >= 1);
        Assert.Equal(0, headLog.Count("Exit"));
    }

    [Fact]
    public void Trigger_reports_overlaps_without_pushing()
    {
        var w = new PhysicsScene();
        var zone = w.Scene.CreateObject("Finish", "Finish");
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        box.IsTrigger = true;
        var ball = w.Ball(new Vector2(0, 3), 0.3f);
        var log = ball.GameObject.AddComponent<ContactLog>();
        Collision2D? seen = null;
        log.OnEnter = c => seen = c;

        w.Frames(120);
        // Two seconds of free fall from y = 3 end near -16.6, so the zone, which spans -1 to 1,
        // did not hold the ball.
        Assert.True(ball.Position.Y < -5f);
        Assert.Equal(1, log.Count("Enter", "Finish"));
        Assert.Equal(1, log.Count("Exit", "Finish"));
        Assert.True(seen!.IsTrigger);
    }

    [Fact]
    public void Disabled_collider_stops_colliding_and_reports_an_exit()
    {
        var w = new PhysicsScene();
        var track = w.Track(PhysicsScene.Flat(-5, 5));
        var ball = w.Ball(new Vector2(0, 0.4f));
        var log = ball.GameObject.AddComponent<ContactLog>();
        w.Frames(30);
        Assert.Equal(1, log.Count("Enter"));

        // Disabling has to end the contact with an exit report and also let the ball fall through.
        track.Enabled = false;
        w.Frames(30);
        Assert.Equal(1, log.Count("Exit"));
        // Half a second of fall takes the ball from about 0.4 to -0.8.
        Assert.True(ball.Position.Y < -0.5f);

        // Enabled again, it catches the next ball.
        track.Enabled = true;
        var second = w.Ball(new Vector2(2, 1));
        w.Frames(60);
        Assert.InRange(second.Position.Y, 0.35f, 0.45f);
    }

    [Fact]
    public void Destroyed_object_stops_colliding_within_the_same_frame()
    {
        // Four physics steps per frame: the platform is destroyed in the first step's report.
        var w = new PhysicsScene(frameTime: 4f / 60f);
        var platform = w.Scene.CreateObject("Platform", "Platform");
        platform.AddComponent<BoxCollider2D>().Size = new Vector2(4, 0.2f);
        var platformLog = platform.AddComponent<ContactLog>();
        var ball = w.Ball(new Vector2(0, 0.5f), 0.4f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        // The ball's lower edge starts at the platform's top, y = 0.1, so the report comes in the
        // first of the four steps.
        platformLog.OnEnter = _ => w.Scene.Destroy(platform);

        w.Frames(1);
        Assert.Equal(1, ballLog.Count("Enter", "Platform"));
        // The contact must be gone for the frame's other three steps, so neither side hears a
        // stay.
        Assert.Equal(0, ballLog.Count("Stay"));
        Assert.Equal(0, platformLog.Count("Stay"));
        // Three steps of gravity give about -0.49 m/s; a ball still held up would stay near 0.
        Assert.True(ball.Velocity.Y < -0.3f, $"vy = {ball.Velocity.Y}");
        w.Frames(10);
        Assert.True(ball.Position.Y < -1f);
        Assert.Null(w.Scene.FindObject("Platform"));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void World_changes_made_in_reports_and_inside_the_step_wait_for_the_step_to_end()
    {
        var w = new PhysicsScene();
        var track = w.Track(PhysicsScene.Flat(-5, 5));
        var ball = w.Ball(new Vector2(0, 1));
        var other = w.Ball(new Vector2(3, 1));
        var log = ball.GameObject.AddComponent<ContactLog>();
        // Changes the body type, a pose, the track's shape and the set of objects and colliders,
        // all from inside one report.
        log.OnEnter = _ =>
        {
            ball.IsKinematic = true;
            ball.Velocity = Vector2.Zero;
            ball.Transform.Position = new Vector3(0, 5, 0);
            w.Scene.Destroy(other.GameObject);
            track.Points = PhysicsScene.Flat(-5, 5, y: -1f);
            track.GameObject.AddComponent<BoxCollider2D>().Offset = new Vector2(0, -3);
        };

        // And the same kinds of change asked for while Aether is inside its step.
        var third = w.Ball(new Vector2(-3, 1));
        bool askedInside = false;
        // Subscribes to Aether directly, because this event fires while the world is locked, as
        // the check below confirms. Returning true lets the contact go ahead.
        w.Physics.World.ContactManager.BeginContact += contact =>
        {
            // && binds tighter than ||: returns early once the changes were asked for, or if
            // neither fixture belongs to third's collider. After the first time the left side
            // settles it, so the destroyed object is not queried again.
            if (askedInside || contact.FixtureA.Tag != third.GetComponent<CircleCollider2D>() && contact.FixtureB.Tag != third.GetComponent<CircleCollider2D>())
                return true;
            askedInside = true;
            Assert.True(w.Physics.World.IsLocked);
            third.IsKinematic = true;
            third.GetComponent<CircleCollider2D>()!.Radius = 0.2f;
            w.Scene.Destroy(third.GameObject);
            return true;
        };

        w.Frames(60);
        Assert.True(askedInside);
        Assert.Empty(w.Errors);
        Assert.True(ball.IsKinematic);
        // Kinematic since the report, the ball stays where its transform was put.
        Assert.Equal(5f, ball.Position.Y, 3);
        Assert.True(other.GameObject.IsDestroyed && third.GameObject.IsDestroyed);
        Assert.Equal(-1f, track.Points[0].Y);
        // The teleport to y = 5 took the ball off the track, so no second enter follows.
        Assert.Equal(1, log.Count("Enter"));
    }

    [Fact]
    public void Failing_handler_is_logged_and_the_step_goes_on()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-5, 5));
        var ball = w.Ball(new Vector2(0, 0.5f));
        ball.GameObject.AddComponent<ContactLog>().OnEnter = _ => throw new InvalidOperationException("boom");
        // A second log on the same object: its enter shows that the exception did not cut off
        // delivery to the other handler.
        var second = ball.GameObject.AddComponent<ContactLog>();
        w.Frames(10);
        Assert.Single(w.Errors, e => e.Contains("boom"));
        Assert.Equal(1, second.Count("Enter"));
    }
}
