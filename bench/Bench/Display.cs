using System.Diagnostics;

namespace Bench;

/// <summary>
/// The X display the window benchmarks run on: DISPLAY when it is set, else an Xvfb of our own at
/// 1920x1080 (the window benchmark opens windows of both sizes; stopped again with the
/// benchmark), else none and those rows are skipped.
/// </summary>
internal sealed class Display : IDisposable
{
    private readonly Process? own;

    private Display(string? name, Process? own, string how)
    {
        Name = name;
        this.own = own;
        How = how;
    }

    /// <summary>The DISPLAY value, or null when there is none.</summary>
    public string? Name { get; }

    public string How { get; }

    private static readonly string[] XvfbPaths = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb"];

    public static Display Find()
    {
        var set = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(set)) return new Display(set, null, $"DISPLAY {set}");
        var xvfb = XvfbPaths.FirstOrDefault(File.Exists);
        if (xvfb is null) return new Display(null, null, "no DISPLAY and no Xvfb");
        for (int n = 90; n < 110; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var p = Children.Start(xvfb, [$":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"]);
            for (int i = 0; i < 50 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new Display($":{n}", p, $"own Xvfb :{n} at 1920x1080");
                Thread.Sleep(100);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        return new Display(null, null, "Xvfb would not start");
    }

    public void Dispose()
    {
        if (own is null) return;
        try
        {
            // Politely, so the server removes its lock file and socket.
            if (!own.HasExited) Children.Run("kill", ["-TERM", own.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(5));
            if (!own.WaitForExit(5000)) own.Kill();
            own.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        own.Dispose();
    }
}
