using Engine;

namespace TrialRide.Records;

/// <summary>
/// The time of the current attempt: physics time since the bike now in the scene was created, so
/// pauses and full-screen adverts (which stop the scaled time) never count and every restart, which
/// creates a new bike, starts it again from 0. It stops at the finish line.
/// </summary>
public sealed class RunClock : Component
{
    private GameObject? timedBike;
    private long steps;

    /// <summary>Seconds of the current attempt.</summary>
    public double Seconds => steps * (double)Time.FixedDeltaTime;

    /// <summary>Physics steps of the current attempt.</summary>
    public long Steps => steps;

    protected override void FixedUpdate()
    {
        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        if (!ReferenceEquals(bike, timedBike))
        {
            timedBike = bike;
            steps = 0;
        }
        if (bike is null || GameManager.Instance.MapGenerator.IsFinished) return;
        steps++;
    }

    /// <summary>A bike placed since the last step has its own attempt: read 0 for it at once, before its first step.</summary>
    protected override void Update()
    {
        if (!ReferenceEquals(GameManager.Instance.BikeStore.InstantiatedBike, timedBike))
        {
            timedBike = GameManager.Instance.BikeStore.InstantiatedBike;
            steps = 0;
        }
    }
}
