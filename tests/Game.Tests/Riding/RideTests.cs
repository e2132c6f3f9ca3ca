using TrialRide.Riding;
using TrialRide.Piloting;
using TrialRide.Riding.Riders;
using TrialRide.Riding.Scripts;
using Track.MRG;

namespace Game.Tests.Riding;

/// <summary>Whole rides of the default pack through the real scene and the held ride controls.</summary>
public class RideTests
{
    private static RideResult Ride(DifficultyType difficulty, int level, League bike, IRider rider, double seconds)
    {
        using var ride = new HeadlessRide(new RideSelection(78, difficulty, level, bike));
        return ride.Run(rider, seconds);
    }

    private static ScriptRider Script(string text) => new ScriptRider(InputScript.Parse(text));

    public static TheoryData<DifficultyType, int> DefaultPackLevels()
    {
        var data = new TheoryData<DifficultyType, int>();
        foreach (var d in Enum.GetValues<DifficultyType>())
            for (int i = 0; i < 4; i++) data.Add(d, i);
        return data;
    }

    /// <summary>Each difficulty group is ridden with the bike class that unlocks with it.</summary>
    [Theory]
    [MemberData(nameof(DefaultPackLevels))]
    public void The_autopilot_finishes_every_level_of_the_default_pack(DifficultyType difficulty, int level)
    {
        var result = Ride(difficulty, level, (League)(int)difficulty, new Autopilot(), 60);

        Assert.True(result.Outcome == RideOutcome.Finished, $"{difficulty} {level}: {result.ToJson()}");
        Assert.True(result.Progress >= 1f);
    }

    [Fact]
    public void A_rider_who_only_brakes_runs_out_of_time_where_he_started()
    {
        var result = Ride(DifficultyType.Low, 0, League.L100cc, Script("0 brake down"), 10);

        Assert.Equal(RideOutcome.Timeout, result.Outcome);
        Assert.Equal(10, result.Seconds, 9);
        Assert.Equal(0, result.Restarts);
        Assert.True(result.Progress < 0.05f, result.ToJson());
    }

    [Fact]
    public void Full_throttle_without_leaning_over_big_hills_crashes_and_restarts()
    {
        // High 1: hills and rough bumps, ridden flat out on the 220cc with no lean at all.
        var result = Ride(DifficultyType.High, 1, League.L220cc, Script("0 accelerate down"), 30);

        Assert.Equal(RideOutcome.Timeout, result.Outcome);
        Assert.True(result.Restarts >= 1, result.ToJson());
    }

    [Fact]
    public void A_brake_tap_under_a_held_throttle_leaves_the_ride_as_it_was()
    {
        // Right wins over Left: the tap changes nothing, and the throttle is still held after it.
        var held = Ride(DifficultyType.Low, 1, League.L100cc, Script("0 accelerate down"), 20);
        var tapped = Ride(DifficultyType.Low, 1, League.L100cc, Script("""
            0 accelerate down
            1.0 brake down
            1.25 brake up
            """), 20);

        Assert.Equal(RideOutcome.Finished, tapped.Outcome);
        Assert.Equal(held.Seconds, tapped.Seconds);
    }

    [Fact]
    public void After_a_crash_restart_the_held_throttle_drives_the_new_bike_on()
    {
        // Held state survives the restart: the new bike rides off under the same held throttle.
        using var ride = new HeadlessRide(new RideSelection(78, DifficultyType.High, 1, League.L220cc));
        var rider = Script("0 accelerate down");
        while (ride.Restarts == 0 && ride.SecondsRidden < 30) ride.Advance(rider);
        Assert.True(ride.Restarts > 0, "no crash to restart from");
        float start = ride.Bike.Transform.Position.X;
        for (int i = 0; i < 3 * HeadlessRide.FramesPerSecond && ride.Restarts == 1; i++) ride.Advance(rider);
        Assert.True(ride.Bike.Transform.Position.X - start > 10f, $"the new bike went {ride.Bike.Transform.Position.X - start} m in 3 s");
    }
}
