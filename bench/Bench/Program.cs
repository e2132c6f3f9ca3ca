namespace Bench;

public static class Program
{
    public const string Usage = "usage: Bench ride [--rounds N | --game-only]";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "ride")
        {
            Console.Error.WriteLine($"bench: expected a benchmark name. {Usage}");
            return 2;
        }
        if (args.Length == 2 && args[1] == "--game-only")
        {
            RideBenchmark.GameOnly(TimeSpan.FromSeconds(15), Console.Out);
            return 0;
        }
        int rounds = 20;
        if (args.Length == 3 && args[1] == "--rounds" && int.TryParse(args[2], out int n) && n > 0) rounds = n;
        else if (args.Length != 1)
        {
            Console.Error.WriteLine($"bench: bad arguments. {Usage}");
            return 2;
        }
        RideBenchmark.Run(rounds, Console.Out);
        return 0;
    }
}
