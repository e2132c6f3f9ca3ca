using System.CommandLine;
using ToolKit;
using TrialRide.Records;
using TrialRide.Records.Ghosts;
using TrialRide.Riding;
using TrialRide.Riding.Riders;

namespace Sim;

/// <summary>
/// replay FILE [--max-seconds S]: rides a ghost's recorded controls again headless on its level and
/// bike class and prints the same line as the ride that made it (the fixed step makes it exact).
/// </summary>
public static class ReplayCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "a ghost file, as ride --ghost or the game writes it" };
        var maxSeconds = ToolOptions.PositiveNumber("--max-seconds", "S", "seconds", "simulated seconds before the ride counts as timed out",
            RideArguments.DefaultMaxSeconds);
        var command = new Command("replay", "ride a ghost's recorded controls again and print the same line as the ride that made it")
        {
            file, maxSeconds,
        };
        command.SetAction(r => Run(r.GetRequiredValue(file), r.GetValue(maxSeconds), r.Out()));
        return command;
    }

    /// <exception cref="RideSetupException">The ghost cannot be read, or was ridden on another version of its level.</exception>
    public static int Run(string path, double maxSeconds, TextWriter stdout)
    {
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
