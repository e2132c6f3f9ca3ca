/*
 * Checks the command line of Sim's ride command: which arguments it refuses, and that the human
 * pilot and input scripts are wired in. Run captures the exit code and both streams. Ride supplies
 * a complete selection of pack, group, level and bike but no pilot, so each test adds just the
 * options it is about. Bad input must give exit code 2, an empty stdout and one line on stderr.
 */
using Sim;

namespace Tools.Tests.Sim;

public class RideCommandTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = SimCommands.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string[] Ride(params string[] extra) =>
        ["ride", "--mod", "78", "--difficulty", "Low", "--level", "0", "--bike", "0", .. extra];

    /// <summary>
    /// Each entry pairs the arguments with a part of the expected message. Cases built on Ride have
    /// the required options already, so only the added ones can be at fault.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { [], "Required command was not provided" },
        { ["fly"], "Unrecognized command or argument 'fly'" },
        { ["ride", "--difficulty", "Low", "--level", "0", "--bike", "0", "--autopilot"], "Option '--mod' is required" },
        { Ride(), "exactly one of --autopilot and --script" },
        { Ride("--autopilot", "--script", "x"), "exactly one of --autopilot and --script" },
        { ["ride", "--mod", "78", "--difficulty", "Hard", "--level", "0", "--bike", "0", "--autopilot"], "--difficulty must be" },
        { ["ride", "--mod", "78", "--difficulty", "Low", "--level", "0", "--bike", "3", "--autopilot"], "--bike must be" },
        { ["ride", "--mod", "x", "--difficulty", "Low", "--level", "0", "--bike", "0", "--autopilot"], "--mod must be a whole number" },
        { Ride("--autopilot", "--max-seconds", "0"), "--max-seconds must be" },
        { Ride("--autopilot", "--max-seconds"), "Required argument missing for option: '--max-seconds'" },
        { Ride("--autopilot", "--mod", "78"), "Option '--mod' expects a single argument but 2 were provided" },
        { Ride("--autopilot", "--fast"), "Unrecognized command or argument '--fast'" },
        { ["ride", "--mod", "3", "--difficulty", "Low", "--level", "0", "--bike", "0", "--autopilot"], "no level pack for mod 3" },
        { ["ride", "--mod", "78", "--difficulty", "High", "--level", "40", "--bike", "0", "--autopilot"], "has no level 40 in High" },
        { Ride("--script", "/nonexistent/ride.txt"), "cannot read input script" },
        { Ride("--pilot", "human", "--script", "x"), "exactly one of --autopilot and --script" },
        { Ride("--pilot", "robot"), "--pilot must be Expert or Human" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_exit_with_2_and_one_line_on_stderr(string[] args, string complaint)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Contains(complaint, stderr);
        // Only the final newline is trimmed, so usage help or a stack trace after the message
        // would fail here.
        Assert.Single(stderr.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void The_human_model_pilot_rides_a_level_to_the_finish()
    {
        // --autopilot is not needed, because --pilot alone selects a pilot.
        var (code, stdout, _) = Run(Ride("--pilot", "human"));

        Assert.Equal(0, code);
        Assert.StartsWith("{\"outcome\":\"finished\"", stdout);
    }

    [Fact]
    public void A_malformed_script_line_exits_with_2_naming_the_line()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("trialride-script").FullName, "ride.txt");
        File.WriteAllText(path, "0 accelerate down\n# ok\n3 accelerate sideways\n");

        var (code, _, stderr) = Run(Ride("--script", path));

        Assert.Equal(2, code);
        Assert.Contains("line 3: expected down or up", stderr);
    }
}
