using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The yardstick for the game's start-up and frame: a bare Raylib-cs program that opens the same
/// window (1280x720, resizable, 60 frames a second; without multisampling, as the game opens it on
/// a software renderer, unless --msaa on), loads the same font file with the same letters when
/// given its path, draws one frame and exits. It prints the game's own measure, "First frame drawn
/// N ms after process start", and its peak memory (VmHWM) at that moment.
/// With --frames N it goes on clearing the screen and drawing one line of text for N frames more
/// and prints the median and 99th percentile of the whole frame (buffer swap included), with the
/// frame rate uncapped unless --capped, and the process's CPU time (all threads) per frame.
/// Usage: BareWindow [FONT.ttf] [--msaa on|off] [--size WxH] [--frames N] [--capped]
/// </summary>
public static class Program
{
    private const int FontSize = 48;
    private const int WarmUpFrames = 120;

    public static int Main(string[] args)
    {
        string? fontPath = args.Length > 0 && !args[0].StartsWith('-') ? args[0] : null;
        bool msaa = Option(args, "--msaa") == "on";
        var size = (Option(args, "--size") ?? "1280x720").Split('x');
        int frames = int.Parse(Option(args, "--frames") ?? "0", CultureInfo.InvariantCulture);
        bool capped = args.Contains("--capped");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), "BareWindow");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("BareWindow: no window (no display?)");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        var codepoints = Codepoints();
        Font font = fontPath is not null ? Raylib.LoadFontEx(fontPath, FontSize, codepoints, codepoints.Length) : Raylib.GetFontDefault();

        DrawFrame(font);

        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"First frame drawn {sinceStart.TotalMilliseconds:F0} ms after process start");
        Console.WriteLine($"VmHWM {PeakKilobytes()} kB");
        Console.Out.Flush();
        if (frames > 0) Frames(font, frames, capped);
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawFrame(Font font)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawTextEx(font, "BareWindow", new Vector2(40, 40), FontSize, 1, Color.Black);
        Raylib.EndDrawing();
    }

    private static void Frames(Font font, int frames, bool capped)
    {
        if (!capped) Raylib.SetTargetFPS(0);
        for (int i = 0; i < WarmUpFrames; i++) DrawFrame(font);
        var whole = new double[frames];
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        long last = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            DrawFrame(font);
            long now = Stopwatch.GetTimestamp();
            whole[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        self.Refresh();
        double cpuPerFrame = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        Array.Sort(whole);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"whole frame (buffer swap included)",-40} median {whole[frames / 2],7:F3} ms   p99 {whole[Math.Min(frames - 1, (int)(frames * 0.99))],7:F3} ms   ({frames} frames)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"CPU per drawn frame (all threads)           {cpuPerFrame,7:F2} ms   ({frames} frames)"));
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Latin, Latin-1, Cyrillic and a few marks: the letters the game loads.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2116]);
        return [.. list];
    }

    private static long PeakKilobytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        return -1;
    }
}
