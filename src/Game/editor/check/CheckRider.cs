using Engine;
using Track.MRG;
using TrialRide.Piloting;
using TrialRide.Records;
using TrialRide.Riding;

namespace TrialRide.Editor.Check;

/// <summary>
/// One check ride: the level (the only one of its pack, in the Low group) ridden headless through
/// the real game scene by a pilot on a bike class, crash restarts included, until the finish, the
/// time limit or too many crashes. Every crash's place and cause is heard from the scene's records,
/// so a ride that does not finish says where it got stuck and why.
/// </summary>
public static class CheckRider
{
    /// <summary>A ride that crashes more often than this is given up: the level beat that pilot.</summary>
    public const int MostRestarts = 10;

    /// <summary>The least time limit (simulated seconds), as the shipped levels are proven with.</summary>
    public const double LeastSeconds = 120;

    /// <summary>A long level gets longer: this many seconds for each metre from the start to the finish.</summary>
    public const double SecondsPerMetre = 0.4;

    /// <summary>How often (frames) a ride looks for a cancel and reports its progress.</summary>
    private const int PollFrames = 30;

    /// <summary>The time limit of a level whose flags stand <paramref name="metres"/> apart.</summary>
    public static double TimeLimit(double metres) => Math.Max(LeastSeconds, Math.Abs(metres) * SecondsPerMetre);

    /// <param name="progress">Told the share of the time limit ridden so far, now and then.</param>
    /// <exception cref="OperationCanceledException">The check was cancelled.</exception>
    /// <exception cref="RideSetupException">The level cannot be placed.</exception>
    public static CheckRideResult Ride(ContentResources content, int modId, PilotKind pilot, League bike, double maxSeconds,
        CancellationToken cancel, Action<double>? progress = null)
    {
        using var ride = new HeadlessRide(new RideSelection(modId, DifficultyType.Low, 0, bike), content);
        var rider = Pilots.Create(pilot, Pilots.SeedOf(ride.Level));
        CheckFailure? furthestCrash = null;
        ride.Records.Crashed += cause =>
        {
            // The detectors report just before the bike is placed again, so it is still where it crashed.
            if (GameManager.Instance.BikeStore.InstantiatedBike is not { } bike) return;
            var at = bike.Transform.Position;
            if (furthestCrash is null || at.X > furthestCrash.X) furthestCrash = new CheckFailure(at.X, at.Y, cause);
        };
        long limit = (long)Math.Ceiling(maxSeconds * HeadlessRide.FramesPerSecond - 1e-9);
        while (!ride.Finished && ride.Restarts <= MostRestarts && ride.FramesRidden < limit)
        {
            if (ride.FramesRidden % PollFrames == 0)
            {
                cancel.ThrowIfCancellationRequested();
                progress?.Invoke((double)ride.FramesRidden / limit);
            }
            ride.Advance(rider);
        }
        progress?.Invoke(1);
        if (ride.Finished)
            return new CheckRideResult(pilot, bike, true, ride.SecondsRidden, ride.Restarts, ride.BestProgress, null);
        return new CheckRideResult(pilot, bike, false, ride.SecondsRidden, ride.Restarts, ride.BestProgress, WhereItFailed(ride, furthestCrash));
    }

    // The furthest crash says where the level beat the pilot, unless the last bike got well past it
    // and stuck there (against a wall, say) without crashing.
    private static CheckFailure WhereItFailed(HeadlessRide ride, CheckFailure? furthestCrash)
    {
        var end = ride.Bike.Transform.Position;
        const float PastCrash = 2f;
        return furthestCrash is { } crash && end.X < crash.X + PastCrash ? crash : new CheckFailure(end.X, end.Y, null);
    }
}
