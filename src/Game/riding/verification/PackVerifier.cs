using TrialRide.Riding;
using Piloting = TrialRide.Piloting;
using Track.MRG;

namespace TrialRide.Riding.Verification;

/// <summary>
/// Rides levels of a pack with the autopilot, each with the bike class of its group (Low the
/// 100cc, Medium the 175cc, High the 220cc), one after another in this process.
/// </summary>
public static class PackVerifier
{
    public const float Scale = 0.08f;

    /// <summary>Simulated seconds a level may take before it counts as not finished.</summary>
    public const double DefaultMaxSeconds = 120;

    /// <summary>The bike class a group is ridden with.</summary>
    public static League BikeFor(DifficultyType difficulty) => (League)(int)difficulty;

    /// <summary>
    /// Every level of the pack, in group and level order; a level that cannot be played gets its
    /// row, unridden. <paramref name="onRide"/> sees each ride as it ends.
    /// </summary>
    public static List<LevelRide> RideAll(int modId, byte[] pack, double maxSeconds = DefaultMaxSeconds, Action<LevelRide>? onRide = null)
    {
        var mod = new MRGReader().ReadMRG(pack, Scale);
        var rides = new List<LevelRide>();
        using var content = new PackContent(modId, pack);
        foreach (var group in mod.Difficulties)
            for (int i = 0; i < group.Levels.Count; i++)
            {
                var ride = new LevelRide(modId, group.DifficultyType, i, group.Levels[i].Name,
                    LevelPlayability.Problem(group.Levels[i]) is null
                        ? Ride(content, modId, group.DifficultyType, i, maxSeconds)
                        : new RideResult(RideOutcome.Unplayable, 0, 0, 0));
                rides.Add(ride);
                onRide?.Invoke(ride);
            }
        return rides;
    }

    /// <summary>
    /// One level of a pack held in <paramref name="content"/>; with <paramref name="untilCrash"/>
    /// the ride ends at the first crash restart (enough to know it was not clean).
    /// </summary>
    public static RideResult Ride(PackContent content, int modId, DifficultyType difficulty, int level,
        double maxSeconds = DefaultMaxSeconds, bool untilCrash = false)
    {
        using var ride = new HeadlessRide(new RideSelection(modId, difficulty, level, BikeFor(difficulty)), content.Resources);
        if (!untilCrash) return ride.Run(new Piloting.Autopilot(), maxSeconds);
        var rider = new Piloting.Autopilot();
        long limit = (long)Math.Ceiling(maxSeconds * HeadlessRide.FramesPerSecond - 1e-9);
        while (!ride.Finished && ride.Restarts == 0 && ride.FramesRidden < limit) ride.Advance(rider);
        return new RideResult(ride.Finished ? RideOutcome.Finished : RideOutcome.Timeout, ride.SecondsRidden, ride.Restarts, ride.BestProgress);
    }
}
