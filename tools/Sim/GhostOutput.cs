using TrialRide.Records.Ghosts;
using TrialRide.Riding;
using Helpers;

namespace Sim;

/// <summary>ride --ghost FILE: the ghost file the game would keep for the ride, written atomically.</summary>
public static class GhostOutput
{
    /// <summary>The ride command's --ghost FILE.</summary>
    public static System.CommandLine.Option<string> Option() => new("--ghost")
    {
        HelpName = "FILE",
        Description = "also write the ghost file the game would keep for the ride (only when it finishes)",
    };

    /// <returns>0 written; 1 when the ride kept no ghost (it did not finish) or the file cannot be written.</returns>
    public static int Write(HeadlessRide ride, string path, TextWriter stderr)
    {
        if (!ride.Finished || ride.Records.CurrentRun() is not { } run)
        {
            stderr.WriteLine($"sim: the ride did not finish, so it keeps no ghost; {path} not written.");
            return 1;
        }
        try
        {
            AtomicFile.Write(path, GhostCodec.Write(run));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"sim: cannot write {path}: {e.Message}");
            return 1;
        }
    }
}
