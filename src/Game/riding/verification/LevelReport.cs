using System.Globalization;

namespace TrialRide.Riding.Verification;

/// <summary>The rows of a level report (see <see cref="LevelRide"/>): their order and what they say.</summary>
public static class LevelReport
{
    /// <summary>Rows order by id, then group (Low, Medium, High), then level: the leading fields never need quotes.</summary>
    public static int CompareRows(string a, string b) => Key(a).CompareTo(Key(b));

    /// <summary>
    /// The row's pilots reached the finish: the one verified with, and in a full report the
    /// human-model pilot too. Outcomes are counted from the end, since the name before them may hold commas.
    /// </summary>
    public static bool Finished(string row, bool report)
    {
        string[] f = row.Split(',');
        bool first = f[^LevelRide.OutcomeFromEnd(report)].Equals("finished", StringComparison.Ordinal);
        return first && (!report || f[^4].Equals("finished", StringComparison.Ordinal));
    }

    /// <summary>Writes the header and the rows, sorted.</summary>
    public static void Write(string path, string header, List<string> rows)
    {
        rows.Sort(CompareRows);
        File.WriteAllLines(path, [header, .. rows]);
    }

    private static (int, int, int) Key(string row)
    {
        string[] f = row.Split(',', 4);
        int group = f[1] switch { "Low" => 0, "Medium" => 1, _ => 2 };
        return (int.Parse(f[0], CultureInfo.InvariantCulture), group, int.Parse(f[2], CultureInfo.InvariantCulture));
    }
}
