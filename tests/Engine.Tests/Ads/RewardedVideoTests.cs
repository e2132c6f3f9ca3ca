/*
 * Steps a rewarded video through its countdown by advancing the ad client's clock one frame at a
 * time, so the five seconds pass without real waiting. LoadedClient hands over a client whose
 * video is ready; a test subscribes to the reward event, then shows the video, then advances. The
 * reward handler runs on another thread, so the lists filled there are locked, and a wait handle
 * tells the test when it may look at them.
 */
using Engine.Ads;

namespace Engine.Tests.Ads;

public class RewardedVideoTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// With no load delay, the one Advance after LoadAd completes the load, so Show can be called
    /// as soon as this returns.
    /// </summary>
    private static AdClient LoadedClient(Log? log = null)
    {
        var client = new AdClient(new AdClientSettings
        {
            LoadDelay = 0,
            Seed = 1,
            RewardType = "unlock",
            RewardAmount = 2,
        }, new TestAdSource(), log);
        client.RewardBasedVideo.LoadAd(new AdRequest.Builder().Build(), "video");
        client.Advance(Frame);
        return client;
    }

    [Fact]
    public void The_reward_comes_once_on_another_thread_after_the_countdown_then_the_video_can_close()
    {
        var client = LoadedClient();
        var rewards = new List<(Reward Reward, int Thread, object? Sender)>();
        using var rewarded = new ManualResetEventSlim();
        client.RewardBasedVideo.OnAdRewarded += (sender, reward) =>
        {
            lock (rewards) rewards.Add((reward, Environment.CurrentManagedThreadId, sender));
            rewarded.Set();
        };
        client.RewardBasedVideo.Show();
        var video = client.Showing!;

        var shown = new List<int>();
        while (!video.RewardGranted)
        {
            // Notes a value only when it differs from the last, so the many frames within one
            // second leave a single entry.
            if (shown.Count == 0 || shown[^1] != video.SecondsToReward) shown.Add(video.SecondsToReward);
            Assert.False(video.Close());
            client.Advance(Frame);
        }
        Assert.Equal([5, 4, 3, 2, 1], shown);
        // Whole frames can overshoot the five seconds by up to one frame; the 1e-3 below allows
        // for rounding in the summed steps.
        Assert.InRange(video.Elapsed, 5 - 1e-3, 5 + Frame);

        Assert.True(rewarded.Wait(TimeSpan.FromSeconds(10)));
        // Two more seconds of frames give a repeated reward the chance to show up before
        // Assert.Single counts them.
        for (int i = 0; i < 120; i++) client.Advance(Frame);
        lock (rewards)
        {
            var (reward, thread, sender) = Assert.Single(rewards);
            Assert.Equal(new Reward("unlock", 2), reward);
            Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
            Assert.Same(client.RewardBasedVideo, sender);
        }
        Assert.True(video.Close());
        Assert.False(client.IsShowingFullScreen);
    }

    [Fact]
    public void A_failing_reward_handler_is_logged()
    {
        var lines = new List<string>();
        using var logged = new ManualResetEventSlim();
        var log = new Log();
        log.AddSink((_, m) => { lock (lines) lines.Add(m); logged.Set(); });
        var client = LoadedClient(log);
        client.RewardBasedVideo.OnAdRewarded += (_, _) => throw new InvalidOperationException("handler broke");
        client.RewardBasedVideo.Show();
        // 400 frames are about 6.7 seconds, well past the five-second countdown.
        for (int i = 0; i < 400; i++) client.Advance(Frame);
        Assert.True(logged.Wait(TimeSpan.FromSeconds(10)));
        lock (lines) Assert.Contains(lines, l => l.Contains("handler broke"));
    }
}
