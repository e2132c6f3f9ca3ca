using TrialRide.Records;
using TrialRide.Records.Ghosts;
using TrialRide.Riding;
using TrialRide.Riding.Riders;

namespace Sim;

/// <summary>
/// replay FILE: rides a ghost's recorded controls again headless on its level and bike class and
/// prints the same line as the ride that made it (the fixed step makes it exact).
/// </summary>
public static class ReplayCommand
{
    public const string Usage = "replay FILE [--max-seconds S]";

    public static int Run(ReadOnlySpan<string> args, TextWriter stdout)
    {
        if (args.Length == 0) throw new UsageException("replay needs a ghost FILE");
        string path = args[0];
        double maxSeconds = RideArguments.DefaultMaxSeconds;
        if (args.Length == 3 && args[1] == "--max-seconds")
        {
            if (!double.TryParse(args[2], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out maxSeconds)
                || !double.IsFinite(maxSeconds) || maxSeconds <= 0)
                throw new UsageException($"--max-seconds must be a positive number of seconds, not '{args[2]}'");
        }
        else if (args.Length != 1) throw new UsageException($"unknown argument '{args[1]}'");

        GhostRecording ghost;
        try
        {
            ghost = GhostCodec.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RideSetupException($"cannot read ghost {path}: {e.Message}");
        }
        catch (RecordFileException e)
        {
            throw new RideSetupException($"ghost {path} cannot be used: {e.Message}");
        }

        var selection = new RideSelection(ghost.Level.ModId, ghost.Level.Difficulty, ghost.Level.Level, ghost.Bike);
        using var ride = new HeadlessRide(selection);
        if (TrackHash.Of(ride.Level.Nodes) != ghost.TrackHash)
            throw new RideSetupException($"ghost {path} was ridden on another version of {ghost.Level}");
        var result = ride.Run(new GhostRider(ghost), maxSeconds);
        stdout.WriteLine(RideLine.Of(result, ride.Medal));
        return 0;
    }
}
