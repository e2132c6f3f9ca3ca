using TrialRide.Riding;
using System.Globalization;
using Track.MRG;

namespace Sim;

/// <summary>The parsed arguments of the ride command.</summary>
public sealed record RideArguments(RideSelection Selection, bool Autopilot, string? ScriptPath, double MaxSeconds, bool ShowLog, bool Trace = false, string? GhostPath = null)
{
    public const double DefaultMaxSeconds = 120;

    /// <exception cref="UsageException">A missing, unknown, repeated or malformed argument.</exception>
    public static RideArguments Parse(ReadOnlySpan<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        bool autopilot = false, showLog = false, trace = false;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            switch (name)
            {
                case "--autopilot":
                    autopilot = true;
                    continue;
                case "--log":
                    showLog = true;
                    continue;
                case "--trace":
                    trace = true;
                    continue;
                case "--mod" or "--difficulty" or "--level" or "--bike" or "--script" or "--max-seconds" or "--ghost":
                    if (i + 1 >= args.Length) throw new UsageException($"{name} needs a value");
                    if (!values.TryAdd(name, args[++i])) throw new UsageException($"{name} given twice");
                    continue;
                default:
                    throw new UsageException($"unknown argument '{name}'");
            }
        }

        int mod = Integer(values, "--mod");
        var difficulty = Required(values, "--difficulty") switch
        {
            "Low" => DifficultyType.Low,
            "Medium" => DifficultyType.Medium,
            "High" => DifficultyType.High,
            var other => throw new UsageException($"--difficulty must be Low, Medium or High, not '{other}'"),
        };
        int level = Integer(values, "--level");
        int bike = Integer(values, "--bike");
        if (bike is < 0 or > 2) throw new UsageException($"--bike must be 0, 1 or 2, not {bike}");
        values.TryGetValue("--script", out string? script);
        if (autopilot == (script is not null)) throw new UsageException("give exactly one of --autopilot and --script FILE");
        double maxSeconds = DefaultMaxSeconds;
        if (values.TryGetValue("--max-seconds", out string? max)
            && (!double.TryParse(max, NumberStyles.Float, CultureInfo.InvariantCulture, out maxSeconds)
                || !double.IsFinite(maxSeconds) || maxSeconds <= 0))
            throw new UsageException($"--max-seconds must be a positive number of seconds, not '{max}'");

        values.TryGetValue("--ghost", out string? ghost);
        return new RideArguments(new RideSelection(mod, difficulty, level, (League)bike), autopilot, script, maxSeconds, showLog, trace, ghost);
    }

    private static string Required(Dictionary<string, string> values, string name) =>
        values.TryGetValue(name, out string? v) ? v : throw new UsageException($"{name} is missing");

    private static int Integer(Dictionary<string, string> values, string name)
    {
        string text = Required(values, name);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0
            ? n
            : throw new UsageException($"{name} must be a whole number (0 or more), not '{text}'");
    }
}
