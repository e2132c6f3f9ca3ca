/*
 * Runs the command-line tools in process, with string writers standing in for the console, and
 * checks the exit code and what reached the two streams. Both theories go through the local Run
 * helper, which looks the tool up by name. Help must go to standard output with code 0, while a
 * bad value must leave standard output empty and give code 2.
 */
using Fuzz;
using PackTool;
using Sim;

namespace Tools.Tests;

/// <summary>What every tool shares: help on every command, and bad values as one line of usage with exit code 2.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The keys double as expected text: the bad-number test builds "Sim: " and "usage: Sim " from
    /// the key, so a key must match the name the tool prints.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], TextWriter, TextWriter, int>> tools = new()
    {
        ["PackTool"] = PackToolCommands.Run,
        ["Sim"] = SimCommands.Run,
        ["Fuzz"] = FuzzCommands.Run,
    };

    private static (int Code, string Out, string Err) Run(string tool, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = tools[tool](args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData("PackTool")]
    [InlineData("PackTool", "render")]
    [InlineData("PackTool", "generate")]
    [InlineData("Sim", "ride")]
    [InlineData("Sim", "verify")]
    [InlineData("Sim", "soak")]
    [InlineData("Fuzz", "packs")]
    [InlineData("Fuzz", "hostile")]
    public void Help_prints_the_usage_and_exits_0(string tool, params string[] command)
    {
        // The row with no command passes an empty array, so "--help" is then the only argument.
        var (code, stdout, stderr) = Run(tool, [.. command, "--help"]);

        Assert.Equal(0, code);
        Assert.Contains("Usage:", stdout);
        Assert.Empty(stderr);
    }

    [Theory]
    [InlineData("PackTool", "--width must be a whole number from 49 to 8192", "render", "x", "--difficulty", "Low", "--level", "1", "-o", "x.png", "--width", "1e3")]
    [InlineData("PackTool", "--jobs must be a whole number from 1, not '-3'", "generate", "x", "--verify", "--jobs", "-3")]
    [InlineData("Sim", "--level must be a whole number (0 or more), not '99999999999'", "ride", "--mod", "78", "--difficulty", "Low", "--level", "99999999999", "--bike", "0", "--autopilot")]
    [InlineData("Sim", "--minutes must be a positive number of minutes, not 'NaN'", "soak", "--minutes", "NaN")]
    [InlineData("Fuzz", "--count must be a whole number from 1, not 'lots'", "packs", "--count", "lots")]
    [InlineData("Fuzz", "--seed must be a whole number from 0, not '-1'", "packs", "--seed", "-1")]
    [InlineData("Fuzz", "--sizes must be sizes in bytes", "hostile", "--sizes", "4096,x")]
    public void A_bad_number_is_one_line_of_usage_and_exit_code_2(string tool, string complaint, params string[] args)
    {
        var (code, stdout, stderr) = Run(tool, args);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Contains(complaint, stderr);
        Assert.StartsWith(tool + ": ", stderr);
        Assert.Contains("usage: " + tool + " ", stderr);
        // The trailing line break is trimmed first, since Split would otherwise return an empty
        // second element; a stack trace or second message then fails the check.
        Assert.Single(stderr.TrimEnd('\n').Split('\n'));
    }
}
