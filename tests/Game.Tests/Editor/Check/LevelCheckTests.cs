/*
 * Builds tracks with CheckLevels, has LevelCheck ride them with the pilots and bikes of its Plan,
 * and asserts on the report. A check is made from a level, started and then waited for, because
 * the rides run apart from the calling thread; Report and Error are read after Wait has returned
 * true. Checked does this for the tests that need a finished report, while the cancel and edit
 * tests drive the check by hand to act between those steps.
 */
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.Check;
using TrialRide.Piloting;
using TrialRide.Records;

namespace Game.Tests.Editor.Check;

public class LevelCheckTests
{
    private static LevelCheckReport Checked(EditorLevel level)
    {
        // The check is disposed on return, so callers read the report after its check is gone.
        using var check = new LevelCheck(level);
        check.Start();
        Assert.True(check.Wait(TimeSpan.FromMinutes(5)), "the check did not end");
        Assert.Null(check.Error);
        return check.Report!;
    }

    [Fact]
    public void A_flat_level_is_proven_on_every_bike_and_suggested_for_Low_with_medals_from_the_experts_time()
    {
        var report = Checked(CheckLevels.Flat());

        Assert.True(report.Proven);
        Assert.Equal(LevelCheck.Plan.Count, report.Rides.Count);
        Assert.All(report.Rides, r => Assert.True(r.Finished, $"{r.PilotName} on {r.BikeName}"));
        Assert.Equal(DifficultyType.Low, report.SuggestedGroup);
        double expert = report.RideOf(PilotKind.Expert, League.L100cc)!.Seconds;
        Assert.Equal(expert, report.ExpertTime);
        Assert.Equal(MedalTimes.FromProven(expert), report.Medals);
        // A level played in High takes its medals from the expert's ride on the 220cc.
        Assert.Equal(MedalTimes.FromProven(report.RideOf(PilotKind.Expert, League.L220cc)!.Seconds), report.MedalsFor(DifficultyType.High));
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("pit")]
    public void A_level_no_bike_gets_past_is_unproven_and_every_ride_says_where_it_got_stuck(string which)
    {
        var level = which == "wall" ? CheckLevels.Wall() : CheckLevels.Pit();
        var report = Checked(level);

        Assert.False(report.Proven);
        Assert.Null(report.SuggestedGroup);
        Assert.Null(report.ExpertTime);
        Assert.Null(report.Medals);
        Assert.Equal(LevelCheck.Plan.Count, report.Failed.Count());
        foreach (var ride in report.Failed)
        {
            // The bike stands against the wall's foot, or crashed in the pit (12 m wide).
            Assert.InRange(ride.Failure!.X, CheckLevels.ObstacleX - 3, CheckLevels.ObstacleX + (which == "wall" ? 1 : 13));
            if (which == "pit") Assert.NotNull(ride.Failure.Cause);
        }
        var side = report.ToCheckResult(DifficultyType.Low);
        Assert.False(side.IsProven);
        Assert.Equal(LevelCheck.Plan.Count, side.Failures.Count);
        Assert.All(side.Rides, r => Assert.NotNull(r.FailedAtX));
    }

    [Fact]
    public void A_cancelled_check_ends_without_a_report()
    {
        // Cancel comes right after Start, so a single thread has little time to get through the
        // plan. Wait still returns true, because a cancelled check counts as ended.
        using var check = new LevelCheck(CheckLevels.Wall(), threads: 1);
        check.Start();
        check.Cancel();
        Assert.True(check.Wait(TimeSpan.FromMinutes(1)));
        Assert.True(check.IsCancelled);
        Assert.Null(check.Report);
        Assert.Null(check.Error);
    }

    [Fact]
    public void Edits_after_the_check_was_made_never_reach_its_rides()
    {
        var level = CheckLevels.Flat();
        using var check = new LevelCheck(level);
        // Clearing the list here leaves nothing to ride on unless the check took its own copy of
        // the points when it was made.
        level.Points.Clear();
        check.Start();
        Assert.True(check.Wait(TimeSpan.FromMinutes(5)));
        Assert.True(check.Report!.Proven);
    }
}
