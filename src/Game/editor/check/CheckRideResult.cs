using Track.MRG;
using TrialRide.Piloting;

namespace TrialRide.Editor.Check;

/// <summary>One pilot's ride of the checked level on one bike class.</summary>
/// <param name="Seconds">Simulated seconds ridden: to the finish, or until the ride was given up.</param>
/// <param name="Restarts">Crash restarts on the way (bikes placed after the first).</param>
/// <param name="Progress">Best share of the way from the start flag to the finish flag reached.</param>
/// <param name="Failure">Where and why it did not finish; null when it finished.</param>
public sealed record CheckRideResult(PilotKind Pilot, League Bike, bool Finished, double Seconds, int Restarts, float Progress, CheckFailure? Failure)
{
    public string PilotName => Pilot == PilotKind.Expert ? "expert" : "human-model";

    /// <summary>The class's name as the play menu lists it.</summary>
    public string BikeName => Bike switch { League.L100cc => "100cc", League.L175cc => "175cc", League.L220cc => "220cc", _ => Bike.ToString() };
}
