using Track.MRG;
using TrialRide.Riding.Riders;

namespace TrialRide.Riding.Verification;

/// <summary>
/// Rides a level holding accelerate alone, with its group's bike class, until the finish, the first
/// crash, or until the bike has got no further for <see cref="StallSeconds"/>.
/// </summary>
public static class ThrottleCheck
{
    /// <summary>Seconds without new progress after which the ride counts as stalled.</summary>
    public const double StallSeconds = 8;

    /// <summary>The least progress that counts as getting further (share of the way to the finish).</summary>
    private const float ProgressStep = 0.002f;

    public static ThrottleOutcome Ride(PackContent content, int modId, DifficultyType difficulty, int level,
        double maxSeconds = PackVerifier.DefaultMaxSeconds)
    {
        using var ride = new HeadlessRide(new RideSelection(modId, difficulty, level, PackVerifier.BikeFor(difficulty)), content.Resources);
        return Ride(ride, maxSeconds);
    }

    public static ThrottleOutcome Ride(HeadlessRide ride, double maxSeconds)
    {
        var rider = new ThrottleOnlyRider();
        long limit = (long)Math.Ceiling(maxSeconds * HeadlessRide.FramesPerSecond - 1e-9);
        long stall = (long)(StallSeconds * HeadlessRide.FramesPerSecond);
        float best = ride.BestProgress;
        long bestAt = ride.FramesRidden;
        while (ride.FramesRidden < limit)
        {
            ride.Advance(rider);
            if (ride.Finished) return ThrottleOutcome.Finished;
            if (ride.Restarts > 0) return ThrottleOutcome.Crashed;
            if (ride.BestProgress > best + ProgressStep) (best, bestAt) = (ride.BestProgress, ride.FramesRidden);
            else if (ride.FramesRidden - bestAt >= stall) return ThrottleOutcome.Stalled;
        }
        return ThrottleOutcome.Stalled;
    }

    /// <summary>The word for an outcome in reports: finished, crashed or stalled.</summary>
    public static string Word(ThrottleOutcome outcome) => outcome.ToString().ToLowerInvariant();
}
