/*
 * Checks when the pause menu lets the player watch a video to unlock the next level, and what a
 * watched video changes. Each test builds a menu world with simulated ads, writes the unlock
 * counters into GamePrefs, lets the ad load, then clicks from the main menu through the play menu
 * into the game and on to the pause menu. The button's state is read there, after the counters and
 * the ad are settled.
 */
using Engine.Ads;
using Helpers;

namespace Game.Tests.Menus;

public class UnlockButtonTests
{
    /// <summary>Low counter, level played, Medium counter; whether a video is ready; the button's state.</summary>
    [Theory]
    [InlineData(1, 0, 0, true, true)]
    [InlineData(3, 1, 0, true, false)]
    [InlineData(2, 0, 1, true, false)]
    [InlineData(1, 0, 0, false, false)]
    [InlineData(2, 0, 1, false, false)]
    public void The_video_is_offered_only_when_ready_on_the_highest_unlocked_level_with_the_next_group_locked(
        int low, int level, int medium, bool videoReady, bool offered)
    {
        var w = new MenuWorld(ads: new AdClientSettings { LoadDelay = 0.05f, FillRate = videoReady ? 1f : 0f, Seed = 5 });
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = low;
        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty = medium;
        GamePrefs.LevelId = level;
        // The ad takes 0.05 s to load, so 0.2 s of frames is enough for it to arrive; a fill rate
        // of 0 leaves none to show.
        w.Host.Run(0.2f);
        Assert.Equal(videoReady, GameManager.Instance.Advertising.RewardBasedVideoIsLoaded);

        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.Click(w.UI.InGameResumeButton);
        Assert.Equal("pause", w.Shown());
        Assert.Equal(offered, w.UI.UnlockNextLevelButton.Interactable);
    }

    [Fact]
    public void After_a_watched_video_unlocks_the_next_level_the_open_pause_menu_shows_it_at_once()
    {
        var w = new MenuWorld(ads: new AdClientSettings { LoadDelay = 0.05f, FillRate = 1f, Seed = 5, RewardCountdown = 1f });
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = 1;
        w.Host.Run(0.2f);
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.Click(w.UI.InGameResumeButton);
        Assert.True(w.UI.UnlockNextLevelButton.Interactable);

        w.Click(w.UI.UnlockNextLevelButton);
        var client = w.Scene.GetSystem<AdOverlaySystem>()!.Client;
        Assert.True(client.IsShowingFullScreen);
        // The 600 frames are only a bound: if the reward never comes, the loop ends and the count
        // below fails instead of the test hanging.
        for (int i = 0; i < 600 && GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty == 1; i++)
        {
            w.Host.Frame();
            if (client.Showing is { RewardGranted: true }) Thread.Sleep(1); // the reward comes on the client's thread
        }
        Assert.Equal(2, GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty);
        Assert.Equal("pause", w.Shown());
        Assert.True(GameManager.Instance.Advertising.RewardBasedVideoIsLoaded); // the next video is ready...
        Assert.False(w.UI.UnlockNextLevelButton.Interactable); // ...but level 0 is no longer the highest unlocked
    }
}
