using System.Globalization;
using Fuzz;

// packs [--count N] [--seed S] [--threads T] [--input I]   random damaged packs through the reader
// hostile [--sizes A,B,...]                               the worst packs per file size
// ghosts [--count N] [--seed S]                           random damaged ghost files through the ghost reader
static string? Option(string[] args, string name) =>
    Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;

switch (args)
{
    case ["packs", ..]:
        long count = long.Parse(Option(args, "--count") ?? "1000000", CultureInfo.InvariantCulture);
        ulong seed = Option(args, "--seed") is { } s ? ulong.Parse(s, CultureInfo.InvariantCulture) : (ulong)Environment.TickCount64;
        int threads = Option(args, "--threads") is { } t ? int.Parse(t, CultureInfo.InvariantCulture) : Environment.ProcessorCount;
        long? only = Option(args, "--input") is { } i ? long.Parse(i, CultureInfo.InvariantCulture) : null;
        return PacksCommand.Run(count, seed, threads, only, Console.Out);
    case ["hostile", ..]:
        var sizes = Option(args, "--sizes") is { } list
            ? list.Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray()
            : HostileCommand.DefaultSizes;
        return HostileCommand.Run(sizes, Console.Out);
    case ["ghosts", ..]:
        long ghostCount = long.Parse(Option(args, "--count") ?? "1000000", CultureInfo.InvariantCulture);
        ulong ghostSeed = Option(args, "--seed") is { } gs ? ulong.Parse(gs, CultureInfo.InvariantCulture) : (ulong)Environment.TickCount64;
        return GhostsCommand.Run(ghostCount, ghostSeed, Console.Out);
    default:
        Console.Error.WriteLine("usage: Fuzz packs [--count N] [--seed S] [--threads T] [--input I] | hostile [--sizes A,B,...] | ghosts [--count N] [--seed S]");
        return 2;
}
