using System.CommandLine;
using ToolKit;

namespace Bench;

public static class Program
{
    /// <summary>
    /// The runtime waits for a quiet spell in compiling before it optimises hot code, and every
    /// round of the ride and pack benchmarks builds afresh, so some runs measured half-optimised
    /// game code all along (rounds of 31 ms where others settled at 14). The benchmark runs itself
    /// again with that wait off: both sides of every ratio then run fully optimised code, as a game
    /// does minutes into a session.
    /// </summary>
    public const string TieringVariable = "DOTNET_TC_CallCountingDelayMs";

    public static int Main(string[] args) => ToolCommandLine.Run("Bench", Root(args), args, Console.Out, Console.Error);

    /// <param name="args">The whole command line, for running the benchmark again with the compiling delay off.</param>
    private static RootCommand Root(string[] args)
    {
        var quick = new Option<bool>("--quick") { Description = "fewer rounds, frames and runs" };
        var all = new Command("all", "every benchmark, then one table of the measured values against their goals") { quick };
        all.SetAction(r => Tiered(args) ?? AllBenchmarks.Run(quick: r.GetValue(quick), r.Out()));

        var rounds = ToolOptions.WholeNumber("--rounds", "N", "alternating rounds of each side", 1, defaultValue: 20);
        var gameOnly = new Option<bool>("--game-only") { Description = "ride the game side alone for 15 s (for a profiler)" };
        var ride = new Command("ride", "headless ride against bare Aether on the same bodies") { rounds, gameOnly };
        ride.Validators.Add(r =>
        {
            if (r.GetValue(gameOnly) && r.GetResult(rounds) is { Implicit: false }) r.AddError("give --rounds or --game-only, not both");
        });
        ride.SetAction(r =>
        {
            if (Tiered(args) is int code) return code;
            if (r.GetValue(gameOnly)) RideBenchmark.GameOnly(TimeSpan.FromSeconds(15), r.Out());
            else RideBenchmark.Run(r.GetValue(rounds), r.Out());
            return 0;
        });

        var packs = new Command("packs", "every shipped pack read as the game reads it against reading the bytes alone");
        packs.SetAction(r => Tiered(args) ?? (PackBenchmark.Run(r.Out()) is null ? 1 : 0));

        var size = new Command("size", "a level at the pack format's limit against a short one: step cost, set-up and restarts, headless");
        size.SetAction(r =>
        {
            if (Tiered(args) is int code) return code;
            using var levels = SizedLevels.Create(Engine.ContentResources.BesideExecutable().Root);
            SizeBenchmark.Run(levels, 5, r.Out());
            return 0;
        });

        var mixRounds = ToolOptions.WholeNumber("--rounds", "N", "alternating rounds of each situation", 1, defaultValue: 10);
        var sound = new Command("sound", "the game's voices mixed in device-sized blocks: milliseconds of mixing per second of sound") { mixRounds };
        sound.SetAction(r =>
        {
            if (Tiered(args) is int code) return code;
            MixBenchmark.Run(r.GetValue(mixRounds), r.Out());
            return 0;
        });

        var editor = new Command("editor", "the level editor's model on a 32,767-point level: hit test, drag step, limits check and the points on screen per frame");
        editor.SetAction(r =>
        {
            if (Tiered(args) is int code) return code;
            EditorBenchmark.Run(r.Out());
            return 0;
        });

        var checkRounds = ToolOptions.WholeNumber("--rounds", "N", "checks on the editor's threads, each beside one on a single thread", 1, defaultValue: 3);
        var check = new Command("check", "the editor's check of a level of about a minute: both pilots on three bike classes, start to report") { checkRounds };
        check.SetAction(r =>
        {
            if (Tiered(args) is int code) return code;
            CheckBenchmark.Run(r.GetValue(checkRounds), r.Out());
            return 0;
        });

        var gamePath = new Option<string?>("--game") { Description = "the game executable to start (default: the build's), e.g. a release folder's TrialRide" };
        var startup = new Command("startup", "process start to the first drawn frame, game against a bare window") { gamePath };
        startup.SetAction(r => AllBenchmarks.Startup(r.Out(), r.GetValue(gamePath)));

        // Run by the start-up benchmark in a fresh process of its own, not by hand.
        var startupParts = new Command("startup-parts", "the game's start-up work part by part") { Hidden = true };
        startupParts.SetAction(r =>
        {
            StartupParts.Run(r.Out());
            return 0;
        });

        return new RootCommand("Benchmarks, side by side in one run, with ratios.") { all, ride, packs, size, sound, editor, check, startup, startupParts };
    }

    /// <summary>The exit code of the benchmark run again with the compiling delay off, or null when it is off here.</summary>
    private static int? Tiered(string[] args) =>
        Environment.GetEnvironmentVariable(TieringVariable) != "0" ? Rerun(args) : null;

    private static int Rerun(string[] args)
    {
        var (file, prefix) = Children.Self();
        var info = new System.Diagnostics.ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in prefix.Concat(args)) info.ArgumentList.Add(a);
        info.Environment[TieringVariable] = "0";
        using var child = System.Diagnostics.Process.Start(info) ?? throw new InvalidOperationException("could not start the benchmark again");
        child.WaitForExit();
        return child.ExitCode;
    }
}
