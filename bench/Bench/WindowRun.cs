using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>The window benchmark run as a child process on the display; its printed lines parsed.</summary>
internal static partial class WindowRun
{
    public sealed record Split(double Median, double P99);

    public sealed record Report(Split Whole, Split Logic, Split Physics, Split Drawing);

    public static Report? Run(string display, int frames, TextWriter output)
    {
        var dll = Path.Combine(Children.OutputOf("bench/WindowBench"), "WindowBench.dll");
        var r = Children.Run("dotnet", [dll, frames.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromMinutes(10),
            new Dictionary<string, string?> { ["DISPLAY"] = display });
        Split? Find(string what)
        {
            var m = Regex.Match(r.Output, "^" + Regex.Escape(what) + @".*?median\s+([0-9.]+) ms\s+p99\s+([0-9.]+) ms", RegexOptions.Multiline);
            return m.Success
                ? new Split(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))
                : null;
        }
        var whole = Find("whole frame");
        var logic = Find("logic ");
        var physics = Find("physics");
        var drawing = Find("drawing");
        if (whole is null || logic is null || physics is null || drawing is null)
        {
            output.WriteLine("window: the window benchmark printed no frame times: " + r.Output.Trim());
            return null;
        }
        foreach (var line in r.Output.Split('\n'))
            if (line.Contains(" ms   p99 ", StringComparison.Ordinal)) output.WriteLine("window: " + line.Trim());
        return new Report(whole, logic, physics, drawing);
    }
}
