using Helpers;
using Track.MRG;

namespace Game.Tests.Ads;

public class AdRewardTests
{
    private static (int, int, int) Counters() => (
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty,
        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty,
        GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty);

    private static void SetProgress((int Low, int Medium, int High) counters, DifficultyType d, int level)
    {
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = counters.Low;
        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty = counters.Medium;
        GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty = counters.High;
        GamePrefs.DifficultyType = d;
        GamePrefs.LevelId = level;
    }

    // The pack holds 3 Low, 2 Medium and 2 High levels.
    public static TheoryData<(int, int, int), DifficultyType, int, (int, int, int)> Rewards() => new()
    {
        { (2, 0, 0), DifficultyType.Low, 0, (2, 0, 0) },    // an earlier level than the highest unlocked
        { (1, 0, 0), DifficultyType.Low, 0, (2, 0, 0) },    // the highest unlocked: the next one opens
        { (3, 0, 0), DifficultyType.Low, 2, (3, 1, 0) },    // the last Low level: the first Medium opens
        { (3, 1, 0), DifficultyType.Low, 2, (3, 1, 0) },    // Medium already open
        { (3, 2, 0), DifficultyType.Medium, 1, (3, 2, 1) }, // the last Medium level: the first High opens
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_watched_video_unlocks_as_a_finished_level_would(
        (int, int, int) before, DifficultyType difficulty, int level, (int, int, int) after)
    {
        var w = new AdWorld();
        w.LetAdvertsLoad();
        SetProgress(before, difficulty, level);

        w.WatchVideoUntilRewarded();
        Assert.Equal(before, Counters());
        w.Host.Frame();

        Assert.Equal(after, Counters());
        Assert.True(w.Client.IsShowingFullScreen); // applied while the video is still up
    }

    [Fact]
    public void The_reward_touches_the_store_only_on_the_main_thread_at_the_next_frame()
    {
        ThreadWatchingStore? store = null;
        var w = new AdWorld(wrapPrefs: inner => store = new ThreadWatchingStore(inner));
        int main = Environment.CurrentManagedThreadId;
        w.LetAdvertsLoad();
        SetProgress((1, 0, 0), DifficultyType.Low, 0);
        store!.Calls.Clear();

        w.WatchVideoUntilRewarded();
        Thread.Sleep(50); // a handler that wrongly touched the store would have done so by now
        Assert.DoesNotContain(store.Calls, c => c.Call == "SetInt 78_0");
        w.Host.Frame();

        Assert.Contains(store.Calls, c => c.Call == "SetInt 78_0");
        Assert.All(store.Calls, c => Assert.Equal(main, c.Thread));
        Assert.Equal((2, 0, 0), Counters());
    }

    [Fact]
    public void Closing_the_video_after_its_reward_lets_the_game_run_again()
    {
        var w = new AdWorld();
        w.LetAdvertsLoad();
        w.WatchVideoUntilRewarded();
        w.Host.Frame();
        w.World.Device.Tap(Engine.Key.Escape);
        w.Host.Frame();
        Assert.False(w.Client.IsShowingFullScreen);
        Assert.False(w.Overlay.SuspendsGame);
        Assert.True(w.Advertising.RewardBasedVideoIsLoaded); // the next one loaded meanwhile
    }
}
