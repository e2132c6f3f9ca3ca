using System.Globalization;

namespace Sim.Soak;

/// <summary>The parsed arguments of the soak command.</summary>
/// <param name="Minutes">Simulated minutes of play to run.</param>
/// <param name="WallMinutes">Stop earlier once this much real time has passed (null: no limit).</param>
/// <param name="Every">Simulated minutes between two printed samples.</param>
/// <param name="LeakKilobytesPerMinute">
/// A leak put in on purpose: this many kilobytes kept for good per simulated minute, to show the
/// soak catches a slow rise (0: none).
/// </param>
public sealed record SoakArguments(double Minutes, double? WallMinutes, double Every, int Seed, double LeakKilobytesPerMinute = 0)
{
    public const string Usage = "usage: Sim soak [--minutes M] [--wall-minutes W] [--every M] [--seed S] [--leak-kb-per-minute K]";

    /// <exception cref="UsageException">An unknown, repeated or malformed argument.</exception>
    public static SoakArguments Parse(ReadOnlySpan<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name is not ("--minutes" or "--wall-minutes" or "--every" or "--seed" or "--leak-kb-per-minute")) throw new UsageException($"unknown argument '{name}'");
            if (i + 1 >= args.Length) throw new UsageException($"{name} needs a value");
            if (!values.TryAdd(name, args[++i])) throw new UsageException($"{name} given twice");
        }
        double minutes = Positive(values, "--minutes") ?? 60;
        double? wall = Positive(values, "--wall-minutes");
        double every = Positive(values, "--every") ?? 1;
        int seed = 1;
        if (values.TryGetValue("--seed", out string? s) && !int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
            throw new UsageException($"--seed must be a whole number, not '{s}'");
        double leak = Positive(values, "--leak-kb-per-minute") ?? 0;
        return new SoakArguments(minutes, wall, every, seed, leak);
    }

    private static double? Positive(Dictionary<string, string> values, string name)
    {
        if (!values.TryGetValue(name, out string? text)) return null;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v > 0
            ? v
            : throw new UsageException($"{name} must be a positive number, not '{text}'");
    }
}
