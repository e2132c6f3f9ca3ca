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
        w.Host.Run(0.2f);
        Assert.Equal(videoReady, GameManager.Instance.Advertising.RewardBasedVideoIsLoaded);

        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.Click(w.UI.InGameResumeButton);
        Assert.Equal("pause", w.Shown());
        Assert.Equal(offered, w.UI.UnlockNextLevelButton.Interactable);
    }
}
