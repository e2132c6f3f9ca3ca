using TrialRide.Riding;
using TrialRide.Piloting;
using Track.MRG;

namespace TrialRide.Riding.Verification;

/// <summary>
/// Rides levels of a pack with a pilot, each with the bike class of its group (Low the 100cc,
/// Medium the 175cc, High the 220cc), one after another in this process. A full report rides each
/// level three times: the expert, the human-model pilot and the throttle alone.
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
    /// <param name="report">Ride each level with the expert, the human-model pilot and the throttle alone (<paramref name="pilot"/> is then unused).</param>
    public static List<LevelRide> RideAll(int modId, byte[] pack, double maxSeconds = DefaultMaxSeconds, Action<LevelRide>? onRide = null,
        PilotKind pilot = PilotKind.Expert, bool report = false)
    {
        var mod = new MRGReader().ReadMRG(pack, Scale);
        var rides = new List<LevelRide>();
        using var content = new PackContent(modId, pack);
        foreach (var group in mod.Difficulties)
            for (int i = 0; i < group.Levels.Count; i++)
            {
                var type = group.DifficultyType;
                var unplayable = new RideResult(RideOutcome.Unplayable, 0, 0, 0);
                bool playable = LevelPlayability.Problem(group.Levels[i]) is null;
                var ride = report
                    ? new LevelRide(modId, type, i, group.Levels[i].Name,
                        playable ? Ride(content, modId, type, i, maxSeconds) : unplayable,
                        playable ? Ride(content, modId, type, i, maxSeconds, pilot: PilotKind.Human) : unplayable,
                        playable ? ThrottleCheck.Ride(content, modId, type, i, maxSeconds) : ThrottleOutcome.Unplayable)
                    : new LevelRide(modId, type, i, group.Levels[i].Name,
                        playable ? Ride(content, modId, type, i, maxSeconds, pilot: pilot) : unplayable);
                rides.Add(ride);
                onRide?.Invoke(ride);
            }
        return rides;
    }

    /// <summary>
    /// One level of a pack held in <paramref name="content"/>; the ride ends early once it has had
    /// more than <paramref name="maxRestarts"/> crash restarts (0: at the first crash).
    /// </summary>
    public static RideResult Ride(PackContent content, int modId, DifficultyType difficulty, int level,
        double maxSeconds = DefaultMaxSeconds, int maxRestarts = int.MaxValue, PilotKind pilot = PilotKind.Expert)
    {
        using var ride = new HeadlessRide(new RideSelection(modId, difficulty, level, BikeFor(difficulty)), content.Resources);
        var rider = Pilots.Create(pilot, Pilots.SeedOf(ride.Level));
        long limit = (long)Math.Ceiling(maxSeconds * HeadlessRide.FramesPerSecond - 1e-9);
        while (!ride.Finished && ride.Restarts <= maxRestarts && ride.FramesRidden < limit) ride.Advance(rider);
        return new RideResult(ride.Finished ? RideOutcome.Finished : RideOutcome.Timeout, ride.SecondsRidden, ride.Restarts, ride.BestProgress);
    }
}
