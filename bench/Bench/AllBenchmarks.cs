/*
 * Runs the benchmarks one after another, turns their results into rows of text (what, measured,
 * goal, verdict) and prints the rows as a single table at the end. Run takes the headless
 * measurements first, then asks Display for an X display and has Children build the programs; the
 * window, list and start-up runs follow only when both succeed. Otherwise their place is taken by
 * skipped rows that carry the reason. Startup goes through the same display and build steps for
 * the start-up benchmark alone.
 */
using System.Globalization;

namespace Bench;

/// <summary>
/// Every benchmark in one run and one table: packs read, headless ride against bare Aether, the
/// window under Xvfb, start-up and peak memory against a bare window program. The window rows run
/// on DISPLAY, else on an Xvfb of their own, else they are reported as skipped.
/// </summary>
internal static class AllBenchmarks
{
    /// <summary>CPU time per drawn frame while riding before anti-aliasing became a setting (4x multisampling always on), ms.</summary>
    private const double CpuPerFrameBefore = 49;

    /// <summary>Only the start-up and peak memory rows (d) and (e).</summary>
    public static int Startup(TextWriter output, string? game = null)
    {
        // Held until the method returns, because disposing it stops an Xvfb that Display started
        // itself; a display taken from DISPLAY is left running.
        using var display = Display.Find();
        output.WriteLine("display: " + display.How);
        // Without a display nothing is built. In both cases the reason is already in the output:
        // the display line above, or the message Build writes.
        if (display.Name is null || !Children.Build(output, "src/TrialRide", "bench/BareWindow")) return 1;
        if (game is not null) output.WriteLine("game: " + Path.GetFullPath(game));
        // The exit code tells only whether a result came back; the ratios do not affect it.
        return StartupBenchmark.Run(display.Name, 7, output, game) is null ? 1 : 0;
    }

    /// <summary>
    /// quick lowers the counts handed to the benchmarks and leaves the goals as they are. The
    /// result is 0 even when rows say MISSED or failed, so a caller has to read the table. Rows are
    /// printed only at the end, so an exception from a benchmark, such as the check's timeout,
    /// loses the whole table.
    /// </summary>
    public static int Run(bool quick, TextWriter output)
    {
        var rows = new List<(string What, string Measured, string Goal, string Verdict)>();
        string Verdict(bool ok) => ok ? "met" : "MISSED";
        // Formats with the invariant culture, so that a ratio reads 0.95 and not 0,95 on a machine
        // with another locale.
        string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

        var packs = PackBenchmark.Run(output);
        // Verdicts compare the unrounded number: a ratio of 2.004 is shown as 2.00 and still
        // counts as MISSED.
        rows.Add(packs is null
            ? ("(a) packs: MRGReader / bytes alone", "no packs", "<= 2", "skipped")
            : ("(a) packs: MRGReader / bytes alone", F($"{packs.Ratio:0.00} ({packs.Packs} packs, {packs.ParseMs:0.000} vs {packs.ReadMs:0.000} ms)"), "<= 2", Verdict(packs.Ratio <= 2)));

        var ride = RideBenchmark.Run(quick ? 15 : 40, output);
        // Here higher is better, as the bare world is on top: 95 µs bare against 100 µs in the
        // game gives 0.950, which meets the goal.
        rows.Add(("(b) headless ride: bare Aether / game", F($"{ride.Ratio:0.000} ({ride.GameMicros:0.0} vs {ride.BareMicros:0.0} µs a frame)"), ">= 0.9", Verdict(ride.Ratio >= 0.9)));

        // Lives to the end of the method because the headless size run, the window size run and
        // the track list all use these levels. Being declared before the display, it is disposed
        // after it.
        using var levels = SizedLevels.Create(Engine.ContentResources.BesideExecutable().Root);
        var sizes = SizeBenchmark.Run(levels, quick ? 3 : 7, output);
        rows.Add(("(6) headless step: long level / short", F($"{sizes.StepRatio:0.00} ({sizes.Long.FrameMicros:0.0} vs {sizes.Short.FrameMicros:0.0} µs; {sizes.Long.Points} vs {sizes.Short.Points} points)"), "<= 1.2", Verdict(sizes.StepRatio <= 1.2)));
        // An empty goal and verdict mark a row that is there for comparison and is not judged.
        rows.Add(("(6) headless step, bare Aether on the same bodies: long / short", F($"{sizes.BareStepRatio:0.00} ({sizes.Long.BareFrameMicros:0.0} vs {sizes.Short.BareFrameMicros:0.0} µs)"), "", ""));
        rows.Add(("(6) headless set-up: long level / short", F($"{sizes.Long.SetupMs:0} vs {sizes.Short.SetupMs:0} ms"), "", ""));
        rows.Add(("(6) headless restart, long level: worst", F($"{sizes.Long.WorstRestartMs:0.0} ms (short {sizes.Short.WorstRestartMs:0.0})"), "<= 16 ms", Verdict(sizes.Long.WorstRestartMs <= 16)));

        var check = CheckBenchmark.Run(quick ? 1 : 3, output);
        // The judged time is the median over the rounds on the editor's own thread count, which
        // depends on the machine's processors; the one-thread time is only shown beside it.
        rows.Add(("editor check, a minute's level, 6 rides: start to report", F($"{check.Seconds:0.00} s on {check.Threads} threads ({check.OneThreadSeconds:0.00} s on one; expert {check.ExpertSeconds:0.0} s)"), "<= 10 s", Verdict(check.Seconds <= 10)));

        // Looked up only now, so an Xvfb of our own is not running during the headless
        // measurements.
        using var display = Display.Find();
        output.WriteLine("display: " + display.How);
        bool built = display.Name is not null && Children.Build(output, "src/TrialRide", "bench/WindowBench", "bench/BareWindow");
        // built already implies a name, but testing the name again lets the compiler treat it as
        // non-null in the else branch.
        if (display.Name is null || !built)
        {
            string why = display.Name is null ? display.How : "build failed";
            rows.Add(("(c) window 1280x720: whole frame p99", why, "<= 3 ms", "skipped"));
            rows.Add(("(d) start-up: game / bare window", why, "<= 1.15", "skipped"));
            rows.Add(("(e) peak memory: game / bare window", why, "<= 1.1", "skipped"));
        }
        else
        {
            var window = WindowRun.Run(display.Name, quick ? 600 : 1800, quick ? 1 : 3, output);
            if (window is null)
                rows.Add(("(c) window: whole frame p99", "no frame times", "", "failed"));
            else
            {
                foreach (var size in window.Sizes)
                {
                    // The size is matched as text: 1280x720 gets 3 ms, any other size 5 ms.
                    double goal = size.Size == "1280x720" ? 3 : 5;
                    rows.Add(($"(c) window {size.Size}: whole frame median / p99", F($"{size.Whole.Median:0.000} / {size.Whole.P99:0.000} ms (p99 {size.Whole.P99Low:0.0}-{size.Whole.P99High:0.0})"), F($"p99 <= {goal} ms"), Verdict(size.Whole.P99 <= goal)));
                    rows.Add(($"(c) bare window {size.Size}: whole frame", F($"{size.BareWhole.Median:0.000} / {size.BareWhole.P99:0.000} ms (p99 {size.BareWhole.P99Low:0.0}-{size.BareWhole.P99High:0.0})"), "", ""));
                    rows.Add(($"(c) window {size.Size}: our work median / p99", F($"{size.Work.Median:0.000} / {size.Work.P99:0.000} ms"), "", ""));
                }
                // The logic, physics and drawing rows come from the first size alone, so they
                // follow the order of Sizes.
                var small = window.Sizes[0];
                rows.Add(("(c) window: logic median / p99", F($"{small.Logic.Median:0.000} / {small.Logic.P99:0.000} ms"), "<= 0.5 ms", Verdict(small.Logic.P99 <= 0.5)));
                rows.Add(("(c) window: physics median / p99", F($"{small.Physics.Median:0.000} / {small.Physics.P99:0.000} ms"), "<= 0.5 ms", Verdict(small.Physics.P99 <= 0.5)));
                rows.Add(("(c) window: drawing median / p99", F($"{small.Drawing.Median:0.000} / {small.Drawing.P99:0.000} ms"), "", ""));
                // The goal is 60 % of the earlier cost: 0.6 * 49 = 29.4 ms.
                rows.Add(("CPU per drawn frame at 60 fps (all threads)", F($"{window.Cpu.GameMs:0.0} ms ({window.Cpu.GameLow:0.0}-{window.Cpu.GameHigh:0.0}; bare window {window.Cpu.BareMs:0.0})"), F($"<= {0.6 * CpuPerFrameBefore:0.0} ms"), Verdict(window.Cpu.GameMs <= 0.6 * CpuPerFrameBefore)));
            }
            var sized = SizeWindowRun.Run(display.Name, levels, quick ? 600 : 1200, quick ? 1 : 3, output);
            if (sized is not null)
            {
                rows.Add(("(6) window p99: long level / short", F($"{sized.P99Ratio:0.00} ({sized.Long.WholeP99:0.000} vs {sized.Short.WholeP99:0.000} ms)"), "<= 1.2", Verdict(sized.P99Ratio <= 1.2)));
                // Judged by the whole frame; our own share of the work is only shown.
                rows.Add(("(6) window restart, long level: worst frame", F($"our work {sized.Long.WorstRestartWork:0.0} ms, whole {sized.Long.WorstRestartWhole:0.0} ms"), "<= 16 ms", Verdict(sized.Long.WorstRestartWhole <= 16)));
            }
            // Each entry gives the list to open, its row label and the extra arguments; the track
            // list is pointed at the generated levels through their root folder.
            foreach (var (list, what, args) in new[]
            {
                ("mods", "(6) pack list opened, scrolled end to end", Array.Empty<string>()),
                ("tracks", $"(6) track list of a {SizedLevels.ManyLevels}-level group", ["--content", levels.Root, "--mod", SizedLevels.ManyLevelsMod.ToString(CultureInfo.InvariantCulture)]),
            })
            {
                var l = ListRun.Run(display.Name, list, args, output);
                rows.Add(l is null
                    ? (what, "no frame times", "<= 16 ms", "failed")
                    : (what + F($" ({l.Rows} rows): worst frame"), F($"whole {l.WorstWhole:0.0} ms, our work {l.WorstWork:0.0} ms (opening {l.OpenWhole:0.0} / {l.OpenWork:0.0}; median {l.MedianWhole:0.0} / {l.MedianWork:0.0})"), "<= 16 ms", Verdict(l.WorstWhole <= 16)));
            }
            var start = StartupBenchmark.Run(display.Name, quick ? 3 : 7, output);
            if (start is null)
            {
                rows.Add(("(d) start-up: game / bare window", "no first frame", "<= 1.15", "failed"));
                rows.Add(("(e) peak memory: game / bare window", "no first frame", "<= 1.1", "failed"));
            }
            else
            {
                // A first-ever start is allowed more than a returning player's: with a bare window
                // at 400 ms the limits are 520 and 460 ms.
                rows.Add(("(d) start-up, returning player: game / bare window", F($"{start.StartRatio:0.00} ({start.GameMs:0} vs {start.BareMs:0} ms)"), "<= 1.15", Verdict(start.StartRatio <= 1.15)));
                rows.Add(("(d) start-up, first-ever: game / bare window", F($"{start.FirstStartRatio:0.00} ({start.FirstMs:0} vs {start.BareMs:0} ms)"), "<= 1.3", Verdict(start.FirstStartRatio <= 1.3)));
                rows.Add(("(e) peak memory: game / bare window", F($"{start.MemoryRatio:0.00} ({start.GameKb / 1024:0} vs {start.BareKb / 1024:0} MB)"), "<= 1.1", Verdict(start.MemoryRatio <= 1.1)));
                rows.Add((F($"(e) peak memory {StartupBenchmark.MenuSeconds} s into the main menu: game / bare window"), F($"{start.MenuMemoryRatio:0.00} ({start.MenuKb / 1024:0} vs {start.BareKb / 1024:0} MB)"), "shown", "-"));
            }
        }

        output.WriteLine();
        // The pack row is always added, so Max never meets an empty list. The goal column is at
        // least 4 wide to fit its heading.
        int w1 = rows.Max(r => r.What.Length), w2 = rows.Max(r => r.Measured.Length), w3 = Math.Max(4, rows.Max(r => r.Goal.Length));
        output.WriteLine($"| {"benchmark".PadRight(w1)} | {"measured".PadRight(w2)} | {"goal".PadRight(w3)} | verdict |");
        output.WriteLine($"| {new string('-', w1)} | {new string('-', w2)} | {new string('-', w3)} | ------- |");
        foreach (var (what, measured, goal, verdict) in rows)
            output.WriteLine($"| {what.PadRight(w1)} | {measured.PadRight(w2)} | {goal.PadRight(w3)} | {verdict,-7} |");
        return 0;
    }
}
