/*
 * Covers hard landings and bikes that leave the track, with three kinds of setup. DropProbe drops
 * a bike of a given class from a height and reports whether a wheel broke and how far the
 * suspension travelled. BikeWorld runs the game scene, where a test moves the bike by hand and
 * watches the load count for a restart. HeadlessRide rides a starter pack level from an input
 * script until the bike is past the dip.
 */
using System.Numerics;
using Engine;
using TrialRide.Riding.Drops;
using Track.MRG;
using TrialRide.Riding;
using TrialRide.Riding.Riders;
using TrialRide.Riding.Scripts;

namespace Game.Tests.Bike;

/// <summary>Level landings, the suspension's stop, a bike that leaves its track, and the starter pack's dip.</summary>
public class HardLandingTests
{
    [Theory]
    [InlineData(League.L100cc, 4f)]
    [InlineData(League.L175cc, 5f)]
    [InlineData(League.L220cc, 6f)]
    public void Each_class_survives_level_drops_up_to_its_height_and_breaks_a_wheel_above_it(League bike, float height)
    {
        using var probe = new DropProbe();
        // For a class with height 4 these are 0.5, 3 and 4 m, which must hold; the next loop tries
        // 4.25, 5 and 10 m, which must break.
        foreach (float h in new[] { 0.5f, height - 1f, height })
            Assert.False(probe.Drop(bike, h).Broke, $"{bike} broke a wheel from {h} m");
        foreach (float h in new[] { height + 0.25f, height + 1f, 10f })
            Assert.True(probe.Drop(bike, h).Broke, $"{bike} kept its wheels from {h} m");
    }

    [Fact]
    public void The_suspension_stop_holds_the_wheels_out_of_the_frame_on_the_highest_drop()
    {
        using var probe = new DropProbe();
        // Unbreakable joints keep the wheels attached at 10 m, a height that breaks them in the
        // test above, so the peak travel can be measured.
        var r = probe.Drop(League.L220cc, 10f, unbreakable: true);
        Assert.InRange(r.PeakTravel, 0.15f, 0.27f);
    }

    [Theory]
    [InlineData(0f, -11f, true)]     // fell off the world
    [InlineData(35f, 0f, true)]      // past the far end
    [InlineData(-25f, 0f, true)]     // back past the start
    [InlineData(0f, -8f, false)]
    [InlineData(15f, 0f, false)]
    public void A_bike_that_leaves_its_track_restarts_as_a_crash_does(float pastEnd, float belowLowest, bool restarts)
    {
        var w = new BikeWorld().Load();
        w.Frames(2);
        var nodes = GameManager.Instance.ModStore.ActualLevel.Nodes;
        // The sign picks the end: 35 is added to the largest node X, -25 to the smallest, and 0
        // keeps the start X.
        float x = pastEnd > 0 ? nodes.Max(n => n.X) + pastEnd : pastEnd < 0 ? nodes.Min(n => n.X) + pastEnd : w.Start.X;
        // A negative value counts down from the lowest node; 0 puts the bike 30 above the start,
        // so only its X is out of the ordinary.
        float y = belowLowest < 0 ? nodes.Min(n => n.Y) + belowLowest : w.Start.Y + 30f;
        var bike = w.Bike;
        bike.Transform.Position = new Vector3(x, y, 0f);
        int loads = w.Loads;

        w.Frames(1);

        Assert.Equal(restarts, w.Loads > loads);
        if (restarts) Assert.NotSame(bike, w.Bike);
    }

    [Fact]
    public void A_bike_moved_off_the_world_while_paused_waits_for_the_time_to_run()
    {
        var w = new BikeWorld().Load();
        w.Frames(2);
        w.Scene.Time.TimeScale = 0f;
        var nodes = GameManager.Instance.ModStore.ActualLevel.Nodes;
        w.Bike.Transform.Position = new Vector3(nodes.Min(n => n.X) - 40f, 0f, 0f); // behind the start: past the finish would open the finish menu
        int loads = w.Loads;
        // Five paused frames must not restart; the single running frame after them must.
        w.Frames(5);
        Assert.Equal(loads, w.Loads);
        w.Scene.Time.TimeScale = 1f;
        w.Frames(1);
        Assert.Equal(loads + 1, w.Loads);
    }

    [Theory]
    [InlineData(League.L100cc)]
    [InlineData(League.L175cc)]
    [InlineData(League.L220cc)]
    public void The_starter_pack_dip_keeps_every_bike_s_wheels_at_full_throttle(League bike)
    {
        using var ride = new HeadlessRide(new RideSelection(78, DifficultyType.High, 1, bike));
        var rider = new ScriptRider(InputScript.Parse("0 accelerate down"));
        float fastest = 0f;
        // The time limit stops a stuck bike from looping forever, so the position is checked again
        // after the loop.
        while (ride.Bike.Transform.Position.X < 33f && ride.SecondsRidden < 15)
        {
            ride.Advance(rider);
            Assert.Equal(0, ride.Restarts);
            Assert.All(ride.Bike.GetComponents<WheelJoint2D>(), j => Assert.False(j.IsBroken));
            // Speed counts only beyond X 26, so a fast run-up cannot satisfy the 7 m/s check.
            if (ride.Bike.Transform.Position.X > 26f)
                fastest = MathF.Max(fastest, ride.Bike.GetComponent<Rigidbody2D>()!.Velocity.Length());
        }
        Assert.True(ride.Bike.Transform.Position.X >= 33f, "the bike never got past the dip");
        Assert.True(fastest > 7f, $"through the dip at only {fastest} m/s");
    }
}
