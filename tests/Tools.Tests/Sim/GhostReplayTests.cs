/*
 * Rides a level with the autopilot while recording a ghost file, then replays that file and
 * compares the printed results. Both commands run in-process through SimCommands.Run with captured
 * output.
 */
using Sim;

namespace Tools.Tests.Sim;

/// <summary>A ride's ghost ridden again gives the same line: the recorded controls and the fixed step make it exact.</summary>
public class GhostReplayTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = SimCommands.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The cases name levels by pack, group and number, so they depend on the content of packs 1
    /// and 78.
    /// </summary>
    [Theory]
    [InlineData("1", "High", "3", "2")]   // a loop
    [InlineData("78", "High", "2", "2")]  // two jumps
    public void The_replay_of_an_autopilot_ride_prints_the_same_outcome_seconds_and_medal(string mod, string difficulty, string level, string bike)
    {
        string ghost = Path.Combine(Directory.CreateTempSubdirectory("trialride-ghost").FullName, "ride.ghost");
        var ride = Run("ride", "--mod", mod, "--difficulty", difficulty, "--level", level, "--bike", bike, "--autopilot", "--ghost", ghost);
        Assert.Equal(0, ride.Code);
        // Checked before the replay, so that two equal reports of a failed ride cannot pass.
        Assert.Contains("\"outcome\":\"finished\"", ride.Out);
        Assert.Contains("\"medal\":\"gold\"", ride.Out);

        var replay = Run("replay", ghost);
        Assert.Equal(0, replay.Code);
        // The whole output is compared as text, so a difference in any printed digit fails the
        // test.
        Assert.Equal(ride.Out, replay.Out);
    }

    [Fact]
    public void A_damaged_ghost_is_refused_with_exit_2()
    {
        string ghost = Path.Combine(Directory.CreateTempSubdirectory("trialride-ghost").FullName, "bad.ghost");
        File.WriteAllBytes(ghost, "TRGHOST\n nonsense"u8.ToArray());
        var (code, stdout, stderr) = Run("replay", ghost);
        Assert.Equal(2, code);
        // A refused ghost prints nothing on stdout, so a caller never mistakes it for a result.
        Assert.Empty(stdout);
        Assert.Contains("cannot be used", stderr);
    }
}
