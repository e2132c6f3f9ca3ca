/*
 * Launches WindowBench as a child process once per level in each round, reads its printed figures
 * back with regular expressions, and reduces them to one Side per level. Run gathers the sides by
 * mod number, while P99 and Restart pick the numbers out of the text. A single run without the
 * expected lines ends the benchmark with null.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// The window benchmark on the short level and on the level at the format's limit
/// (<see cref="SizedLevels"/>), alternating, at 1280x720 with the frame rate uncapped, restarting
/// the level every few hundred frames: frame p99 of each and the worst restart frame.
/// </summary>
internal static partial class SizeWindowRun
{
    private const int RestartEvery = 150;

    public sealed record Side(double WholeP99, double WorkP99, double WorstRestartWork, double WorstRestartWhole);

    public sealed record Report(Side Short, Side Long)
    {
        /// <summary>
        /// Above 1 when the long level is slower: 6 ms against 5 ms gives 1.2.
        /// </summary>
        public double P99Ratio => Long.WholeP99 / Short.WholeP99;
    }

    /// <summary>
    /// Needs at least one round, as Median throws on an empty list.
    /// </summary>
    public static Report? Run(string display, SizedLevels levels, int frames, int rounds, TextWriter output)
    {
        var game = Path.Combine(Children.OutputOf("bench/WindowBench"), "WindowBench.dll");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var runs = new Dictionary<int, List<Side>> { [SizedLevels.ShortMod] = [], [SizedLevels.LongMod] = [] };
        for (int round = 0; round < rounds; round++)
            foreach (int mod in new[] { SizedLevels.ShortMod, SizedLevels.LongMod })
            {
                var r = Children.Run("dotnet", [game, frames.ToString(CultureInfo.InvariantCulture), "--mod", mod.ToString(CultureInfo.InvariantCulture),
                    "--content", levels.Root, "--uncapped", "--restart-every", RestartEvery.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromMinutes(10), env);
                var whole = P99(r.Output, "whole frame");
                var work = P99(r.Output, "our work");
                var restart = Restart().Match(r.Output);
                // All three lines must be found; otherwise the rounds already gathered are dropped
                // too.
                if (whole is null || work is null || !restart.Success)
                {
                    output.WriteLine($"size, window: mod {mod} printed no frame times: {r.Output.Trim()}");
                    return null;
                }
                // Group 1 is our work and group 2 the whole frame, in the order of Side's last two
                // parameters.
                var side = new Side(whole.Value, work.Value, Parse(restart.Groups[1].Value), Parse(restart.Groups[2].Value));
                runs[mod].Add(side);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"size, window 1280x720 round {round + 1}: {(mod == SizedLevels.ShortMod ? "short" : "long")} level: whole frame p99 {side.WholeP99:0.000} ms, our work p99 {side.WorkP99:0.000} ms; worst restart frame: our work {side.WorstRestartWork:0.000} ms, whole {side.WorstRestartWhole:0.000} ms"));
            }
        // Restarts keep the highest value where p99s take the median: rounds of 4, 5 and 9 ms give
        // 9 for a restart but 5 for a p99.
        Side Of(int mod) => new(
            Stats.Median([.. runs[mod].Select(s => s.WholeP99)]), Stats.Median([.. runs[mod].Select(s => s.WorkP99)]),
            runs[mod].Max(s => s.WorstRestartWork), runs[mod].Max(s => s.WorstRestartWhole));
        return new Report(Of(SizedLevels.ShortMod), Of(SizedLevels.LongMod));
    }

    private static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static double? P99(string text, string what)
    {
        // The dot does not cross a line end, so p99 must stand on the line that starts with the
        // label.
        var m = Regex.Match(text, "^" + Regex.Escape(what) + @".*?p99\s+([0-9.]+) ms", RegexOptions.Multiline);
        return m.Success ? Parse(m.Groups[1].Value) : null;
    }

    [GeneratedRegex(@"^restart frames: worst our work ([0-9.]+) ms, worst whole frame ([0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex Restart();
}
