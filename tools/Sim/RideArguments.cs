using TrialRide.Riding;

namespace Sim;

/// <summary>The parsed arguments of the ride command.</summary>
public sealed record RideArguments(RideSelection Selection, bool Autopilot, string? ScriptPath, double MaxSeconds, bool ShowLog, bool Trace = false, string? GhostPath = null, string? AudioOut = null)
{
    public const double DefaultMaxSeconds = 120;
}
