using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>The window benchmark opening a long list and scrolling it end to end (its --list mode); the worst frames parsed.</summary>
internal static partial class ListRun
{
    public sealed record Report(int Rows, double OpenWork, double OpenWhole, double WorstWork, double WorstWhole, double MedianWork, double MedianWhole);

    /// <param name="list">"mods" (the main menu's pack list) or "tracks" (the play menu's track list).</param>
    public static Report? Run(string display, string list, IEnumerable<string> extraArgs, TextWriter output)
    {
        var game = Path.Combine(Children.OutputOf("bench/WindowBench"), "WindowBench.dll");
        var r = Children.Run("dotnet", [game, "--list", list, "--uncapped", .. extraArgs], TimeSpan.FromMinutes(5),
            new Dictionary<string, string?> { ["DISPLAY"] = display });
        var m = Line().Match(r.Output);
        if (!m.Success)
        {
            output.WriteLine($"list {list}: no frame times: {r.Output.Trim()}");
            return null;
        }
        output.WriteLine(m.Value.Trim());
        double D(int g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Report(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), D(2), D(3), D(4), D(5), D(6), D(7));
    }

    [GeneratedRegex(@"^list \S+ \((\d+) rows\): opening frame our work ([0-9.]+) ms, whole ([0-9.]+) ms; worst frame our work ([0-9.]+) ms, whole ([0-9.]+) ms; median our work ([0-9.]+) ms, whole ([0-9.]+) ms.*$", RegexOptions.Multiline)]
    private static partial Regex Line();
}
