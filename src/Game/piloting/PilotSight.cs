using TrialRide.Riding.Riders;

namespace TrialRide.Piloting;

/// <summary>
/// A pilot's view of the ride: the probe on the bike now in the scene and the track read for that
/// bike's class, both built again only when the bike or the level changes.
/// </summary>
internal sealed class PilotSight
{
    private TrackPath? track;
    private object? trackOf;
    private BikeAbilities trackFor;
    private BikeProbe? probe;

    public BikeProbe Probe => probe ?? throw new InvalidOperationException("No bike followed yet.");

    public TrackPath Track => track ?? throw new InvalidOperationException("No track read yet.");

    /// <summary>Follows the frame's bike; true when it is a bike not seen before.</summary>
    public bool Follow(RideFrame frame, PilotTuning tuning)
    {
        if (probe is not null && probe.Bike == frame.Bike) return false;
        probe = new BikeProbe(frame.Bike);
        if (!ReferenceEquals(trackOf, frame.Level) || trackFor != probe.Abilities)
        {
            track = new TrackPath(frame.Level.Nodes, probe.Abilities, tuning);
            trackOf = frame.Level;
            trackFor = probe.Abilities;
        }
        return true;
    }
}
