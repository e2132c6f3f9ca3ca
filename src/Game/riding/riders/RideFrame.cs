using Engine;
using Track.MRG;

namespace TrialRide.Riding.Riders;

/// <summary>What a rider sees before a frame. One instance is reused for the whole ride.</summary>
public sealed class RideFrame
{
    /// <summary>Simulated seconds of riding before this frame.</summary>
    public double Seconds { get; internal set; }

    /// <summary>Frames ridden before this one.</summary>
    public long Index { get; internal set; }

    /// <summary>The bike now in the scene.</summary>
    public GameObject Bike { get; internal set; } = null!;

    /// <summary>True on the first frame of a bike (the ride's first, or the one after a crash restart).</summary>
    public bool NewBike { get; internal set; }

    /// <summary>The level being ridden.</summary>
    public Level Level { get; internal set; } = null!;

    public Scene Scene { get; internal set; } = null!;
}
