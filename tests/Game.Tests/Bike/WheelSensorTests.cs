using System.Numerics;
using Engine;
using Motorcycle;

namespace Game.Tests.Bike;

/// <summary>The wheel's ground flag follows contacts that persist, with the track only.</summary>
public class WheelSensorTests
{
    // One physics step per frame, so each frame is one contact report.
    private static BikeWorld OneStepFrames()
    {
        var w = new BikeWorld();
        w.Host.FrameTime = w.Scene.Time.FixedDeltaTime;
        return w;
    }

    private static GameObject Ground(BikeWorld w, string tag, float x)
    {
        var ground = w.Scene.CreateObject("Ground " + tag, tag);
        ground.Transform.Position = new Vector3(x, 50f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
        return ground;
    }

    /// <summary>A weightless wheel resting a hair into the ground's top face at x.</summary>
    private static (GameObject Wheel, WheelColliderTrigger Sensor) WheelOn(BikeWorld w, float x)
    {
        var wheel = w.Scene.CreateObject("Wheel");
        wheel.Transform.Position = new Vector3(x, 50.99f, 0f);
        wheel.AddComponent<CircleCollider2D>().Radius = 0.5f;
        wheel.AddComponent<Rigidbody2D>().GravityScale = 0f;
        return (wheel, wheel.AddComponent<WheelColliderTrigger>());
    }

    [Fact]
    public void The_flag_is_set_while_touching_the_track_persists_and_cleared_when_it_ends()
    {
        var w = OneStepFrames();
        Ground(w, "Track", 0f);
        var (wheel, sensor) = WheelOn(w, 0f);

        w.Frames(1);
        Assert.False(sensor.IsTouchingGround); // the contact has only begun

        w.Frames(1);
        Assert.True(sensor.IsTouchingGround);

        wheel.Transform.Position += new Vector3(0f, 2f, 0f);
        w.Frames(1);
        Assert.False(sensor.IsTouchingGround);
    }

    [Fact]
    public void Contacts_with_anything_but_the_track_change_nothing()
    {
        var w = OneStepFrames();
        Ground(w, "Untagged", 10f);
        var (_, alone) = WheelOn(w, 10f);
        w.Frames(3);
        Assert.False(alone.IsTouchingGround);

        // On the track and against something else at once: that other contact ending keeps the flag.
        Ground(w, "Track", 20f);
        var other = Ground(w, "Untagged", 20.9f);
        var (_, sensor) = WheelOn(w, 20.45f);
        w.Frames(3);
        Assert.True(sensor.IsTouchingGround);
        other.Transform.Position += new Vector3(0f, -5f, 0f);
        w.Frames(2);
        Assert.True(sensor.IsTouchingGround);
    }

    [Fact]
    public void The_real_bike_lands_with_both_wheels_on_the_track()
    {
        var w = new BikeWorld().Load();
        Assert.False(w.OnGround);

        Assert.True(w.RunUntil(() => w.Controller.Wheels.All(x => x.wheelColliderTrigger.IsTouchingGround), 2f));
    }
}
