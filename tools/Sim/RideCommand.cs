using TrialRide.Riding;
using TrialRide.Piloting;
using TrialRide.Riding.Riders;
using TrialRide.Riding.Scripts;
using TrialRide.Sound;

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
        using var recording = parsed.AudioOut is { } wav ? new RideRecording(ride, wav) : null;
        var result = ride.Run(rider, parsed.MaxSeconds, recording is null ? null : recording.AfterFrame);
        stdout.WriteLine(result.ToJson());
        return 0;
    }
}
