using Track.MRG;

namespace TrialRide.Records;

/// <summary>What one finish earned, for the finish menu, the log and whoever listens (sounds).</summary>
/// <param name="Seconds">This run's time (s).</param>
/// <param name="Best">The best time after this run (s): this run's when it is a new best.</param>
/// <param name="PreviousBest">The best before this run; none on a first finish.</param>
/// <param name="Medals">The level's medal times; none when the medal table lacks the level.</param>
/// <param name="News">What the finish changed beyond the time: "Medium unlocked", "Low complete"...</param>
public sealed record FinishReport(
    LevelKey Level, League Bike, double Seconds, double Best, double? PreviousBest, bool IsNewBest,
    MedalTimes? Medals, IReadOnlyList<string> News)
{
    /// <summary>The medal this run earned.</summary>
    public Medal Medal => Medals?.MedalFor(Seconds) ?? Medal.None;

    /// <summary>The next medal above this run's and how many seconds faster it needs; none at gold or without medals.</summary>
    public (Medal Medal, double Faster)? Next => Medals?.Next(Seconds);

    // Made once: formatting an enumeration member costs tens of microseconds at every finish here.
    private static readonly string[] Words = [.. Enum.GetValues<Medal>().Select(m => m.ToString().ToLowerInvariant())];

    /// <summary>The medal word of the log line: gold, silver, bronze or none.</summary>
    public static string Word(Medal medal) => (uint)medal < (uint)Words.Length ? Words[(int)medal] : medal.ToString().ToLowerInvariant();
}
