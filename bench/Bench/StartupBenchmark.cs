using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Process start to first drawn frame, and peak memory (VmHWM) at that frame, of the game against
/// the bare window program, in alternating runs on one display. The game runs with a settings
/// folder of its own that an untimed first run fills, as a returning player's is; it is stopped
/// once it has logged its first frame; a returning player's start is also left on the main menu
/// for <see cref="MenuSeconds"/> more and its peak read again, as work started after the first
/// frame (the pack list's read-ahead, the menus' code) counts there. Then the game's own start-up
/// work, part by part, each part timed cold in a fresh headless process.
/// </summary>
internal static partial class StartupBenchmark
{
    /// <summary>Seconds a returning player's start stays on the main menu after its first frame before its peak is read again.</summary>
    public const int MenuSeconds = 5;

    public sealed record Report(double GameMs, double FirstMs, double BareMs, double GameKb, double BareKb, double MenuKb, IReadOnlyList<(string Part, double Ms)> Parts)
    {
        public double StartRatio => GameMs / BareMs;
        public double FirstStartRatio => FirstMs / BareMs;
        public double MemoryRatio => GameKb / BareKb;
        public double MenuMemoryRatio => MenuKb / BareKb;
    }

    /// <param name="gamePath">The game executable to start; null for the build's.</param>
    public static Report? Run(string display, int runs, TextWriter output, string? gamePath = null)
    {
        var root = Children.RepoRoot();
        string game = gamePath is null ? Path.Combine(Children.OutputOf("src/TrialRide"), "TrialRide") : Path.GetFullPath(gamePath);
        string bare = Path.Combine(Children.OutputOf("bench/BareWindow"), "BareWindow");
        string font = Path.Combine(Children.OutputOf("src/TrialRide"), "Content", "Fonts", "DejaVuSans.ttf");
        var home = Directory.CreateTempSubdirectory("trialride-startup-home").FullName;
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
        };
        try
        {
            var gameMs = new List<double>();
            var firstMs = new List<double>();
            var bareMs = new List<double>();
            var gameKb = new List<double>();
            var bareKb = new List<double>();
            var menuKb = new List<double>();
            for (int run = -1; run < runs; run++)
            {
                // A first-ever start: settings and state folders that do not exist yet (new ones
                // for a start tried again).
                var f = Retried(attempt => RunGame(game, new Dictionary<string, string?>(env)
                {
                    ["XDG_CONFIG_HOME"] = Path.Combine(home, $"fresh{run + 1}-{attempt}", "config"),
                    ["XDG_STATE_HOME"] = Path.Combine(home, $"fresh{run + 1}-{attempt}", "state"),
                }, menuSeconds: 0));
                var g = Retried(_ => RunGame(game, env, run < 0 ? 0 : MenuSeconds));
                var b = Retried(_ => RunBare(bare, font, env));
                if (f is null || g is null || b is null)
                {
                    output.WriteLine($"start-up: {(b is null ? "the bare window" : "the game")} did not draw a frame");
                    return null;
                }
                if (run < 0) continue; // fills the settings folder, warms the disk cache
                firstMs.Add(f.Value.Ms);
                gameMs.Add(g.Value.Ms);
                gameKb.Add(g.Value.Kb);
                menuKb.Add(g.Value.MenuKb);
                bareMs.Add(b.Value.Ms);
                bareKb.Add(b.Value.Kb);
            }
            var parts = Parts(runs);
            var report = new Report(Stats.Median(gameMs), Stats.Median(firstMs), Stats.Median(bareMs), Stats.Median(gameKb), Stats.Median(bareKb), Stats.Median(menuKb), parts);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"start-up: returning player {report.GameMs:0} ms (from {gameMs.Min():0} to {gameMs.Max():0}), first-ever start {report.FirstMs:0} ms (from {firstMs.Min():0} to {firstMs.Max():0}), bare window {report.BareMs:0} ms (from {bareMs.Min():0} to {bareMs.Max():0}) to the first drawn frame; ratios {report.StartRatio:0.00} and {report.FirstStartRatio:0.00}, medians of {runs} alternating runs"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"peak memory: game {report.GameKb / 1024:0} MB, bare window {report.BareKb / 1024:0} MB (VmHWM at the first frame); ratio {report.MemoryRatio:0.00} (goal 1.1 or less); {MenuSeconds} s later on the main menu the game's peak is {report.MenuKb / 1024:0} MB (from {menuKb.Min() / 1024:0} to {menuKb.Max() / 1024:0}), ratio {report.MenuMemoryRatio:0.00}"));
            output.WriteLine("the game's own start-up, headless, cold, medians of " + runs + " fresh processes: "
                + string.Join(", ", parts.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Part} {p.Ms:0.0} ms"))));
            return report;
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// A start that drew no frame is tried twice more before the round gives up: Xvfb now and then
    /// refuses a connection (GLFW's "Failed to open display" right after the display answered),
    /// for the bare program as for the game. A program that never draws still fails.
    /// </summary>
    private static T? Retried<T>(Func<int, T?> start) where T : struct
    {
        T? drawn = null;
        for (int attempt = 0; attempt < 3 && drawn is null; attempt++) drawn = start(attempt);
        return drawn;
    }

    /// <summary>
    /// Starts the game, waits for its first-frame line, reads its peak memory, leaves it on the
    /// main menu for <paramref name="menuSeconds"/> more and reads the peak again, and stops it.
    /// </summary>
    private static (double Ms, double Kb, double MenuKb)? RunGame(string path, Dictionary<string, string?> env, int menuSeconds)
    {
        using var p = Children.Start(path, [], env);
        double? ms = null;
        var seen = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null && FirstFrame().Match(e.Data) is { Success: true } m)
            {
                ms = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                seen.Set();
            }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // A start that died (no display, a crash) is not waited for to the end of the time allowed.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        bool drawn = false;
        while (!(drawn = seen.Wait(100)) && !p.HasExited && DateTime.UtcNow < deadline) { }
        if (!drawn && p.HasExited) drawn = seen.Wait(500); // its last lines may still be on their way
        double kb = drawn ? PeakKb(p.Id) : 0;
        double menuKb = kb;
        // A game that ended on the menu (it should not) leaves its first-frame peak as the menu's.
        if (drawn && menuSeconds > 0 && !p.WaitForExit(menuSeconds * 1000)) menuKb = PeakKb(p.Id);
        // A polite stop, as a session's end would give it: the game saves what it keeps for its
        // next start (settings, the start-up profile) and closes; killed only if it will not.
        if (!p.HasExited) Terminate(p.Id);
        if (!p.WaitForExit(10_000))
        {
            try
            {
                p.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended meanwhile.
            }
        }
        p.WaitForExit();
        return drawn && ms is { } v ? (v, kb, menuKb) : null;
    }

    private static (double Ms, double Kb)? RunBare(string path, string font, Dictionary<string, string?> env)
    {
        var r = Children.Run(path, [font], TimeSpan.FromSeconds(30), env);
        var m = FirstFrame().Match(r.Output);
        var k = Regex.Match(r.Output, @"VmHWM (\d+) kB");
        if (!m.Success || !k.Success) return null;
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(k.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private static double PeakKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // The process is gone.
        }
        return 0;
    }

    private static List<(string Part, double Ms)> Parts(int runs)
    {
        var (self, prefix) = Children.Self();
        var byPart = new Dictionary<string, List<double>>();
        var order = new List<string>();
        for (int i = 0; i < runs; i++)
        {
            var r = Children.Run(self, [.. prefix, "startup-parts"], TimeSpan.FromMinutes(1));
            foreach (Match m in Part().Matches(r.Output))
            {
                string name = m.Groups[1].Value;
                if (!byPart.TryGetValue(name, out var list)) { byPart[name] = list = []; order.Add(name); }
                list.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
        }
        return [.. order.Select(n => (n, Stats.Median(byPart[n])))];
    }

    private static void Terminate(int pid) =>
        Children.Run("kill", ["-TERM", pid.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(5));

    [GeneratedRegex(@"First frame drawn (\d+) ms after process start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"^part (\S+) ([0-9.]+)", RegexOptions.Multiline)]
    private static partial Regex Part();
}
