/*
 * Checks how screenshots are numbered, when timed ones fall due and how the environment turns them
 * on. NextPath hands out the next file name and creates the folder if needed; Tick takes the
 * seconds since the last call and says whether a shot is due.
 */
using Engine.RaylibBackend;

namespace Engine.Tests.Raylib;

public sealed class ScreenshotScheduleTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; the folder is not created here, so Dispose has to check that it
    /// exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trialride-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Numbering_continues_after_shots_already_there()
    {
        Directory.CreateDirectory(dir);
        // Only this name has the prefix and a number, so counting goes on from 7; the other two
        // are ignored.
        File.WriteAllText(Path.Combine(dir, "shot-0007.png"), "");
        File.WriteAllText(Path.Combine(dir, "shot-x.png"), "");
        File.WriteAllText(Path.Combine(dir, "screenshot012.png"), "");
        var schedule = new ScreenshotSchedule(dir);
        Assert.Equal(Path.Combine(dir, "shot-0008.png"), schedule.NextPath());
        Assert.Equal(Path.Combine(dir, "shot-0009.png"), schedule.NextPath());
    }

    [Fact]
    public void The_folder_is_created_on_first_use()
    {
        var schedule = new ScreenshotSchedule(Path.Combine(dir, "nested"));
        Assert.Equal(Path.Combine(dir, "nested", "shot-0001.png"), schedule.NextPath());
        Assert.True(Directory.Exists(Path.Combine(dir, "nested")));
    }

    /// <summary>
    /// A missing or blank folder turns screenshots off. An interval that is missing, unreadable or
    /// negative becomes 0, and the schedule is still made.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, 0f)]
    [InlineData("  ", "2", false, 0f)]
    [InlineData("/tmp/shots", null, true, 0f)]
    [InlineData("/tmp/shots", "2.5", true, 2.5f)]
    [InlineData("/tmp/shots", "soon", true, 0f)]
    [InlineData("/tmp/shots", "-1", true, 0f)]
    public void Environment_sets_folder_and_interval(string? folder, string? interval, bool enabled, float seconds)
    {
        var env = new Dictionary<string, string?>
        {
            [ScreenshotSchedule.DirectoryVariable] = folder,
            [ScreenshotSchedule.IntervalVariable] = interval,
        };
        var schedule = ScreenshotSchedule.FromEnvironment(name => env.GetValueOrDefault(name));
        Assert.Equal(enabled, schedule is not null);
        if (schedule is not null) Assert.Equal(seconds, schedule.IntervalSeconds);
    }

    [Fact]
    public void Timed_shots_fall_due_once_per_interval()
    {
        var schedule = new ScreenshotSchedule(dir, intervalSeconds: 1f);
        var due = Enumerable.Range(0, 10).Select(_ => schedule.Tick(0.4f)).ToArray();
        // The time adds up to 0.4, 0.8, 1.2, 1.6, 2.0 and so on; shots fall due on passing 1, 2, 3
        // and 4 s, at 1.2, 2.0, 3.2 and 4.0.
        Assert.Equal([false, false, true, false, true, false, false, true, false, true], due);
        // Without an interval no timed shot falls due, however long the step.
        Assert.False(new ScreenshotSchedule(dir).Tick(100f));
    }
}
