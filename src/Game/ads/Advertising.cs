using Engine;
using Engine.Ads;
using Helpers;
using TrialRide.Menus;
using TrialRide.Records;

namespace Ads;

/// <summary>
/// Banner, interstitial and rewarded video through the advertising client. The menus decide when
/// each operation runs; the reward of a watched video unlocks the next level on the main thread.
/// </summary>
public sealed class Advertising : Component
{
    // Set in the scene.
    public string InterstitialId = "";
    public string RewardBasedVideoId = "";
    public string BannerId = "";

    private Scene scene = null!;
    private AdClient client = null!;
    private BannerView? bannerView;
    private InterstitialAd? gameInterstitial;
    private RewardBasedVideoAd rewardBasedVideo = null!;

    public bool RewardBasedVideoIsLoaded => rewardBasedVideo.IsLoaded();

    public bool GameInterstitialIsLoaded => gameInterstitial?.IsLoaded() ?? false;

    protected override void Start()
    {
        scene = Scene;
        client = scene.GetSystem<AdOverlaySystem>()?.Client
            ?? throw new InvalidOperationException("The scene has no advert overlay.");
        client.Initialize(() => { });

        rewardBasedVideo = client.RewardBasedVideo;
        rewardBasedVideo.OnAdRewarded += OnAdRewarded;

        RequestRewardBasedVideo();
        RequestGameInterstitial();
        RequestBanner();
    }

    private static AdRequest CreateAdRequest() => new AdRequest.Builder()
        .AddTestDevice(BuildSettings.TestDeviceId)
        .Build();

    private void RequestRewardBasedVideo() => rewardBasedVideo.LoadAd(CreateAdRequest(), RewardBasedVideoId);

    private void RequestGameInterstitial()
    {
        gameInterstitial?.Destroy();
        gameInterstitial = new InterstitialAd(client, InterstitialId);
        gameInterstitial.LoadAd(CreateAdRequest());
    }

    /// <summary>Replaces the banner with a freshly loaded one.</summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = new BannerView(client, BannerId, AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows a ready interstitial and starts loading the next one while it is on screen.</summary>
    public void ShowGameInterstitial()
    {
        if (gameInterstitial is null || !gameInterstitial.IsLoaded()) return;
        gameInterstitial.Show();
        RequestGameInterstitial();
    }

    /// <summary>Shows a ready rewarded video and starts loading the next one.</summary>
    public void ShowRewardBasedVideo()
    {
        if (!rewardBasedVideo.IsLoaded()) return;
        rewardBasedVideo.Show();
        RequestRewardBasedVideo();
    }

    /// <summary>Requests again whichever of the interstitial and the rewarded video is not ready.</summary>
    public void ReRequestAds()
    {
        if (gameInterstitial is null || !gameInterstitial.IsLoaded()) RequestGameInterstitial();
        if (!rewardBasedVideo.IsLoaded()) RequestRewardBasedVideo();
    }

    public void DestroyBanner()
    {
        if (bannerView is null) return;
        bannerView.Destroy();
        bannerView = null;
    }

    /// <summary>
    /// Arrives on a client thread: the unlock reads and writes the preferences and the mod store,
    /// so it is handed to the main thread, where it runs at the start of the next frame (also
    /// while the video is still on screen and the game is suspended).
    /// </summary>
    private void OnAdRewarded(object? sender, Reward reward) => scene.Post(UnlockNextLevel);

    private static void UnlockNextLevel()
    {
        var ui = GameManager.Instance.UIElemenets;
        var before = ProgressNews.Counters.Read();
        ui.UnlockNextLevel(ui.CheckIfNextLevelExists());
        ui.Toast.Show(ProgressNews.AfterReward(before, ProgressNews.Counters.Read(), ProgressNews.LoadedLevelCounts()), RewardNewsSeconds);
    }

    /// <summary>How long the reward's news shows once the video has closed.</summary>
    public const float RewardNewsSeconds = 3f;
}
