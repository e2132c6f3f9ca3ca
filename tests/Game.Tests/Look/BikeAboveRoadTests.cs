using Engine;
using Game.Tests.Bike;
using Track.MRG;

namespace Game.Tests.Look;

public class BikeAboveRoadTests
{
    /// <summary>A narrow V dip: its flanks rise in front of a bike sitting at the bottom, where the road's near edge used to cover the wheels.</summary>
    private static PackDefinition DipPack()
    {
        var points = new List<FilePoint>();
        for (int x = 0; x <= 160; x += 20) points.Add(new FilePoint(x, 0));
        points.Add(new FilePoint(175, -15));
        for (int x = 190; x <= 1000; x += 20) points.Add(new FilePoint(x, 0));
        var level = new LevelDefinition
        {
            Name = "Dip",
            Start = FixedVector.FromFileUnits(160, 4),
            Finish = FixedVector.FromFileUnits(900, 0),
            Points = points,
        };
        return new PackDefinition { Low = [level], Medium = [level], High = [level] };
    }

    [Fact]
    public void The_bike_and_rider_are_drawn_after_the_road_with_the_depth_test_off()
    {
        var world = new BikeWorld(TestPacks.ContentWith((78, TestPacks.Bytes(DipPack())))).Load();
        world.Host.Run(1.5f);
        var bikeX = world.Body.Position.X;
        Assert.InRange(bikeX, 12f, 15.5f);   // settled in the dip (12.8 to 15.2 m)

        var recorder = new RecordingRenderer { RecordWorldItems = true };
        world.Host.Renderer = recorder;
        world.Host.Frame();

        var items = recorder.WorldItems;
        int lastRoad = items.FindLastIndex(i => i.Kind == "lines");
        int lastDepthTested = items.FindLastIndex(i => i.DepthTest);
        var onTop = items.Select((item, index) => (item, index)).Where(p => !p.item.DepthTest).ToList();
        Assert.True(lastRoad >= 0, "the road was drawn");
        Assert.NotEmpty(onTop);
        // Everything drawn without the depth test comes after the road and the ground, and it is the bike and its rider.
        Assert.All(onTop, p => Assert.True(p.index > lastRoad && p.index > lastDepthTested));
        Assert.All(onTop, p => Assert.InRange(p.item.First.X, bikeX - 2f, bikeX + 2f));
        // The wheels (rim and tyre rings, two wheels) are among them.
        Assert.True(onTop.Count(p => p.item.Kind == "ring") >= 4, "the wheels are not drawn on top");
    }
}
