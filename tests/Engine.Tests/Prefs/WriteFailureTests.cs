/*
 * Makes saving fail at chosen steps by throwing from the store's FaultHook, and checks that no
 * progress is lost, that the log says what happened and that saving recovers. Flush does not pass
 * the exception on; it logs the failure and tries again after a pause. The tests replace Clock to
 * control that pause, or skip it with ignoreBackoff.
 */
namespace Engine.Tests.Prefs;

public sealed class WriteFailureTests : IDisposable
{
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(nameof(PrefsFaultPoint.TempWritten))]
    [InlineData(nameof(PrefsFaultPoint.PreviousKept))]
    public void A_write_cut_off_between_steps_leaves_its_complete_copy_for_the_next_start_and_is_retried(string point)
    {
        var step = Enum.Parse<PrefsFaultPoint>(point);
        var game = folder.Open();
        // The first flush succeeds, so that a previous file exists when the second one is cut off.
        game.SetInt("78_0", 1);
        game.Flush();
        game.SetInt("78_0", 2);
        game.FaultHook = s => { if (s == step) throw new IOException("disk unplugged"); };

        game.Flush();

        Assert.Single(folder.Errors, e => e.Contains("cannot be written") && e.Contains("disk unplugged"));

        // What a restart would find had the game been killed right there: the temporary file is
        // complete and newer, so it is the progress (once it was deleted and the change lost).
        folder.Logged.Clear();
        Assert.Equal(2, folder.Open().GetInt("78_0"));
        Assert.Empty(folder.Errors);
        Assert.Contains(folder.Logged, l => l.Level == LogLevel.Warning && l.Message.Contains("recovered from"));
        Assert.Empty(folder.SetAsideFiles());

        game.FaultHook = null;
        game.Flush(ignoreBackoff: true); // not waiting out the pause before a retry
        Assert.Contains(folder.Logged, l => l.Level == LogLevel.Info && l.Message.Contains("written again"));
        Assert.Equal(2, folder.Open().GetInt("78_0"));
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void A_write_that_keeps_failing_is_logged_once_and_retried_after_pauses_that_double_up_to_half_a_minute()
    {
        var game = folder.Open();
        var now = TimeSpan.Zero;
        game.Clock = () => now;
        var attempts = new List<double>();
        // Notes the time of each attempt that gets as far as the temporary file, then fails it.
        game.FaultHook = p => { if (p == PrefsFaultPoint.TempWritten) { attempts.Add(now.TotalSeconds); throw new IOException("disk full"); } };
        game.SetString("Name", "Unknown");

        // Two minutes of frames at 60 a second.
        for (var frame = 0; frame < 7200; frame++, now += TimeSpan.FromSeconds(1 / 60.0)) game.Flush();

        // The pauses are 1, 2, 4, 8 and 16 s, then 30 s each: 15 + 16 = 31, 31 + 30 = 61, 61 + 30
        // = 91. The next attempt would come at 121 s, after the loop's 120 s. Rounding absorbs the
        // frame in which a pause runs out.
        Assert.Equal([0, 1, 3, 7, 15, 31, 61, 91], attempts.Select(a => Math.Round(a)));
        Assert.Single(folder.Errors);
        Assert.Equal("disk full", game.SaveProblem);
        Assert.False(File.Exists(folder.Primary));

        game.FaultHook = null;
        game.Flush(ignoreBackoff: true);
        Assert.Null(game.SaveProblem);
        Assert.True(File.Exists(folder.Primary));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_is_never_overwritten()
    {
        File.WriteAllText(folder.Primary, "damaged progress");
        // The hook is set before Configure, so it is in place whenever the store first meets the
        // damaged file.
        var store = new FilePreferenceStore(folder.Path, folder.Log)
        {
            FaultHook = p => { if (p == PrefsFaultPoint.SettingAside) throw new IOException("read-only folder"); },
        };

        store.Configure(PrefsFolder.Key);
        store.SetInt("LevelId", 4);
        store.Flush();

        // The store still works from memory; only saving is given up, so the damaged bytes stay
        // for someone to rescue.
        Assert.Equal(4, store.GetInt("LevelId"));
        Assert.Equal("damaged progress", File.ReadAllText(folder.Primary));
        Assert.Equal(["prefs.bin"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Contains(folder.Errors, e => e.Contains(folder.Primary) && e.Contains("cannot be set aside") && e.Contains("read-only folder"));
        Assert.Contains(folder.Errors, e => e.Contains("will not be saved"));
    }
}
