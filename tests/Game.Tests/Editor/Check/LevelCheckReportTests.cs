using Track.MRG;
using TrialRide.Editor.Check;
using TrialRide.Piloting;
using TrialRide.Records;

namespace Game.Tests.Editor.Check;

/// <summary>What a report concludes from its six rides, on rides written out by hand.</summary>
public class LevelCheckReportTests
{
    // Per ride "seconds/restarts", or "-" for a ride that did not finish; in plan order:
    // expert 100cc, 175cc, 220cc, then the human-model pilot's.
    private static LevelCheckReport Report(params string[] rides) => new([.. LevelCheck.Plan.Zip(rides, (plan, text) =>
    {
        if (text == "-") return new CheckRideResult(plan.Pilot, plan.Bike, false, 120, 0, 0.4f, new CheckFailure(20, 1, CrashCause.HeadHit));
        var parts = text.Split('/');
        return new CheckRideResult(plan.Pilot, plan.Bike, true, double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 1f, null);
    })]);

    [Theory]
    // Every ride clean: Low, with the 100cc expert's time.
    [InlineData("30/0 28/0 27/0 33/0 31/0 29/0", true, DifficultyType.Low, 30.0, 30.0)]
    // The human-model pilot needs 4 restarts on the 100cc, 1 on the 175cc: Medium, its expert's time.
    [InlineData("30/0 28/0 27/0 50/4 40/1 29/0", true, DifficultyType.Medium, 28.0, 30.0)]
    // The expert crashes once on the way on the 100cc: that is no Low level.
    [InlineData("30/1 28/0 27/0 33/0 31/0 29/0", true, DifficultyType.Medium, 28.0, 30.0)]
    // The 100cc fails: a level saved in Low takes the suggested class's time, not the fastest.
    [InlineData("- 28/0 26/0 - 31/0 29/0", true, DifficultyType.Medium, 28.0, 28.0)]
    // Finished only with crashes on the 220cc: proven, High, harder than any shipped level.
    [InlineData("- - 40/2 - - -", true, DifficultyType.High, 40.0, 40.0)]
    // Nobody finishes.
    [InlineData("- - - - - -", false, null, null, null)]
    public void The_suggested_group_and_the_experts_time_follow_the_rides(string rides, bool proven, DifficultyType? group, double? expert, double? expertInLow)
    {
        var report = Report(rides.Split(' '));
        Assert.Equal(proven, report.Proven);
        Assert.Equal(group, report.SuggestedGroup);
        Assert.Equal(expert, report.ExpertTime);
        Assert.Equal(expertInLow, report.ExpertTimeFor(DifficultyType.Low));
        Assert.Equal(expertInLow is { } t ? MedalTimes.FromProven(t) : null, report.MedalsFor(DifficultyType.Low));
        if (group is { } g) Assert.Equal(rides != "- - 40/2 - - -", report.FitsGroup(g));
    }

    [Fact]
    public void Only_the_human_model_pilot_finishing_proves_the_level_and_its_time_sets_the_medals()
    {
        var report = Report("-", "-", "-", "-", "45/3", "-");
        Assert.True(report.Proven);
        Assert.Null(report.ExpertTime);
        Assert.Equal(MedalTimes.FromProven(45), report.Medals);
        var side = report.ToCheckResult(DifficultyType.Low);
        Assert.True(side.IsProven);
        Assert.Null(side.ExpertTime);
        Assert.Equal(5, side.Failures.Count);
        Assert.Equal("expert, 100cc: Head hit the ground at x = 20.0 m (0 restarts)", side.Failures[0]);
    }
}
