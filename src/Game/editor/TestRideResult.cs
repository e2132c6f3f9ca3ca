using Track.MRG;

namespace TrialRide.Editor;

/// <summary>A finished test ride: its time, on which bike, from where, and the time of the ride before it from the same place, if any (s).</summary>
public sealed record TestRideResult(double Seconds, League Bike, bool FromCursor, double? Previous);
