using TrialRide.Riding;
using System.Globalization;
using Track.MRG;

namespace TrialRide.Riding.Verification;

/// <summary>
/// The rides of one level of a pack: which level it was, how the pilot's ride went and, in a full
/// report, how the human-model pilot's ride and the throttle-only ride went.
/// </summary>
/// <param name="Level">Index within its group, counted from 0 as the ride command's --level.</param>
/// <param name="Result">The ride of the pilot verified with (in a full report the expert's).</param>
/// <param name="Human">In a full report, the human-model pilot's ride.</param>
/// <param name="Throttle">In a full report, the throttle-only ride.</param>
public sealed record LevelRide(int ModId, DifficultyType Difficulty, int Level, string Name, RideResult Result,
    RideResult? Human = null, ThrottleOutcome? Throttle = null)
{
    public const string CsvHeader = "id,difficulty,level,name,outcome,seconds,restarts";

    /// <summary>The full report's header: the columns of <see cref="CsvHeader"/> first, then the human-model pilot's and the throttle-only outcome.</summary>
    public const string ReportHeader = CsvHeader + ",human_outcome,human_seconds,human_restarts,throttle_only";

    /// <summary>Columns after the outcome in a row of either kind: the outcome is this far from the end.</summary>
    public static int OutcomeFromEnd(bool report) => report ? 7 : 3;

    /// <summary>Reached the finish (in a full report, both pilots did).</summary>
    public bool Passed => Result.Outcome == RideOutcome.Finished && (Human is null || Human.Outcome == RideOutcome.Finished);

    /// <summary>Reached the finish on the first bike, without a crash on the way.</summary>
    public bool Clean => Result.Outcome == RideOutcome.Finished && Result.Restarts == 0;

    public string ToCsv()
    {
        var fields = new List<string>
        {
            ModId.ToString(CultureInfo.InvariantCulture),
            Difficulty.ToString(),
            Level.ToString(CultureInfo.InvariantCulture),
            CsvText.Quote(Name),
        };
        Add(fields, Result);
        if (Human is not null) Add(fields, Human);
        if (Throttle is { } throttle) fields.Add(ThrottleCheck.Word(throttle));
        return string.Join(',', fields);
    }

    private static void Add(List<string> fields, RideResult result)
    {
        fields.Add(result.Outcome switch { RideOutcome.Finished => "finished", RideOutcome.Unplayable => "unplayable", _ => "timeout" });
        fields.Add(result.Seconds.ToString("0.000", CultureInfo.InvariantCulture));
        fields.Add(result.Restarts.ToString(CultureInfo.InvariantCulture));
    }
}
