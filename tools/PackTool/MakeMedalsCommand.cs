/*
 * Turns a verify report into the medal table in one pass: Run reads the report and checks its
 * header, Row converts each line to a level key and a time, and MedalTable formats what was kept.
 * Row relies on Cells to split the line and returns null for a row that can't give a medal. Such
 * rows are counted and reported but don't stop the run. Exit codes are 2 for a file that can't be
 * read or written, 1 for a wrong header and 0 otherwise.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using ToolKit;
using Track.MRG;
using TrialRide.Records;

namespace PackTool;

/// <summary>
/// make-medals REPORT OUT: the medal table the game ships (Content/Mods/medals.csv) from a verify
/// report (docs/levels.csv): every finished level's proven time. Run it again whenever the packs
/// are regenerated and re-verified.
/// </summary>
public static class MakeMedalsCommand
{
    public static Command Create()
    {
        var report = new Argument<string>("REPORT") { Description = "a Sim verify report, e.g. docs/levels.csv" };
        var output = new Argument<string>("OUT") { Description = "the medal table to write, e.g. src/Game/Content/Mods/medals.csv" };
        var command = new Command("make-medals", "write the medal table (the proven time of every finished level) from a verify report") { report, output };
        command.SetAction(r => Run(r.GetRequiredValue(report), r.GetRequiredValue(output), r.Out(), r.Err()));
        return command;
    }

    public static int Run(string reportPath, string outPath, TextWriter stdout, TextWriter stderr)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(reportPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read {reportPath}: {e.Message}");
            return 2;
        }
        // Row picks cells by position, so the header must match exactly. A column added or moved
        // in the report needs a change both here and there.
        const string header = "id,difficulty,level,name,outcome,seconds,restarts";
        if (lines.Length == 0 || lines[0] != header)
        {
            stderr.WriteLine($"{reportPath} is not a verify report: its first line is not \"{header}\"");
            return 1;
        }
        var rows = new List<(LevelKey, double)>();
        int skipped = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            // Blank lines are passed over without counting as skipped rows.
            if (lines[i].Length == 0) continue;
            if (Row(lines[i]) is { } row) rows.Add(row);
            else skipped++;
        }
        // Only a notice: the table is still written from the remaining rows, and the exit code
        // depends on the write alone.
        if (skipped > 0) stderr.WriteLine($"{skipped} rows not finished or not readable; those levels get no medals");
        return OutputFile.Write(outPath, Encoding.UTF8.GetBytes(MedalTable.Format(rows)), stdout, stderr);
    }

    private static (LevelKey, double)? Row(string line)
    {
        var cells = Cells(line);
        if (cells.Count != 7 || cells[4] != "finished") return null;
        if (!int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int mod)) return null;
        // Enum.TryParse also accepts numbers, even ones no member has, so IsDefined is needed to
        // turn those away. Names must match in case.
        if (!Enum.TryParse(cells[1], out DifficultyType difficulty) || !Enum.IsDefined(difficulty)) return null;
        if (!int.TryParse(cells[2], NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return null;
        // The invariant culture keeps the dot as decimal mark on any machine. "12.5" is read,
        // while a sign, an exponent or a time of 0 drops the row.
        if (!double.TryParse(cells[5], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) || seconds <= 0) return null;
        return (new LevelKey(mod, difficulty, level), seconds);
    }

    /// <summary>CSV cells, quotes undone: the report quotes names holding commas or quotes.</summary>
    private static List<string> Cells(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                // Inside quotes a doubled quote stands for one, and the extra step of i skips its
                // second half. The cell "a ""b"", c" comes out as a "b", c, with its comma kept.
                if (c == '"' && i + 1 < line.Length && line[i + 1] == '"') { cell.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else cell.Append(c);
            }
            else if (c == '"') quoted = true;
            else if (c == ',') { cells.Add(cell.ToString()); cell.Clear(); }
            else cell.Append(c);
        }
        // No comma follows the last cell, so it is added here.
        cells.Add(cell.ToString());
        return cells;
    }
}
