using TrialRide.Riding;
using TrialRide.Piloting;
using TrialRide.Riding.Riders;
using TrialRide.Riding.Scripts;

namespace Sim;

/// <summary>The ride command: one level ridden headless, its result as one line of JSON.</summary>
public static class RideCommand
{
    public static int Run(ReadOnlySpan<string> args, TextWriter stdout, TextWriter? log = null)
    {
        var parsed = RideArguments.Parse(args);
        IRider rider = parsed.ScriptPath is { } path
            ? new ScriptRider(InputScript.Load(path))
            : new Autopilot { Trace = parsed.Trace ? log : null };
        var gameLog = new Engine.Log();
        if (parsed.ShowLog && log is not null) gameLog.AddSink((level, m) => log.WriteLine($"[{level}] {m}"));
        using var ride = new HeadlessRide(parsed.Selection, log: gameLog);
        var result = ride.Run(rider, parsed.MaxSeconds);
        stdout.WriteLine(RideLine.Of(result, ride.Medal));
        return parsed.GhostPath is { } ghost ? GhostOutput.Write(ride, ghost, log ?? TextWriter.Null) : 0;
    }
}
