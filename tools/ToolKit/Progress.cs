using System.Diagnostics;
using System.Globalization;

namespace ToolKit;

/// <summary>
/// A long command's progress on one line of standard error, rewritten in place: done of total,
/// the rate and the time left. It shows only while standard error is a terminal; in a pipe, a file
/// or CI it writes nothing, so logs stay as they were.
/// </summary>
public sealed class Progress : IDisposable
{
    private static readonly TimeSpan interval = TimeSpan.FromMilliseconds(250);

    private readonly TextWriter? terminal;
    private readonly long total;
    private readonly string unit;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private long done;
    private TimeSpan lastShown = -interval;
    private int lastWidth;

    /// <param name="stderr">The command's error writer: progress shows only when it is the console's and that is a terminal.</param>
    /// <param name="unit">What is counted, plural ("levels", "inputs").</param>
    public Progress(TextWriter stderr, long total, string unit)
    {
        terminal = ShowsOn(stderr) ? stderr : null;
        this.total = total;
        this.unit = unit;
    }

    public bool Shows => terminal is not null;

    /// <summary>Whether progress written to <paramref name="stderr"/> would show: worth counting the total for.</summary>
    public static bool ShowsOn(TextWriter stderr) => ReferenceEquals(stderr, Console.Error) && !Console.IsErrorRedirected;

    /// <summary>Counts <paramref name="count"/> more done; safe from several threads.</summary>
    public void Advance(long count = 1) => Update(Interlocked.Add(ref done, count));

    /// <summary>Sets how much is done so far, for work counted by a clock rather than in items.</summary>
    public void Report(long count)
    {
        Interlocked.Exchange(ref done, count);
        Update(count);
    }

    private void Update(long now)
    {
        if (terminal is null) return;
        lock (gate)
        {
            if (clock.Elapsed - lastShown < interval && now < total) return;
            lastShown = clock.Elapsed;
            Show(Line(now, clock.Elapsed));
        }
    }

    /// <summary>Another line (a warning, a failure) printed without tearing the progress line.</summary>
    public void WriteLine(TextWriter writer, string line)
    {
        lock (gate)
        {
            if (terminal is not null) Show("");
            writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        if (terminal is null) return;
        lock (gate) Show("");
    }

    /// <summary>"120/994 packs, 3.2 packs/s, 4m 33s left".</summary>
    public string Line(long count, TimeSpan elapsed)
    {
        double rate = elapsed.TotalSeconds > 0 ? count / elapsed.TotalSeconds : 0;
        string left = rate > 0 && count < total ? Duration(TimeSpan.FromSeconds((total - count) / rate)) + " left" : "";
        string perSecond = rate.ToString(rate >= 100 ? "0" : rate >= 1 ? "0.0" : "0.00", CultureInfo.InvariantCulture);
        return $"{count}/{total} {unit}, {perSecond} {unit}/s{(left.Length > 0 ? ", " + left : "")}";
    }

    private static string Duration(TimeSpan t) =>
        t.TotalHours >= 1 ? $"{(int)t.TotalHours}h {t.Minutes:00}m" : t.TotalMinutes >= 1 ? $"{t.Minutes}m {t.Seconds:00}s" : $"{t.Seconds}s";

    private void Show(string line)
    {
        terminal!.Write("\r" + line.PadRight(lastWidth) + (line.Length == 0 ? "\r" : ""));
        terminal.Flush();
        lastWidth = line.Length;
    }
}
