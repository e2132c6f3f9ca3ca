using System.Globalization;
using TrialRide.Riding.Verification;

namespace PackTool.Rendering;

/// <summary>
/// The difficulty curve read from a level report (the columns of <see cref="LevelRide.ReportHeader"/>):
/// for each group and level number, how many levels, the mean finish times of the human-model pilot
/// and of the expert, the human-model pilot's mean restarts, and how many the throttle alone finished.
/// </summary>
public sealed class DifficultyCurve
{
    public static readonly string[] Groups = ["Low", "Medium", "High"];

    /// <param name="Level">Counted from 1.</param>
    public sealed record Point(string Group, int Level, int Count, double HumanSeconds, double ExpertSeconds, double HumanRestarts, int ThrottleFinished);

    public DifficultyCurve(IReadOnlyList<Point> points) => Points = points;

    public IReadOnlyList<Point> Points { get; }

    public IEnumerable<Point> Of(string group) => Points.Where(p => p.Group == group).OrderBy(p => p.Level);

    /// <exception cref="FormatException">The text is not a full level report.</exception>
    public static DifficultyCurve Read(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0 || lines[0] != LevelRide.ReportHeader)
            throw new FormatException($"the first line is not the full report's header '{LevelRide.ReportHeader}'");
        var rows = new List<(string Group, int Level, double Expert, double Human, int Restarts, bool Throttle)>();
        for (int i = 1; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            // The name may hold commas: the fields after it are counted from the end.
            string[] f = lines[i].Split(',');
            if (f.Length < 11) throw new FormatException($"line {i + 1}: expected 11 fields, found {f.Length}");
            try
            {
                rows.Add((f[1], int.Parse(f[2], CultureInfo.InvariantCulture) + 1, Number(f[^6]), Number(f[^3]),
                    int.Parse(f[^2], CultureInfo.InvariantCulture), f[^1] == "finished"));
            }
            catch (FormatException e)
            {
                throw new FormatException($"line {i + 1}: {e.Message}");
            }
        }
        var points = rows.GroupBy(r => (r.Group, r.Level))
            .Select(g => new Point(g.Key.Group, g.Key.Level, g.Count(), g.Average(r => r.Human), g.Average(r => r.Expert),
                g.Average(r => r.Restarts), g.Count(r => r.Throttle)))
            .OrderBy(p => Array.IndexOf(Groups, p.Group)).ThenBy(p => p.Level)
            .ToList();
        return new DifficultyCurve(points);
    }

    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
