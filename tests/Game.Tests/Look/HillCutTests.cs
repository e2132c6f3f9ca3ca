using Engine;
using Game.Tests.Bike;
using Track;
using TrialRide.Look;

namespace Game.Tests.Look;

public class HillCutTests
{
    /// <summary>
    /// The nearest hills are not filled where the earth under the road hides them, but only while
    /// the road runs across the whole view: where it ends in view there is no earth, and the hills
    /// must reach the bottom (at the start the view shows the track's first point).
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_nearest_hills_stop_at_the_earth_only_where_the_road_fills_the_view(bool inTheMiddle, bool cut)
    {
        var world = new BikeWorld(TestPacks.ContentWith((78, TestPacks.Bytes(TestPacks.Pack(1, 1, 1))))).Load();
        var points = world.Scene.FindObjectOfType<GroundView>()!.Track.PointsView.ToArray();
        if (inTheMiddle)
        {
            var middle = points[points.Length / 2];
            world.Bike.Transform.Position = new System.Numerics.Vector3(middle.X, middle.Y + 1f, 0f);
        }
        world.Host.Run(2f);
        var recorder = new RecordingRenderer { RecordWorldItems = true };
        world.Host.Renderer = recorder;
        world.Host.Frame();

        var backdrop = world.Scene.FindObjectOfType<Backdrop>()!;
        var ground = world.Scene.FindObjectOfType<GroundView>()!;
        var eye = recorder.LastCamera!.Value.Position;
        var nearHills = recorder.WorldItems.Where(i => i.Kind == "quad" && i.Color == backdrop.Theme.NearHills).ToList();
        Assert.NotEmpty(nearHills);
        var lowest = nearHills.MinBy(i => i.First.Y);
        // The road's near edge (the flat track's height, 0), seen from the eye, at the hills' distance.
        float nearZ = -ground.RoadWidth / 2;
        float earthTop = eye.Y + (0f - eye.Y) * (lowest.First.Z - eye.Z) / (nearZ - eye.Z);
        if (cut) Assert.InRange(lowest.First.Y, earthTop - 1.5f, earthTop + 0.5f);
        else Assert.True(lowest.First.Y < earthTop - 5f, $"hills stop at {lowest.First.Y:F1}, the earth's top is at {earthTop:F1}");
    }
}
