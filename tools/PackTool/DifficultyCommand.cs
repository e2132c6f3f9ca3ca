/*
 * Turns a level report into a picture of its difficulty curve and a Markdown page that embeds it.
 * Run reads the report into a DifficultyCurve, draws it, creates the folder, then writes the
 * picture and after it the page built by Page. Both outputs come from the same curve, so the plot
 * and the table agree. The first step to fail ends the run with its exit code.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using PackTool.Rendering;
using ToolKit;

namespace PackTool;

/// <summary>
/// difficulty REPORT.csv --out DIR: the difficulty curve of a full level report (generate --report
/// or Sim verify --report) as DIR/difficulty.png and a short DIR/difficulty.md around it.
/// </summary>
public static class DifficultyCommand
{
    /// <summary>
    /// PictureName is also the link target inside the page, so renaming it here keeps file and link
    /// together.
    /// </summary>
    public const string PictureName = "difficulty.png", PageName = "difficulty.md";

    public static Command Create()
    {
        var report = new Argument<string>("REPORT.csv") { Description = "a full level report (generate --report, or Sim verify --report)" };
        var output = new Option<string>("--out") { HelpName = "DIR", Description = $"the folder {PictureName} and {PageName} are written to", Required = true };
        var command = new Command("difficulty", "draw the difficulty curve of a level report and write the page that shows it") { report, output };
        command.SetAction(r => Run(r.GetRequiredValue(report), r.GetRequiredValue(output), r.Out(), r.Err()));
        return command;
    }

    private static int Run(string reportPath, string folder, TextWriter stdout, TextWriter stderr)
    {
        DifficultyCurve curve;
        try
        {
            curve = DifficultyCurve.Read(File.ReadAllLines(reportPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read {reportPath}: {e.Message}");
            return 2;
        }
        catch (FormatException e)
        {
            // The file could be read but its content is not a valid report, hence 1 rather than
            // the 2 used for file access errors.
            stderr.WriteLine($"{reportPath}: {e.Message}");
            return 1;
        }
        // Looked up beside the program, not in the working folder, so the command can be started
        // from anywhere.
        string font = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans.ttf");
        using var picture = CurvePicture.Draw(curve, font);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot write to {folder}: {e.Message}");
            return 2;
        }
        int code = OutputFile.Write(Path.Combine(folder, PictureName), LevelPicture.EncodePng(picture), stdout, stderr);
        // Without a picture the page would show a broken or outdated image, so it is not written.
        if (code != 0) return code;
        // Only the report's file name goes into the page: "docs/levels.csv" appears as
        // "levels.csv".
        byte[] page = new UTF8Encoding(false).GetBytes(Page(curve, Path.GetFileName(reportPath)));
        return OutputFile.Write(Path.Combine(folder, PageName), page, stdout, stderr);
    }

    private static string Page(DifficultyCurve curve, string reportName)
    {
        var page = new StringBuilder();
        // A fixed '\n' instead of AppendLine keeps the page's line endings the same on every
        // platform.
        void Line(string text = "") => page.Append(text).Append('\n');
        Line("# Difficulty");
        Line();
        // The delays, restart limit and other rules in this paragraph are plain text, not values
        // read from the curve. They must be edited by hand when the pilots or the pass rules
        // change.
        Line($"Every shipped level is ridden three times (see `{reportName}`): by the expert autopilot, which");
        Line("must finish without a crash; by the human-model pilot (it sees the bike 0.18 s late, changes a");
        Line("control at most every 0.12 s and misjudges its timing by a few hundredths), which must finish");
        Line("within 3 restarts on the group's bike class; and holding accelerate alone, which may finish the");
        Line("first two Low levels of a pack and no other. The curve is the human-model pilot's mean finish");
        Line("time, restarts included, by level number in each group.");
        Line();
        Line($"![Mean finish time by level]({PictureName})");
        Line();
        Line("| group | level | levels | human-model s | restarts | expert s | throttle alone finished |");
        // Seven cells, matching the header above and the rows below; a new column has to be added
        // in all three places. The trailing colon right-aligns the numbers.
        Line("|---|---:|---:|---:|---:|---:|---:|");
        // The invariant culture keeps a decimal point on every system: 12.34 seconds prints as
        // 12.3, not 12,3.
        foreach (var p in curve.Points)
            Line(string.Create(CultureInfo.InvariantCulture,
                $"| {p.Group} | {p.Level} | {p.Count} | {p.HumanSeconds:0.0} | {p.HumanRestarts:0.00} | {p.ExpertSeconds:0.0} | {p.ThrottleFinished} |"));
        Line();
        Line("Written by `PackTool difficulty docs/levels.csv --out docs` (README, \"The shipped packs\").");
        return page.ToString();
    }
}
