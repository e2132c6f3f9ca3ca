/*
 * Checks what a level load does to the bike, using the real game scene through BikeWorld. Load
 * stores the bike class and calls ModStore.LoadLevel; calling LoadLevel again directly acts as a
 * restart. The Bike, Body and Controller properties look up the current bike on each use, so after
 * a restart they give the new one, and a test that needs the old bike must keep its own reference.
 */
using System.Numerics;
using Engine;
using Helpers;
using Motorcycle;

namespace Game.Tests.Bike;

/// <summary>Spawning: one bike of the stored class, at rest and upright at the level's start.</summary>
public class BikeStoreTests
{
    [Fact]
    public void A_restart_puts_a_new_bike_at_the_start_at_rest_and_upright()
    {
        var w = new BikeWorld().Load();
        w.Input.XAxis = 1f;
        w.Frames(120);
        var old = w.Bike;
        // Spin and tilt are forced on the old bike so that anything carried over to the new one
        // would show up below.
        w.Body.AngularVelocity = 90f;
        old.Transform.Rotation = 35f;
        w.Frames(1);
        Assert.True(w.Body.Velocity.Length() > 3f);

        GameManager.Instance.ModStore.LoadLevel();

        // No frame has run since the load, so these values are the spawn state before physics or
        // input can change it.
        Assert.NotSame(old, w.Bike);
        Assert.Equal(new Vector3(w.Start, 0f), w.Bike.Transform.Position);
        Assert.Equal(0f, w.Bike.Transform.Rotation);
        Assert.Equal(Vector2.Zero, w.Body.Velocity);
        Assert.Equal(0f, w.Body.AngularVelocity);
        Assert.False(w.Body.IsKinematic);

        // The wheels and the rider's seat came along with the frame.
        w.Frames(1);
        var rear = w.Controller.Wheels[0].wheelColliderTrigger.Transform.Position;
        // The rear wheel sits 0.68 behind the frame's start; comparing to two decimals leaves room
        // for the one frame of physics just run.
        Assert.Equal(w.Start.X - 0.68f, rear.X, 2);
        Assert.NotNull(w.Bike.Transform.Find("Rider"));
    }

    [Fact]
    public void Two_loads_in_one_frame_leave_one_bike()
    {
        var w = new BikeWorld().Load();
        GameManager.Instance.ModStore.LoadLevel();

        // Both loads happened with no frame between them; the counts are taken after one frame has
        // passed.
        w.Frames(1);

        var controllers = w.Scene.FindObjectsOfType<MotorcycleController>();
        Assert.Single(controllers);
        Assert.Same(w.Bike, controllers[0].GameObject);
        Assert.Single(w.Scene.Roots, r => r.Name.StartsWith("Bike", StringComparison.Ordinal));
        Assert.Single(w.Scene.FindObjectsOfType<BikerAnimator>());
    }

    [Theory]
    [InlineData(0, "Bike 100cc")]
    [InlineData(1, "Bike 175cc")]
    [InlineData(2, "Bike 220cc")]
    public void The_stored_bike_class_picks_the_template(int bikeId, string name)
    {
        var w = new BikeWorld().Load(bikeId);
        Assert.Equal(name, w.Bike.Name);
    }

    [Fact]
    public void A_class_without_a_template_fails_after_the_old_bike_is_gone()
    {
        var w = new BikeWorld().Load();
        w.Frames(1);
        // The cases above cover classes 0 to 2; 3 is past the last template.
        GamePrefs.BikeId = 3;

        Assert.Throws<ArgumentOutOfRangeException>(() => GameManager.Instance.ModStore.LoadLevel());
        w.Frames(1);

        Assert.Empty(w.Scene.FindObjectsOfType<MotorcycleController>());
    }

    [Fact]
    public void A_template_without_a_body_stays_at_the_origin()
    {
        var w = new BikeWorld();
        // The build action adds nothing, so the spawned object has no Rigidbody2D. It also
        // replaces the templates with test input, so Input and Body cannot be used here.
        w.Store.BikeTemplates = [new DelegateTemplate("Bodiless", _ => { })];

        w.Load();

        Assert.Equal(Vector3.Zero, w.Bike.Transform.Position);
    }

    [Fact]
    public void The_bike_never_sleeps()
    {
        var w = new BikeWorld().Load();
        // 600 frames of 1/60 s are ten seconds without input, long enough for an idle bike to come
        // to rest.
        w.Frames(600);

        Assert.All(w.Bike.GetComponentsInChildren<Rigidbody2D>(), b => Assert.True(b.IsAwake));
    }
}
