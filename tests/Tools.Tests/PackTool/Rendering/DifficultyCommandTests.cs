/*
 * Checks the difficulty command, which turns a full ride report in CSV form into a Markdown page
 * and a PNG chart. Report writes the rows under the full header, the command runs on that file,
 * and the tests read back the page's table rows and count line colours in the decoded picture.
 * Reports with a wrong header, field count or number must end with exit code 1 and a message that
 * names the trouble.
 */
namespace Tools.Tests.PackTool.Rendering;

public sealed class DifficultyCommandTests : IDisposable
{
    private const string Header = "id,difficulty,level,name,outcome,seconds,restarts,human_outcome,human_seconds,human_restarts,throttle_only";
    private readonly string folder = Directory.CreateTempSubdirectory("difficulty-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Report(params string[] rows)
    {
        string path = Path.Combine(folder, "levels.csv");
        File.WriteAllLines(path, [Header, .. rows]);
        return path;
    }

    [Fact]
    public void The_curve_is_the_mean_of_each_level_number_drawn_per_group_with_its_page()
    {
        // The quoted name contains a comma, so the row has 11 fields only if quotes are honoured.
        string report = Report(
            "1,Low,0,\"Hills, Again\",finished,9.000,0,finished,10.000,0,finished",
            "2,Low,0,Flat,finished,11.000,0,finished,14.000,2,finished",
            "1,Low,1,Drop,finished,12.000,0,finished,16.000,1,crashed",
            "1,High,0,Gap,finished,20.000,0,finished,40.000,3,stalled");
        string output = Path.Combine(folder, "docs");

        var (code, stdout, stderr) = PackToolRun.Run("difficulty", report, "--out", output);

        Assert.True(code == 0, stderr);
        Assert.Contains("difficulty.png", stdout);
        string page = File.ReadAllText(Path.Combine(output, "difficulty.md"));
        Assert.Contains("![Mean finish time by level](difficulty.png)", page);
        // Levels count from 0 in the report and from 1 on the page. Low level 0 has two rows:
        // human seconds (10 + 14) / 2 = 12.0, human restarts (0 + 2) / 2 = 1.00, autopilot seconds
        // (9 + 11) / 2 = 10.0, and two throttle-only finishes.
        Assert.Contains("| Low | 1 | 2 | 12.0 | 1.00 | 10.0 | 2 |", page);
        // The throttle-only ride crashed, so the last column is 0.
        Assert.Contains("| Low | 2 | 1 | 16.0 | 1.00 | 12.0 | 0 |", page);
        Assert.Contains("| High | 1 | 1 | 40.0 | 3.00 | 20.0 | 0 |", page);
        var (width, height, rgb) = PngCheck.Decode(File.ReadAllBytes(Path.Combine(output, "difficulty.png")));
        Assert.Equal((1200, 520), (width, height));
        // The Low line's green and the High line's red are drawn; Medium has no levels and no line.
        Assert.True(Count(rgb, 60, 150, 70) > 50);
        Assert.True(Count(rgb, 200, 50, 50) > 20);
        Assert.Equal(0, Count(rgb, 220, 140, 30));
    }

    [Theory]
    [InlineData("id,difficulty,level,name,outcome,seconds,restarts", "not the full report's header")]
    [InlineData(Header + "\n1,Low,0,A,finished", "line 2: expected 11 fields")]
    [InlineData(Header + "\n1,Low,x,A,finished,1,0,finished,1,0,finished", "line 2:")]
    public void A_report_that_is_not_a_full_one_is_refused_with_exit_code_1(string text, string complaint)
    {
        string path = Path.Combine(folder, "bad.csv");
        File.WriteAllText(path, text);

        var (code, _, stderr) = PackToolRun.Run("difficulty", path, "--out", folder);

        Assert.Equal(1, code);
        Assert.Contains(complaint, stderr);
    }

    private static int Count(byte[] rgb, byte r, byte g, byte b)
    {
        // Only exact matches count; a pixel blended with its background is left out.
        int n = 0;
        for (int i = 0; i < rgb.Length; i += 3)
            if (rgb[i] == r && rgb[i + 1] == g && rgb[i + 2] == b) n++;
        return n;
    }
}
