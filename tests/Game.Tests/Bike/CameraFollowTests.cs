/*
 * Checks how the camera closes in on the bike, comparing its position with one worked out from the
 * values before each frame. The first two tests make the frame time equal to the fixed step, so a
 * frame stands for one follow step, and the share of the gap closed is the step times Smoothness.
 * The last one takes the bike away.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Bike;

public class CameraFollowTests
{
    [Fact]
    public void A_full_share_per_step_puts_the_camera_on_the_bike_and_its_depth_never_changes()
    {
        var w = new BikeWorld(frameTime: 0.1f).Load();
        w.Scene.Time.FixedDeltaTime = 0.1f;
        var camera = w.Scene.MainCamera!.Transform;
        // Step 0.1 times Smoothness 10 gives a share of 1, so the whole gap closes in one step.
        camera.GameObject.GetComponent<CameraFollow>()!.Smoothness = 10f;
        float z = camera.Position.Z;
        w.Input.XAxis = 1f;

        for (int i = 0; i < 20; i++)
        {
            // The camera moves in the step, before physics moves the bike on.
            var bike = w.Bike.Transform.Position;
            w.Frames(1);
            Assert.Equal(new Vector3(bike.X, bike.Y, z), camera.Position);
        }
    }

    [Fact]
    public void A_slow_follow_closes_its_share_of_the_gap_each_step()
    {
        var w = new BikeWorld().Load();
        float step = w.Scene.Time.FixedDeltaTime;
        w.Host.FrameTime = step;
        var camera = w.Scene.MainCamera!.Transform;
        camera.GameObject.GetComponent<CameraFollow>()!.Smoothness = 2f;
        // Starts the camera well away from the bike, so there is a gap to close on both axes.
        camera.Position = new Vector3(-20f, 10f, -16f);

        for (int i = 0; i < 10; i++)
        {
            var p = camera.Position;
            var b = w.Bike.Transform.Position;
            w.Frames(1);
            // The target takes the camera's own Z, so the depth part of the gap is zero and Z
            // stays at -16.
            var expected = p + (new Vector3(b.X, b.Y, p.Z) - p) * (step * 2f);
            Assert.Equal(expected.X, camera.Position.X, 4);
            Assert.Equal(expected.Y, camera.Position.Y, 4);
            Assert.Equal(-16f, camera.Position.Z);
        }
    }

    [Fact]
    public void Without_a_bike_the_camera_stays()
    {
        var w = new BikeWorld().Load();
        // Only the store's reference is cleared; the bike object itself is not destroyed here.
        w.Store.InstantiatedBike = null;
        var camera = w.Scene.MainCamera!.Transform;
        var before = camera.Position;

        w.Frames(10);

        Assert.Equal(before, camera.Position);
    }
}
