using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The yardstick for the game's start-up: a bare Raylib-cs program that opens the same window
/// (1280x720, resizable, 4x multisampling, 60 frames a second), loads the same font file with the
/// same letters when given its path, draws one frame and exits. It prints the game's own measure,
/// "First frame drawn N ms after process start", and its peak memory (VmHWM) at that moment.
/// Usage: BareWindow [FONT.ttf]
/// </summary>
public static class Program
{
    private const int FontSize = 48;

    public static int Main(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "BareWindow");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("BareWindow: no window (no display?)");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        var codepoints = Codepoints();
        Font font = args.Length > 0 ? Raylib.LoadFontEx(args[0], FontSize, codepoints, codepoints.Length) : Raylib.GetFontDefault();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawTextEx(font, "BareWindow", new Vector2(40, 40), FontSize, 1, Color.Black);
        Raylib.EndDrawing();

        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"First frame drawn {sinceStart.TotalMilliseconds:F0} ms after process start");
        Console.WriteLine($"VmHWM {PeakKilobytes()} kB");
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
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
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        return -1;
    }
}
