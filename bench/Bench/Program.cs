namespace Bench;

public static class Program
{
    public const string Usage = "usage: Bench all [--quick] | ride [--rounds N | --game-only] | packs | startup";

    public static int Main(string[] args)
    {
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
}
