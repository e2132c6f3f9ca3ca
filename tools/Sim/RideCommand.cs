/*
 * Builds the ride command and carries it out. Create declares the options, and its action packs
 * the parsed values into a RideArguments for Run. Run picks a rider, lets a HeadlessRide play it
 * to the end, and writes the result line to stdout, while log and trace text go to the other
 * writer so that stdout holds only the JSON. A ghost is written last, from the same ride while it
 * is still open.
 */
using System.CommandLine;
using TrialRide.Riding;
using TrialRide.Piloting;
using TrialRide.Riding.Riders;
using TrialRide.Riding.Scripts;
using ToolKit;
using TrialRide.Sound;
using Track.MRG;

namespace Sim;

/// <summary>The ride command: one level ridden headless, its result as one line of JSON.</summary>
public static class RideCommand
{
    public static Command Create()
    {
        var mod = ToolOptions.WholeNumber("--mod", "ID", "the pack's mod id", 0);
        var difficulty = ToolOptions.OneOf<DifficultyType>("--difficulty", "the group of the level");
        var level = ToolOptions.WholeNumber("--level", "N", "the level within its group, counted from 0", 0);
        // The range 0 to 2 matters because the number is cast straight to League, and a C# enum
        // cast checks nothing.
        var bike = ToolOptions.WholeNumber("--bike", "0|1|2", "the bike class: 0 the 100cc, 1 the 175cc, 2 the 220cc", 0, 2);
        foreach (var option in new Option[] { mod, difficulty, level, bike }) option.Required = true;
        var autopilot = new Option<bool>("--autopilot") { Description = "ride with the autopilot" };
        var script = new Option<string>("--script") { HelpName = "FILE", Description = "ride an input script: 'SECONDS accelerate|brake|lean-back|lean-forward down|up' per line" };
        var maxSeconds = ToolOptions.PositiveNumber("--max-seconds", "S", "seconds", "simulated seconds before the ride counts as timed out",
            RideArguments.DefaultMaxSeconds);
        var log = new Option<bool>("--log") { Description = "print the game's log on standard error" };
        var trace = new Option<bool>("--trace") { Description = "print the autopilot's decisions on standard error" };
        var ghost = GhostOutput.Option();
        var audioOut = new Option<string>("--audio-out")
        {
            HelpName = "FILE.wav",
            Description = "render the sound the game would play to a 16-bit WAV as long as the ride, and the ride's speed and throttle to FILE.ride.csv",
        };
        var command = new Command("ride", "ride one level headless and print its result, with the medal it earns, as one line of JSON")
        {
            mod, difficulty, level, bike, autopilot, script, maxSeconds, log, trace, ghost, audioOut,
        };
        command.Validators.Add(r =>
        {
            // Equal values mean both or neither were given: with neither, false == false adds the
            // error, and with both, true == true does. Run relies on this when it takes a missing
            // script path to mean the autopilot.
            if (r.GetValue(autopilot) == (r.GetResult(script) is not null)) r.AddError("give exactly one of --autopilot and --script FILE");
        });
        command.SetAction(r => Run(new RideArguments(
            new RideSelection(r.GetValue(mod), r.GetValue(difficulty), r.GetValue(level), (League)r.GetValue(bike)),
            r.GetValue(autopilot), r.GetValue(script), r.GetValue(maxSeconds), r.GetValue(log), r.GetValue(trace), r.GetValue(ghost), r.GetValue(audioOut)), r.Out(), r.Err()));
        return command;
    }

    public static int Run(RideArguments parsed, TextWriter stdout, TextWriter? log = null)
    {
        // The script path alone decides the rider, so Trace has no effect on a scripted ride.
        IRider rider = parsed.ScriptPath is { } path
            ? new ScriptRider(InputScript.Load(path))
            : new Autopilot { Trace = parsed.Trace ? log : null };
        var gameLog = new Engine.Log();
        // The sink is attached before the ride is built, so messages logged during its setup are
        // printed too.
        if (parsed.ShowLog && log is not null) gameLog.AddSink((level, m) => log.WriteLine($"[{level}] {m}"));
        using var ride = new HeadlessRide(parsed.Selection, log: gameLog);
        // Declared after the ride, so it is disposed first, while the ride it was given is still
        // open.
        using var recording = parsed.AudioOut is { } wav ? new RideRecording(ride, wav) : null;
        var result = ride.Run(rider, parsed.MaxSeconds, recording is null ? null : recording.AfterFrame);
        stdout.WriteLine(RideLine.Of(result, ride.Medal));
        // The ride's outcome does not change the exit code: it is 0 without a ghost path,
        // otherwise whatever GhostOutput.Write returns.
        return parsed.GhostPath is { } ghost ? GhostOutput.Write(ride, ghost, log ?? TextWriter.Null) : 0;
    }

}
