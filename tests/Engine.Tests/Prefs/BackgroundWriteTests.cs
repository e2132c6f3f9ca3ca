namespace Engine.Tests.Prefs;

/// <summary>The game's store writes off the frame: nothing flushed may be lost, and a failed write still tells the player.</summary>
public sealed class BackgroundWriteTests : IDisposable
{
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    private FilePreferenceStore OpenBehind()
    {
        var store = new FilePreferenceStore(folder.Path, folder.Log) { WritesInBackground = true };
        store.Configure(PrefsFolder.Key);
        return store;
    }

    [Fact]
    public void A_frame_flush_returns_while_the_disk_is_slow_and_every_change_is_on_disk_once_the_game_quits()
    {
        var game = OpenBehind();
        using var disk = new ManualResetEventSlim();
        game.FaultHook = p => { if (p == PrefsFaultPoint.TempWritten) disk.Wait(TimeSpan.FromSeconds(20)); };
        game.SetInt("78_0", 1);

        game.Flush(); // the finish frame: returns with the write held up on the disk
        Assert.False(File.Exists(folder.Primary));

        game.SetInt("78_0", 2);
        game.Flush(); // a later frame while the first write is still on its way
        disk.Set();
        game.Flush(ignoreBackoff: true); // the quit

        Assert.Equal(2, folder.Open().GetInt("78_0"));
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void A_background_write_that_fails_is_reported_once_retried_after_the_pause_and_keeps_the_change()
    {
        var game = OpenBehind();
        var now = TimeSpan.Zero;
        game.Clock = () => now;
        var attempts = new List<double>();
        bool diskFull = true;
        game.FaultHook = p =>
        {
            if (p != PrefsFaultPoint.TempWritten) return;
            lock (attempts) attempts.Add(now.TotalSeconds);
            if (diskFull) throw new IOException("disk full");
        };
        game.SetInt("Best", 1234);

        // Ten seconds of frames; each waits for the write, as a slow frame loop would see it finished.
        for (var frame = 0; frame < 600; frame++, now += TimeSpan.FromSeconds(1 / 60.0))
        {
            game.Flush();
            game.WaitForWrites();
        }

        Assert.Equal([0, 1, 3, 7], attempts.Select(a => Math.Round(a)));
        Assert.Single(folder.Errors, e => e.Contains("cannot be written") && e.Contains("disk full"));
        Assert.Equal("disk full", game.SaveProblem);
        Assert.False(File.Exists(folder.Primary));

        diskFull = false;
        game.Flush(ignoreBackoff: true);
        Assert.Null(game.SaveProblem);
        Assert.Contains(folder.Logged, l => l.Level == LogLevel.Info && l.Message.Contains("written again"));
        Assert.Equal(1234, folder.Open().GetInt("Best"));
    }
}
