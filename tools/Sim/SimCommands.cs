using System.CommandLine;
using TrialRide.Riding;
using ToolKit;

namespace Sim;

/// <summary>Entry point of every Sim command, callable in-process with any writers.</summary>
public static class SimCommands
{
    /// <returns>0 done, 1 a level not finished or a soak that found a fault, 2 bad arguments, missing pack, level or script.</returns>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) =>
        ToolCommandLine.Run("Sim", Root(), args, stdout, stderr, e => e is RideSetupException);

    public static RootCommand Root() => new("Headless rides through the real game scene.\nexit codes: 0 done, 1 a level not finished or a soak that found a fault, 2 bad arguments, missing pack, level or script")
    {
        RideCommand.Create(),
        VerifyCommand.Create(),
        DropCommand.Create(),
        Soak.SoakCommand.Create(),
        ReplayCommand.Create(),
    };
}
