using TrialRide.Riding;

namespace Sim;

/// <summary>Entry point of every Sim command, callable in-process with any writers.</summary>
public static class SimCommands
{
    public const string Usage =
        "usage: Sim ride --mod ID --difficulty Low|Medium|High --level N --bike 0|1|2 (--autopilot | --script FILE) [--max-seconds S] [--ghost FILE] [--log] [--trace]"
        + " | Sim " + ReplayCommand.Usage
        + " | Sim soak [--minutes M] [--wall-minutes W] [--every M] [--seed S] | Sim " + VerifyCommand.Usage;

    /// <returns>0 done, 1 a soak that found a fault, 2 bad arguments, missing pack, level or script.</returns>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            return args.FirstOrDefault() switch
            {
                "ride" => RideCommand.Run(args.AsSpan(1), stdout, stderr),
                "replay" => ReplayCommand.Run(args.AsSpan(1), stdout),
                "verify" => VerifyCommand.Run(args.AsSpan(1), stdout, stderr),
                "soak" => Soak.SoakCommand.Run(args.AsSpan(1), stdout),
                null => throw new UsageException("no command given"),
                var other => throw new UsageException($"unknown command '{other}'"),
            };
        }
        catch (Exception e) when (e is UsageException or RideSetupException)
        {
            // One line, so a script driving many rides can log it as it is.
            stderr.WriteLine($"sim: {e.Message}. {Usage}");
            return 2;
        }
    }
}
