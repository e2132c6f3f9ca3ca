using Track.MRG;

namespace TrialRide.Records;

/// <summary>
/// What a player has won in one pack: levels finished (with a best time, on any bike class) out of
/// the levels the medal table knows, and the best medal of each finished level counted by kind.
/// The mod list's rows say it through <c>TrialRide.Menus.PackProgress.Text</c>.
/// </summary>
public sealed record PackMedals(int ModId, int LevelsFinished, int LevelCount, int Gold, int Silver, int Bronze)
{
    /// <summary>
    /// The progress of pack <paramref name="modId"/>, read from the stored best times. The level
    /// count comes from the medal table, so no pack needs to be read for it.
    /// </summary>
    public static PackMedals Of(int modId, MedalTable medals)
    {
        int finished = 0, gold = 0, silver = 0, bronze = 0;
        foreach (var level in medals.Levels(modId))
        {
            if (BestTimes.BestOverBikes(level) is not { } best) continue;
            finished++;
            switch (medals.TimesFor(level)!.Value.MedalFor(best))
            {
                case Medal.Gold: gold++; break;
                case Medal.Silver: silver++; break;
                case Medal.Bronze: bronze++; break;
            }
        }
        return new PackMedals(modId, finished, medals.LevelsOf(modId), gold, silver, bronze);
    }

    /// <summary>The best medal of one level over every bike class; none when never finished or not in the table.</summary>
    public static Medal BestMedal(LevelKey level, MedalTable medals) =>
        BestTimes.BestOverBikes(level) is { } best && medals.TimesFor(level) is { } times ? times.MedalFor(best) : Medal.None;

    /// <summary>The medals as a list row says them: "2 gold · 1 silver"; empty when none was won.</summary>
    public string MedalSummary()
    {
        var parts = new List<string>();
        if (Gold > 0) parts.Add($"{Gold} gold");
        if (Silver > 0) parts.Add($"{Silver} silver");
        if (Bronze > 0) parts.Add($"{Bronze} bronze");
        return string.Join(" · ", parts);
    }
}
