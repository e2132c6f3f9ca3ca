using Helpers;
using TrialRide.Menus;

namespace Game.Tests.Core;

/// <summary>Saves that fail show a line on screen until one succeeds.</summary>
public class SaveProblemNoticeTests
{
    [Fact]
    public void A_folder_in_the_way_of_the_save_shows_the_notice_until_a_save_succeeds()
    {
        var w = new GameWorld();
        w.Host.Frames(2);
        var notice = w.Scene.FindObjectOfType<SaveProblemNotice>()!;
        Assert.False(notice.Panel.ActiveSelf);

        string backup = Path.Combine(w.ConfigFolder, "prefs.bin.bak");
        File.Delete(backup);
        Directory.CreateDirectory(backup);
        PlayerPrefs.SetInt("78_0", 2);
        w.Host.Run(3f);

        Assert.True(notice.Panel.ActiveInHierarchy);
        Assert.Equal("Progress cannot be saved: prefs.bin.bak is a folder", notice.Text.Text);
        Assert.Single(w.Lines, l => l.Message.Contains("cannot be written"));

        Directory.Delete(backup);
        // Retries are paced by the wall clock (a second after the first failure), not by frames.
        Thread.Sleep(Engine.FilePreferenceStore.FirstRetryDelay + TimeSpan.FromMilliseconds(200));
        w.Host.Frames(2); // the save at the end of one frame, the notice hidden in the next
        Assert.False(notice.Panel.ActiveSelf);
        Assert.Null(w.Prefs.SaveProblem);
    }
}
