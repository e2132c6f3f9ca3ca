/*
 * Lays edge-collider tracks in a headless physics scene and checks both what the collider reports
 * (its points, chain length, fixture, analysis and drawing runs) and what a ball does on it. Tests
 * that change a track assign Points or Solid and, where motion matters, step the scene before
 * looking at the ball. A ball of the default radius 0.4 rests with its center 0.4 above the
 * ground, which gives the narrow height ranges. The scene's Errors list gathers what is logged at
 * error level, so an empty list is part of most results.
 */
using System.Numerics;
using CsCheck;

namespace Engine.Tests.Physics;

public class EdgeColliderTests
{
    /// <summary>
    /// The last value is the number of points left in the chain once neighbors that coincide, or
    /// lie 0.001 apart, count as one. A single point left over makes no chain, hence 0 and not 1.
    /// Only neighbors merge: the closed track comes back to its start and still counts 4.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Polylines => new()
    {
        { "none", [], 0 },
        { "one point", [new(0, 0)], 0 },
        { "one point repeated", [new(1, 1), new(1, 1), new(1, 1)], 0 },
        { "two points a hair apart", [new(0, 0), new(0.001f, 0)], 0 },
        { "repeats inside", [new(-5, 0), new(0, 0), new(0, 0), new(0, 0), new(5, 0)], 3 },
        { "repeats at the ends", [new(-5, 0), new(-5, 0), new(5, 0), new(5, 0)], 2 },
        { "doubles straight back", [new(-5, 0), new(5, 0), new(-5, 0)], 3 },
        { "closed", [new(-5, 0), new(5, 0), new(0, 5), new(-5, 0)], 4 },
    };

    [Theory]
    [MemberData(nameof(Polylines))]
    public void Any_polyline_builds_without_errors_and_keeps_its_points_as_given(string name, Vector2[] points, int chainPoints)
    {
        var w = new PhysicsScene();
        var track = w.Track(points);
        var ball = w.Ball(new Vector2(0, 2));
        w.Frames(60);

        Assert.Equal(points, track.Points);
        Assert.Equal(chainPoints, track.ChainPointCount);
        Assert.True(float.IsFinite(ball.Position.X) && float.IsFinite(ball.Position.Y), name);
        // The closed triangle is 5 high at x = 0, so the ball starting at y = 2 is inside it and
        // lands on the base like the others.
        if (chainPoints >= 2) Assert.InRange(ball.Position.Y, 0.35f, 0.45f); // every track here has ground at x = 0
        else Assert.True(ball.Position.Y < -2f); // nothing to land on
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Placing_the_same_points_again_builds_a_fresh_chain_and_different_points_a_fresh_analysis()
    {
        var w = new PhysicsScene();
        var loop = LoopTrack.Points();
        var track = w.Track(loop);
        var firstFixture = track.Fixture;
        var firstLine = track.Polyline;
        Assert.True(firstLine!.AnyContested);

        track.Points = loop; // a restart
        Assert.NotSame(firstFixture, track.Fixture);
        Assert.Same(firstLine, track.Polyline);

        // The loop's crossing moved away: a kept analysis would still mark it.
        var flat = PhysicsScene.Flat(-5, 5);
        track.Points = flat;
        Assert.False(track.Polyline!.AnyContested);
        // One point a hair higher is another track.
        var before = track.Polyline;
        // Changes the very array handed over just before, so comparing references would miss it.
        // The match is by exact value: a millionth of a unit calls for a new analysis.
        flat[3] = flat[3] with { Y = 1e-6f };
        track.Points = flat;
        Assert.NotSame(before, track.Polyline);
        Assert.Equal(1e-6f, track.Polyline!.Points[3].Y);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Contacts_are_filtered_inside_the_step_only_while_a_track_that_crosses_itself_is_in_the_world()
    {
        var w = new PhysicsScene();
        var plain = w.Track(PhysicsScene.Flat(-50, 50, y: -20f));
        Assert.False(w.Physics.FiltersContacts);

        var loop = w.Track(LoopTrack.Points());
        Assert.True(w.Physics.FiltersContacts);
        loop.Points = LoopTrack.Points(); // a restart takes the chain down and builds it again
        Assert.True(w.Physics.FiltersContacts);

        plain.Points = PhysicsScene.Flat(-50, 50, y: -21f); // another track's rebuild leaves the loop's filter on
        Assert.True(w.Physics.FiltersContacts);

        loop.Points = PhysicsScene.Flat(-5, 5);
        Assert.False(w.Physics.FiltersContacts);
        loop.Points = LoopTrack.Points();
        // The points cross again here, but a crossing counts only while its chain is in the world.
        loop.Solid = false;
        Assert.False(w.Physics.FiltersContacts);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Points_returns_a_copy_and_setting_them_rebuilds_the_track()
    {
        var w = new PhysicsScene();
        var given = PhysicsScene.Flat(-5, 5);
        var track = w.Track(given);
        // Writes to the array given and, below, to the array read back; neither may reach the
        // points the collider holds.
        given[0] = new Vector2(99, 99);
        var read = track.Points;
        read[1] = new Vector2(42, 42);
        Assert.Equal(PhysicsScene.Flat(-5, 5), track.Points);

        var ball = w.Ball(new Vector2(0, 0.4f));
        w.Frames(30);
        // Takes the ground from under a ball resting on it. The ball must follow it down, to -2 +
        // 0.4 = -1.6.
        track.Points = PhysicsScene.Flat(-5, 5, y: -2f);
        w.Frames(60);
        Assert.InRange(ball.Position.Y, -1.65f, -1.55f);

        track.Points = [];
        Assert.Equal(0, track.ChainPointCount);
        w.Frames(30);
        Assert.True(ball.Position.Y < -2.5f);
    }

    [Fact]
    public void A_track_that_is_not_solid_keeps_its_points_without_a_chain_and_builds_the_last_ones_when_solid_again()
    {
        var w = new PhysicsScene();
        var track = w.Track(PhysicsScene.Flat(-5, 5));
        track.Solid = false;
        Assert.Equal(0, track.ChainPointCount);
        track.Points = PhysicsScene.Flat(-6, 6, y: 1f);
        // Replaces points that never got a chain. Once solid, only this track may appear, so the
        // second ball must stop at -1 + 0.4 = -0.6.
        track.Points = PhysicsScene.Flat(-5, 5, y: -1f);
        Assert.Equal(PhysicsScene.Flat(-5, 5, y: -1f), track.Points);
        Assert.Equal(0, track.ChainPointCount);
        var ball = w.Ball(new Vector2(0, 2));
        w.Frames(60);
        Assert.True(ball.Position.Y < -1.5f, "a track that is not solid holds nothing up");

        track.Solid = true;
        Assert.Equal(PhysicsScene.Flat(-5, 5, y: -1f).Length, track.ChainPointCount);
        var second = w.Ball(new Vector2(0, 0), name: "Second");
        w.Frames(60);
        Assert.InRange(second.Position.Y, -0.65f, -0.55f);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Rolling_over_repeated_points_is_smooth()
    {
        var w = new PhysicsScene();
        var pts = new List<Vector2>();
        for (int x = -10; x <= 30; x++) { pts.Add(new Vector2(x, 0)); pts.Add(new Vector2(x, 0)); }
        w.Track(pts.ToArray());
        var ball = w.Ball(new Vector2(-9, 0.4f));
        ball.Velocity = new Vector2(10, 0);
        // Spin that matches the speed, so the ball rolls without slipping from the start: 10 / 0.4
        // = 25 rad/s, about 1432 degrees per second, negative because it turns clockwise when
        // moving right.
        ball.AngularVelocity = -10f / 0.4f * 180f / MathF.PI;
        float maxVy = 0f;
        for (int i = 0; i < 180; i++)
        {
            w.Frames(1);
            maxVy = MathF.Max(maxVy, MathF.Abs(ball.Velocity.Y));
        }
        // 180 frames are 3 seconds; at 10 m/s from x = -9 that ends near x = 21, so a ball that
        // was held up noticeably falls short.
        Assert.True(ball.Position.X > 20f);
        Assert.True(maxVy < 0.05f, $"bumped at {maxVy} m/s");
    }

    [Fact]
    public void Track_object_pose_places_the_points()
    {
        var w = new PhysicsScene();
        var go = w.Scene.CreateObject("Track", "Track");
        // The points stay at y = 0 in the object's own space, so the ground lies at -3 in the
        // world and the ball rests at -2.6.
        go.Transform.Position = new Vector3(0, -3, 0);
        go.AddComponent<EdgeCollider2D>().Points = PhysicsScene.Flat(-5, 5);
        var ball = w.Ball(new Vector2(0, 0));
        w.Frames(90);
        Assert.InRange(ball.Position.Y, -2.65f, -2.55f);
    }

    [Fact]
    public void The_runs_for_drawing_follow_points_set_again()
    {
        // A track whose points change (the level editor's) must not be drawn from the old points' runs.
        var w = new PhysicsScene();
        var track = w.Track(PhysicsScene.Flat(-5, 5));
        Assert.True(track.Runs.Reaches(0, -1, 1));
        track.Points = PhysicsScene.Flat(100, 400);
        Assert.False(track.Runs.Reaches(0, -1, 1));
        // One vertex per meter from 100 to 400 makes 301 points and so 300 segments, the last of
        // which spans 399 to 400.
        Assert.Equal(300, track.Runs.SegmentCount);
        Assert.True(track.Runs.Reaches(track.Runs.RunCount - 1, 399, 401));
    }

    [Fact]
    public void Random_polylines_never_break_the_world()
    {
        // Coarse coordinates make repeats, doubling back and self-crossings common.
        var point = Gen.Int[-6, 6].Select(Gen.Int[-3, 3], (x, y) => new Vector2(x * 0.5f, y * 0.5f));
        // Up to 40 points, or none, fall on a grid of 13 by 7 positions. A failed assert throws,
        // which fails the sample.
        point.Array[0, 40].Sample(points =>
        {
            var w = new PhysicsScene();
            var track = w.Track(points);
            var balls = new[] { w.Ball(new Vector2(-1, 3), 0.3f), w.Ball(new Vector2(0.5f, 4), 0.2f) };
            var bike = w.Bike(new Vector2(0, 5));
            bike.Drive(-600f, 10f);
            w.Frames(90);
            Assert.Equal(points, track.Points);
            Assert.Empty(w.Errors);
            foreach (var b in balls.Concat(bike.Bodies))
                Assert.True(float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y) && float.IsFinite(b.Rotation));
        }, iter: 60);
    }
}
