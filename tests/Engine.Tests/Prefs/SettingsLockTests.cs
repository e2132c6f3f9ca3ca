/*
 * Checks that the settings folder can have one holder at a time, both within this process and
 * against another one. TryTake answers null when the lock is held, and disposing the holder frees
 * it.
 */
using System.Diagnostics;

namespace Engine.Tests.Prefs;

public sealed class SettingsLockTests : IDisposable
{
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_taker_of_the_settings_folder_is_refused_until_the_first_lets_go()
    {
        var first = SettingsLock.TryTake(folder.Path, folder.Log);
        Assert.NotNull(first);
        // Refused even though the same process holds the lock, and without a log entry, as the
        // last assertion shows.
        Assert.Null(SettingsLock.TryTake(folder.Path, folder.Log));

        first.Dispose();
        using var again = SettingsLock.TryTake(folder.Path, folder.Log);
        Assert.NotNull(again);
        Assert.Empty(folder.Logged);
    }

    [Fact]
    public void A_lock_held_by_another_process_refuses_this_one()
    {
        string path = Path.Combine(folder.Path, SettingsLock.FileName);
        // flock(1) takes the same kind of lock the game's own start takes.
        using var other = Process.Start(new ProcessStartInfo("flock", ["-n", path, "-c", "echo held; sleep 30"])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        })!;
        try
        {
            // The line is echoed only once flock has the lock, so reading it here makes sure the
            // next TryTake comes second.
            Assert.Equal("held", other.StandardOutput.ReadLine());
            Assert.Null(SettingsLock.TryTake(folder.Path, folder.Log));
        }
        finally
        {
            other.Kill(entireProcessTree: true);
            other.WaitForExit();
        }
        // The shell's sleep, which inherited the lock, may take a moment to go.
        SettingsLock? mine = null;
        // Tries up to 100 times, 50 ms apart, so about five seconds at most.
        for (int i = 0; i < 100 && mine is null; i++)
        {
            mine = SettingsLock.TryTake(folder.Path, folder.Log);
            if (mine is null) Thread.Sleep(50);
        }
        Assert.NotNull(mine);
        mine.Dispose();
    }
}
