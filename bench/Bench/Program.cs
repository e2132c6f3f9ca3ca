namespace Bench;

public static class Program
{
    public const string Usage = "usage: Bench all [--quick] | ride [--rounds N | --game-only] | packs | startup";

    /// <summary>
    /// The runtime waits for a quiet spell in compiling before it optimises hot code, and every
    /// round of the ride and pack benchmarks builds afresh, so some runs measured half-optimised
    /// game code all along (rounds of 31 ms where others settled at 14). The benchmark runs itself
    /// again with that wait off: both sides of every ratio then run fully optimised code, as a game
    /// does minutes into a session.
    /// </summary>
    public const string TieringVariable = "DOTNET_TC_CallCountingDelayMs";

    public static int Main(string[] args)
    {
        if (Environment.GetEnvironmentVariable(TieringVariable) != "0" && args is ["ride", ..] or ["all", ..] or ["packs"])
            return Rerun(args);
        switch (args)
        {
            case ["all"]:
                return AllBenchmarks.Run(quick: false, Console.Out);
            case ["all", "--quick"]:
                return AllBenchmarks.Run(quick: true, Console.Out);
            case ["startup"]:
                return AllBenchmarks.Startup(Console.Out);
            case ["packs"]:
                return PackBenchmark.Run(Console.Out) is null ? 1 : 0;
            case ["startup-parts"]:
                StartupParts.Run(Console.Out);
                return 0;
            case ["ride", "--game-only"]:
                RideBenchmark.GameOnly(TimeSpan.FromSeconds(15), Console.Out);
                return 0;
            case ["ride"]:
                RideBenchmark.Run(20, Console.Out);
                return 0;
            case ["ride", "--rounds", var n] when int.TryParse(n, out int rounds) && rounds > 0:
                RideBenchmark.Run(rounds, Console.Out);
                return 0;
            default:
                Console.Error.WriteLine($"bench: expected a benchmark name. {Usage}");
                return 2;
        }
    }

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
