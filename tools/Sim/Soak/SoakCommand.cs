/*
 * Declares the soak command and turns its options into a SoakArguments for SoakRun, which does the
 * playing and judging. Run maps that verdict to an exit code: true becomes Done, false becomes
 * Failures. Samples and the verdict go to stdout, while stderr is handed on for progress.
 */
using System.CommandLine;
using ToolKit;

namespace Sim.Soak;

/// <summary>The soak command: prints a sample line every so many simulated minutes, then a verdict.</summary>
public static class SoakCommand
{
    public static Command Create()
    {
        var minutes = ToolOptions.PositiveNumber("--minutes", "M", "minutes", "simulated minutes of play", 60);
        var wall = ToolOptions.PositiveNumber("--wall-minutes", "W", "minutes", "stop earlier after this many minutes of wall time");
        var every = ToolOptions.PositiveNumber("--every", "M", "minutes", "simulated minutes between two samples", 1);
        // The minimum is int.MinValue so that negative seeds are accepted too.
        var seed = ToolOptions.WholeNumber("--seed", "S", "the seed of the levels and menu trips", int.MinValue, defaultValue: 1);
        var leak = ToolOptions.PositiveNumber("--leak-kb-per-minute", "K", "kilobytes", "keep K kilobytes for good per simulated minute: a leak put in to see the soak catch it");
        var command = new Command("soak", "hours of play in one scene: rides, forced crashes and menu trips; exit 1 if memory or counts grew or an error was logged")
        {
            minutes, wall, every, seed, leak,
        };
        // Wall and leak have no default, so their presence is tested first. An absent wall limit
        // read as 0 would end the soak at once, since elapsed time is already at least 0; null
        // becomes infinity instead.
        command.SetAction(r => Run(new SoakArguments(r.GetValue(minutes), r.GetResult(wall) is null ? null : r.GetValue(wall), r.GetValue(every), r.GetValue(seed),
            r.GetResult(leak) is null ? 0 : r.GetValue(leak)), r.Out(), r.Err()));
        return command;
    }

    /// <returns>0 when nothing was logged as an error and memory and counts stayed flat, 1 otherwise.</returns>
    public static int Run(SoakArguments parsed, TextWriter stdout, TextWriter? stderr = null) =>
        new SoakRun(parsed, stdout, stderr: stderr).Run() ? ExitCodes.Done : ExitCodes.Failures;
}
