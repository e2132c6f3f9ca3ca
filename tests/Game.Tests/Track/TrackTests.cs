/*
 * Checks how a level is placed on the track, when the finish opens, how progress is measured and
 * how the road is drawn. Each test calls World() first, then reaches the map, bike store and path
 * renderer through the shared GameManager.Instance. Tests set flags, points or the bike's position
 * directly, and run a frame where the result depends on the scene's update or drawing. Drawing
 * tests attach a RecordingRenderer before that frame and read the line vertices it collected.
 */
using System.Numerics;
using Engine;
using Helpers;
using Track.MRG;

namespace Game.Tests.Track;

public class TrackTests
{
    /// <summary>The scene after its start steps, so the menus' own level load is behind it.</summary>
    private static GameWorld World()
    {
        // The pack id 78 reappears in the preference key 78_0 that the finish test reads.
        var world = new GameWorld(contentRoot: TestPacks.ContentWith((78, TestPacks.Bytes(TestPacks.Pack(2, 0, 0)))));
        world.Host.Frame();
        return world;
    }

    /// <summary>
    /// Looked up on each use, so it follows the current GameManager instead of holding on to the
    /// map of an earlier world.
    /// </summary>
    private static global::Track.MapGenerator Map => GameManager.Instance.MapGenerator;

    private static Level LevelWith(float startX, float finishX, params Vector2[] nodes) => new()
    {
        Name = "test",
        Start = new Vector2(startX, 0),
        Finish = new Vector2(finishX, 0),
        First = nodes[0],
        Nodes = [.. nodes],
    };

    private static GameObject PutBikeAt(GameWorld world, float x)
    {
        // An existing bike is reused, so repeated calls within a test move one object instead of
        // adding more.
        var bike = GameManager.Instance.BikeStore.InstantiatedBike ??= world.Scene.CreateObject("test bike");
        bike.Transform.Position = new Vector3(x, 0, 0);
        return bike;
    }

    [Fact]
    public void Placing_a_level_moves_the_flags_onto_its_track_points_at_the_road_edge()
    {
        World();
        GameManager.Instance.PathRenderer.RoadWidth = 5f;
        var level = LevelWith(10, 12, new(10, 0), new(11, 1), new(12, 2), new(13, 3));

        Map.SetObjectsPositions(level);

        // The start at x = 10 lands on the node at 12, two points on, and the finish at x = 12 on
        // the node at 11, one point back. The z of 2.5 is half the road width of 5.
        Assert.Equal(new Vector3(12, 2, 2.5f), Map.StartFlag.Position);
        Assert.Equal(new Vector3(11, 1, 2.5f), Map.FinishFlag.Position);
        Assert.Equal(level.Nodes, Map.Track.Points);
        // The track must hold its own list, so that editing its points leaves the level's nodes
        // alone.
        Assert.NotSame(level.Nodes, Map.Track.Points);
    }

    [Fact]
    public void The_finish_opens_once_per_placement_and_again_after_a_reload()
    {
        var world = World();
        var level = LevelWith(0, 10, new(0, 0), new(2, 0), new(4, 0), new(12, 0));
        Map.SetObjectsPositions(level);
        float finishX = Map.FinishFlag.Position.X;
        var unlocks = PlayerPrefs.GetInt("78_0");

        world.Scene.Time.TimeScale = 1f;
        PutBikeAt(world, finishX - 0.01f);
        world.Host.Frame();
        Assert.False(Map.IsFinished);

        PutBikeAt(world, finishX); // exactly on the flag counts
        world.Host.Frame();
        Assert.True(Map.IsFinished);
        Assert.Equal(0f, world.Scene.Time.TimeScale);
        Assert.Equal(unlocks + 1, PlayerPrefs.GetInt("78_0"));

        // Finishing sets the time scale to 0, so putting it back to 1 here shows whether crossing
        // the flag a second time triggers the finish again.
        world.Scene.Time.TimeScale = 1f;
        PutBikeAt(world, finishX - 3);
        world.Host.Frame();
        PutBikeAt(world, finishX + 3);
        world.Host.Frame();
        Assert.Equal(1f, world.Scene.Time.TimeScale); // no second finish menu

        Map.SetObjectsPositions(level);
        Assert.False(Map.IsFinished);
        // The bike still stands 3 past the flag, so a single frame after the new placement is
        // enough to finish again.
        world.Host.Frame();
        Assert.True(Map.IsFinished);
    }

    [Fact]
    public void With_no_bike_the_finish_test_does_nothing()
    {
        var world = World();
        Map.SetObjectsPositions(LevelWith(0, 10, new(0, 0), new(2, 0), new(4, 0), new(12, 0)));
        GameManager.Instance.BikeStore.InstantiatedBike = null;
        world.Host.Frames(2);
        Assert.False(Map.IsFinished);
    }

    [Theory]
    [InlineData(7f, 0.5f)]
    [InlineData(0f, -0.2f)]
    [InlineData(14f, 1.2f)]
    public void Progress_runs_from_the_start_flag_to_the_finish_flag_unclamped(float bikeX, float expected)
    {
        var world = World();
        Map.StartFlag.Position = new Vector3(2, 0, 0);
        Map.FinishFlag.Position = new Vector3(12, 0, 0);
        PutBikeAt(world, bikeX);
        // With flags at 2 and 12, a bike at 7 gives (7 - 2) / 10 = 0.5, and one at 0 gives -0.2.
        Assert.Equal(expected, GameHelpers.PercentFinishedMap(), 5);
    }

    [Fact]
    public void The_road_is_drawn_as_cross_lines_and_two_edges_in_the_material_colour()
    {
        var world = World();
        GameManager.Instance.PathRenderer.RoadWidth = 5f;
        var colour = GameManager.Instance.PathRenderer.PathMaterial.MainColor;
        Map.Track.Points = [new(0, 0), new(4, 0), new(8, 1)];
        world.Host.Renderer = new RecordingRenderer();
        world.Host.Frame();

        // Vertices come in pairs, one pair per line. Each point gives a cross line, and each point
        // but the last also gives two edges to the next, so three points make 2 × 6 + 2 = 14
        // vertices.
        var expected = new Vector3[]
        {
            new(0, 0, 2.5f), new(0, 0, -2.5f), new(0, 0, 2.5f), new(4, 0, 2.5f), new(0, 0, -2.5f), new(4, 0, -2.5f),
            new(4, 0, 2.5f), new(4, 0, -2.5f), new(4, 0, 2.5f), new(8, 1, 2.5f), new(4, 0, -2.5f), new(8, 1, -2.5f),
            new(8, 1, 2.5f), new(8, 1, -2.5f),
        };
        var drawn = world.Host.Renderer.LineVertices;
        Assert.Equal(expected, drawn.Select(v => v.Position));
        Assert.All(drawn, v => Assert.Equal(colour, v.Color));
        Assert.Equal(2, world.Host.Renderer.LineBatches);
    }

    [Fact]
    public void A_track_of_fewer_than_two_points_draws_no_road()
    {
        var world = World();
        // One point has no next point to join, and not even its cross line may be drawn.
        Map.Track.Points = [new(1, 1)];
        world.Host.Renderer = new RecordingRenderer();
        world.Host.Frame();
        Assert.Empty(world.Host.Renderer.LineVertices);
    }

    [Fact]
    public void Road_width_changes_show_on_the_next_frame()
    {
        var world = World();
        Map.Track.Points = [new(0, 0), new(4, 0)];
        world.Host.Renderer = new RecordingRenderer();
        GameManager.Instance.PathRenderer.RoadWidth = 2f;
        world.Host.Frame();
        // A width of 2 puts the road's edge at z = 1.
        Assert.Contains(world.Host.Renderer.LineVertices, v => v.Position == new Vector3(0, 0, 1f));
    }
}
