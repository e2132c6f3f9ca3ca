using Ads;
using Engine;
using Engine.Ads;

namespace Game.Tests.Ads;

/// <summary>The real game scene with a seeded advert client that loads quickly.</summary>
internal sealed class AdWorld
{
    public const float LoadDelay = 0.1f;

    public AdWorld(float fillRate = 1f, Func<IPreferenceStore, IPreferenceStore>? wrapPrefs = null)
    {
        World = new GameWorld(
            contentRoot: TestPacks.ContentWith((78, TestPacks.Bytes(TestPacks.Pack(3, 2, 2)))),
            ads: new AdClientSettings { LoadDelay = LoadDelay, FillRate = fillRate, Seed = 11 },
            wrapPrefs: wrapPrefs);
        World.Host.Frame(); // start steps: the adverts are requested
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public Advertising Advertising => GameManager.Instance.Advertising;
    public AdOverlaySystem Overlay => World.Scene.GetSystem<AdOverlaySystem>()!;
    public AdClient Client => Overlay.Client;

    /// <summary>Runs past the load delay.</summary>
    public void LetAdvertsLoad() => Host.Run(LoadDelay + 0.05f);

    /// <summary>
    /// Shows the loaded rewarded video and plays it until the client has delivered the reward to
    /// every handler on its own thread; the unlock it posts has not run yet.
    /// </summary>
    public void WatchVideoUntilRewarded()
    {
        using var delivered = new ManualResetEventSlim();
        EventHandler<Reward> signal = (_, _) => delivered.Set();
        Client.RewardBasedVideo.OnAdRewarded += signal;
        try
        {
            Advertising.ShowRewardBasedVideo();
            Assert.True(Client.IsShowingFullScreen);
            for (int i = 0; i < 1000 && !Client.Showing!.RewardGranted; i++) Host.Frame();
            Assert.True(Client.Showing!.RewardGranted);
            Assert.True(delivered.Wait(TimeSpan.FromSeconds(30)), "the reward never arrived");
        }
        finally
        {
            Client.RewardBasedVideo.OnAdRewarded -= signal;
        }
    }
}
