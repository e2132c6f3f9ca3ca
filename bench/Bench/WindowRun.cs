using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// The window benchmark and the bare window run as child processes on the display, in alternating
/// rounds: at each size the game and then the bare window with the frame rate uncapped (the whole
/// frame, buffer swap included), then both at 60 frames a second for the CPU time per drawn frame.
/// Their printed lines are parsed; each figure is the median over the rounds, with the spread kept.
/// </summary>
internal static partial class WindowRun
{
    public sealed record Split(double Median, double P99);

    /// <summary>A figure over the rounds: the medians of the rounds' medians and p99s, and the lowest and highest p99.</summary>
    public sealed record Spread(double Median, double P99, double P99Low, double P99High)
    {
        public static Spread Of(IReadOnlyList<Split> rounds) => new(
            Stats.Median([.. rounds.Select(r => r.Median)]), Stats.Median([.. rounds.Select(r => r.P99)]),
            rounds.Min(r => r.P99), rounds.Max(r => r.P99));
    }

    public sealed record SizeReport(string Size, Spread Whole, Spread Work, Spread Logic, Spread Physics, Spread Drawing, Spread BareWhole);

    public sealed record CpuReport(double GameMs, double BareMs, double GameLow, double GameHigh);

    public sealed record Report(IReadOnlyList<SizeReport> Sizes, CpuReport Cpu);

    public static readonly string[] Sizes = ["1280x720", "1920x1080"];

    /// <summary>
    /// The game rides a snow pack's longest level (falling snow, clouds, three hill layers) with the
    /// autopilot's run of it as the player's own ghost beside the bike: the frame as a player who
    /// rides a level again gets it.
    /// </summary>
    private static readonly string[] Riding = ["--mod", "597", "--ghost"];

    /// <summary>The window benchmark's lines read, by how they start.</summary>
    private static readonly string[] GameLines = ["whole frame", "our work", "logic ", "physics", "drawing"];

    public static Report? Run(string display, int frames, int rounds, TextWriter output)
    {
        var game = Path.Combine(Children.OutputOf("bench/WindowBench"), "WindowBench.dll");
        var bare = Path.Combine(Children.OutputOf("bench/BareWindow"), "BareWindow");
        string font = Path.Combine(Children.OutputOf("src/TrialRide"), "Content", "Fonts", "DejaVuSans.ttf");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display };
        string n = frames.ToString(CultureInfo.InvariantCulture);
        var samples = Sizes.ToDictionary(s => s, _ => new Dictionary<string, List<Split>>());
        var gameCpu = new List<double>();
        var bareCpu = new List<double>();
        void Add(string size, string what, Split s)
        {
            if (!samples[size].TryGetValue(what, out var list)) samples[size][what] = list = [];
            list.Add(s);
        }
        for (int round = 0; round < rounds; round++)
        {
            foreach (var size in Sizes)
            {
                var g = Children.Run("dotnet", [game, n, "--size", size, "--uncapped", .. Riding], TimeSpan.FromMinutes(10), env);
                var b = Children.Run(bare, [font, "--size", size, "--frames", n], TimeSpan.FromMinutes(5), env);
                var parsed = GameLines.Select(w => (w, Find(g.Output, w))).ToArray();
                var bareWhole = Find(b.Output, "whole frame");
                if (parsed.Any(p => p.Item2 is null) || bareWhole is null)
                {
                    output.WriteLine($"window {size}: no frame times: {g.Output.Trim()} {b.Output.Trim()}");
                    return null;
                }
                foreach (var (what, split) in parsed) Add(size, what, split!);
                Add(size, "bare", bareWhole);
                output.WriteLine($"window {size} round {round + 1}: game {Line(g.Output, "whole frame")}");
                output.WriteLine($"window {size} round {round + 1}: game {Line(g.Output, "our work")}");
                output.WriteLine($"window {size} round {round + 1}: bare {Line(b.Output, "whole frame")}");
            }
            var gc = Children.Run("dotnet", [game, n, .. Riding], TimeSpan.FromMinutes(10), env);
            var bc = Children.Run(bare, [font, "--frames", n, "--capped"], TimeSpan.FromMinutes(5), env);
            if (Cpu(gc.Output) is not double gameMs || Cpu(bc.Output) is not double bareMs)
            {
                output.WriteLine("window: no CPU time per frame: " + gc.Output.Trim() + " " + bc.Output.Trim());
                return null;
            }
            gameCpu.Add(gameMs);
            bareCpu.Add(bareMs);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"window 1280x720 round {round + 1}, 60 frames a second: CPU per drawn frame (all threads) game {gameMs:0.00} ms, bare window {bareMs:0.00} ms"));
        }
        var sizes = Sizes.Select(s => new SizeReport(s,
            Spread.Of(samples[s]["whole frame"]), Spread.Of(samples[s]["our work"]), Spread.Of(samples[s]["logic "]),
            Spread.Of(samples[s]["physics"]), Spread.Of(samples[s]["drawing"]), Spread.Of(samples[s]["bare"]))).ToArray();
        return new Report(sizes, new CpuReport(Stats.Median(gameCpu), Stats.Median(bareCpu), gameCpu.Min(), gameCpu.Max()));
    }

    private static Split? Find(string text, string what)
    {
        var m = Regex.Match(text, "^" + Regex.Escape(what) + @".*?median\s+([0-9.]+) ms\s+p99\s+([0-9.]+) ms", RegexOptions.Multiline);
        return m.Success
            ? new Split(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))
            : null;
    }

    private static string Line(string text, string what) =>
        text.Split('\n').FirstOrDefault(l => l.StartsWith(what, StringComparison.Ordinal))?.Trim() ?? "";

    private static double? Cpu(string text)
    {
        var m = CpuLine().Match(text);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"^CPU per drawn frame.*?([0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex CpuLine();
}
