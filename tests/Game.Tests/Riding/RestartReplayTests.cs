using System.Globalization;
using Track.MRG;
using TrialRide.Piloting;
using TrialRide.Riding;

namespace Game.Tests.Riding;

/// <summary>
/// A crash restart places the level exactly as its first start did: the human-model pilot's rides
/// that needed restarts come out as the shipped report says, to the frame. (Keeping the track's
/// collider from the crashed attempt once changed these rides.)
/// </summary>
public class RestartReplayTests
{
    [Theory]
    [InlineData(5, "High", 6)]
    [InlineData(9, "Low", 7)]
    [InlineData(28, "Low", 3)]
    public void A_ride_with_restarts_matches_the_shipped_report(int mod, string group, int level)
    {
        var row = File.ReadLines(Path.Combine(ShippedReport.Folder(), "levels.csv"))
            .Select(l => l.Split(','))
            .Single(f => f[0] == mod.ToString(CultureInfo.InvariantCulture) && f[1] == group && f[2] == level.ToString(CultureInfo.InvariantCulture));
        var difficulty = Enum.Parse<DifficultyType>(group);
        using var ride = new HeadlessRide(new RideSelection(mod, difficulty, level, (League)(int)difficulty));
        var result = ride.Run(Pilots.Create(PilotKind.Human, Pilots.SeedOf(ride.Level)), 120);

        Assert.Equal(row[7], result.Outcome == RideOutcome.Finished ? "finished" : result.Outcome.ToString().ToLowerInvariant());
        Assert.Equal(row[8], result.Seconds.ToString("F3", CultureInfo.InvariantCulture));
        Assert.Equal(row[9], result.Restarts.ToString(CultureInfo.InvariantCulture));
        Assert.True(result.Restarts > 0, "the fixture level must need a restart");
    }
}

/// <summary>Where docs/ is, from the test's output folder.</summary>
internal static class ShippedReport
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "docs", "levels.csv"))) return Path.Combine(dir.FullName, "docs");
        throw new DirectoryNotFoundException("docs/levels.csv not found above " + AppContext.BaseDirectory);
    }
}
