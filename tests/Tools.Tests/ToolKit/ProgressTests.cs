/*
 * Checks the progress line's arithmetic and that nothing extra is written away from a terminal.
 */
using ToolKit;

namespace Tools.Tests.ToolKit;

public class ProgressTests
{
    /// <summary>
    /// For 120 of 994 in 60 s the rate is 2 a second, and the remaining 874 take 437 s, or 7m 17s.
    /// The time left is dropped when all is done or nothing is.
    /// </summary>
    [Theory]
    [InlineData(120, 60, "120/994 packs, 2.0 packs/s, 7m 17s left")]
    [InlineData(994, 100, "994/994 packs, 9.9 packs/s")]
    [InlineData(0, 0, "0/994 packs, 0.00 packs/s")]
    [InlineData(500, 1, "500/994 packs, 500 packs/s, 0s left")]
    [InlineData(1, 60, "1/994 packs, 0.02 packs/s, 16h 33m left")]
    public void The_line_tells_done_of_total_the_rate_and_the_time_left(long done, double seconds, string line)
    {
        using var progress = new Progress(TextWriter.Null, 994, "packs");
        Assert.Equal(line, progress.Line(done, TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void Away_from_a_terminal_it_writes_nothing_but_the_lines_it_is_given()
    {
        var stderr = new StringWriter();
        using (var progress = new Progress(stderr, 10, "levels"))
        {
            Assert.False(progress.Shows);
            for (int i = 0; i < 10; i++) progress.Advance();
            progress.WriteLine(stderr, "not finished: 5,Low,0");
        }
        // Read after the dispose, so closing output would show too.
        Assert.Equal("not finished: 5,Low,0" + Environment.NewLine, stderr.ToString());
    }
}
