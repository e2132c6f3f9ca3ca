/*
 * Simulates whole rides and checks how they end. RunUntil takes a stop condition, a time limit and
 * an optional action that steers the bike, and returns whether the condition was met. A crash
 * restart shows as w.Bike becoming another object, so tests keep the first bike and compare.
 * Tracks come from the default pack, from GentleLevels or from a level built in the test.
 */
using Engine;
using TrialRide.LevelPacks.Sketches;
using Track.MRG;

namespace Game.Tests.Bike;

/// <summary>Whole rides on the real scene: finishing, crashing, landing.</summary>
public class RidingTests
{
    [Fact]
    public void Holding_the_throttle_on_the_first_level_with_the_100cc_reaches_the_finish()
    {
        var w = new BikeWorld().Load();
        var bike = w.Bike;
        var finish = GameManager.Instance.MapGenerator;

        bool finished = w.RunUntil(() => finish.IsFinished, 15f, () => w.Input.XAxis = 1f);

        Assert.True(finished, $"stopped at x = {w.Bike.Transform.Position.X:F1}");
        Assert.Same(bike, w.Bike);
        Assert.Equal(0f, w.Scene.Time.TimeScale); // the finish stops the time
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_steady_rider_finishes_every_easy_level_without_a_crash(int bikeId)
    {
        for (int level = 0; level < 4; level++)
        {
            var w = new BikeWorld(GentleLevels.Content()).Load(bikeId, DifficultyType.Low, level);
            var bike = w.Bike;
            // Read after the first load, so an equal count at the end means that no restart
            // happened on the way.
            int loads = w.Loads;

            bool finished = w.RunUntil(() => GameManager.Instance.MapGenerator.IsFinished, 30f, w.SteadyRider);

            Assert.True(finished, $"level {level}: stopped at x = {w.Bike.Transform.Position.X:F1}");
            Assert.Equal(loads, w.Loads);
            Assert.Same(bike, w.Bike);
            Assert.DoesNotContain(bike.GetComponents<WheelJoint2D>(), j => j.IsBroken);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Full_throttle_leaning_back_loops_the_bike_over_and_restarts(int bikeId)
    {
        var w = new BikeWorld(BikeWorld.PackWith(TestPacks.Flat("Flat", 2000))).Load(bikeId);
        w.Frames(40); // down on its wheels
        var bike = w.Bike;
        float maxPitch = 0f;

        // The peak pitch is gathered during the ride, because by the time the assertions run the
        // looped bike has been replaced.
        bool restarted = w.RunUntil(() => w.Bike != bike, 6f, () =>
        {
            maxPitch = MathF.Max(maxPitch, w.Pitch);
            w.Input.XAxis = 1f;
            w.Input.Lean(-1f);
        });

        Assert.True(restarted);
        // Past 90 degrees the bike has gone beyond vertical, which ties the restart to the loop
        // and not to some other crash.
        Assert.True(maxPitch > 90f, $"pitch reached {maxPitch:F0}");
    }

    [Fact]
    public void Easing_the_throttle_holds_a_wheelie()
    {
        var w = new BikeWorld(BikeWorld.PackWith(TestPacks.Flat("Flat", 3000))).Load();
        w.Frames(40);
        var bike = w.Bike;
        int wheelieFrames = 0;

        // The result is ignored, since the condition is the failure case: a good run uses up the
        // whole time limit.
        w.RunUntil(() => w.Bike != bike, 8f, () =>
        {
            float p = w.Pitch;
            if (p > 15f && !w.Controller.Wheels[1].wheelColliderTrigger.IsTouchingGround) wheelieFrames++;
            // Steers by pitch in bands: at 10 degrees full throttle and lean back, at 25 throttle
            // alone, at 35 neither, at 45 no throttle and lean forward.
            w.Input.XAxis = p > 30f ? 0f : 1f;
            w.Input.Lean(p < 20f ? -1f : p > 40f ? 1f : 0f);
        });

        Assert.Same(bike, w.Bike);
        Assert.True(wheelieFrames > 120, $"front up above 15 degrees for {wheelieFrames} frames");
    }

    [Theory]
    [InlineData(0, 2.0, false)]
    [InlineData(0, 10.0, true)]
    [InlineData(1, 2.0, false)]
    [InlineData(1, 12.0, true)]
    [InlineData(2, 2.0, false)]
    [InlineData(2, 14.0, true)]
    public void A_big_drop_tears_a_wheel_off_and_a_small_one_does_not(int bikeId, double drop, bool breaks)
    {
        // The bike falls level from the start point onto flat ground.
        var level = new TrackSketch().Flat(40).Build("Drop");
        level.Start = FixedVector.FromFileUnits(TrackSketch.Units(5), TrackSketch.Units(drop + 0.7));
        var w = new BikeWorld(BikeWorld.PackWith(level)).Load(bikeId);
        var bike = w.Bike;
        // Holds the first bike's joints, so a break can still be read if w.Bike has changed by
        // then.
        var joints = bike.GetComponents<WheelJoint2D>().ToArray();

        // The small drops run to the time limit without a break, so the assertion below and not
        // this result decides both cases.
        w.RunUntil(() => joints.Any(j => j.IsBroken), 3f);

        Assert.Equal(breaks, joints.Any(j => j.IsBroken));
        if (breaks)
        {
            var gone = joints.First(j => j.IsBroken);
            Assert.False(gone.ConnectedBody!.GetComponent<CircleCollider2D>()!.Enabled);
            Assert.True(w.RunUntil(() => w.Bike != bike, 2f), "the broken bike restarts");
        }
    }
}
