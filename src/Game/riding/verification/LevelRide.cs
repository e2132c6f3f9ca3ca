using TrialRide.Riding;
using System.Globalization;
using Track.MRG;

namespace TrialRide.Riding.Verification;

/// <summary>The autopilot's ride of one level of a pack: which level it was and how it went.</summary>
/// <param name="Level">Index within its group, counted from 0 as the ride command's --level.</param>
public sealed record LevelRide(int ModId, DifficultyType Difficulty, int Level, string Name, RideResult Result)
{
    public const string CsvHeader = "id,difficulty,level,name,outcome,seconds,restarts";

    /// <summary>Reached the finish.</summary>
    public bool Passed => Result.Outcome == RideOutcome.Finished;

    /// <summary>Reached the finish on the first bike, without a crash on the way.</summary>
    public bool Clean => Passed && Result.Restarts == 0;

    public string ToCsv() => string.Join(',',
        ModId.ToString(CultureInfo.InvariantCulture),
        Difficulty.ToString(),
        Level.ToString(CultureInfo.InvariantCulture),
        CsvText.Quote(Name),
        Result.Outcome switch { RideOutcome.Finished => "finished", RideOutcome.Unplayable => "unplayable", _ => "timeout" },
        Result.Seconds.ToString("0.000", CultureInfo.InvariantCulture),
        Result.Restarts.ToString(CultureInfo.InvariantCulture));
}
