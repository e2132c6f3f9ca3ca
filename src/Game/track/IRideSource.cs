using System.Numerics;
using Track.MRG;
using TrialRide.Records.Ghosts;

namespace Track;

/// <summary>
/// A level ridden in place of the one selected in the preferences: the editor's test ride. While
/// the store holds one (<see cref="ModStore.RideSource"/>), every start and crash restart places its
/// level and bike, its finish and the ride's pause go to it instead of the finish and pause menus,
/// and nothing of the ride is kept as progress, best time, medal or ghost file.
/// </summary>
public interface IRideSource
{
    /// <summary>The level to place, in world units.</summary>
    Level Level { get; }

    /// <summary>Where the bike is dropped on every start and restart (world units).</summary>
    Vector2 BikeStart { get; }

    /// <summary>The bike class ridden.</summary>
    League Bike { get; }

    /// <summary>The ghost to race, if any; the stored ghosts of the selected level are not raced.</summary>
    GhostRecording? Ghost { get; }

    /// <summary>The bike crossed the finish line; the clock has stopped.</summary>
    void Finished();

    /// <summary>The pause button (Escape, the pad's Start) was pressed: the ride is over.</summary>
    void Leave();
}
