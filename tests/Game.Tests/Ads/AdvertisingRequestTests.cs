/*
 * Checks when the game's advertising object asks the client for adverts and what replaces them
 * once they fail, are shown or are requested again. Each test builds an AdWorld, whose constructor
 * runs the frame that makes the first requests, and uses LetAdvertsLoad to pass the load delay.
 * The video is one lasting object that is loaded again, whereas interstitials and banners are
 * replaced by new objects, so the tests look at identity as well as state.
 */
using Engine.Ads;
using Helpers;

namespace Game.Tests.Ads;

public class AdvertisingRequestTests
{
    [Fact]
    public void Start_requests_a_video_an_interstitial_and_a_banner_for_the_build_units()
    {
        // Only one frame of 1/60 s has run, less than the 0.1 s load delay, so all three adverts
        // are still loading below.
        var w = new AdWorld();
        var video = w.Client.RewardBasedVideo;
        var interstitial = Assert.Single(w.Client.Interstitials);
        var banner = Assert.Single(w.Client.Banners);
        Assert.Equal(
            (BuildSettings.RewardedVideoId, BuildSettings.InterstitialId, BuildSettings.BannerId),
            (video.UnitId, interstitial.UnitId, banner.UnitId));
        Assert.Equal((AdSize.Banner, AdPosition.Top), (banner.Size, banner.Position));
        foreach (var ad in new LoadableAd[] { video, interstitial, banner })
        {
            Assert.Equal(AdLoadState.Loading, ad.State);
            var device = Assert.Single(ad.Request!.TestDevices);
            Assert.Equal(BuildSettings.TestDeviceId, device);
            // The device id must be 32 hexadecimal digits with capital letters.
            Assert.Matches("^[0-9A-F]{32}$", device);
        }
        Assert.False(w.Advertising.RewardBasedVideoIsLoaded);

        w.LetAdvertsLoad();
        Assert.True(w.Client.IsInitialized);
        Assert.True(w.Advertising.RewardBasedVideoIsLoaded);
        Assert.True(w.Advertising.GameInterstitialIsLoaded);
        Assert.NotNull(w.Overlay.BannerRect);
    }

    [Fact]
    public void Restarting_with_no_interstitial_loaded_shows_nothing_and_requests_both_again()
    {
        // With a fill rate of 0 each request fails, and 2 s is well past the load delay.
        var w = new AdWorld(fillRate: 0f);
        w.Host.Run(2f);
        var oldInterstitial = Assert.Single(w.Client.Interstitials);
        Assert.Equal(AdLoadState.Failed, oldInterstitial.State);
        Assert.Equal(AdLoadState.Failed, w.Client.RewardBasedVideo.State);
        Assert.Null(w.Overlay.BannerRect);

        // What the pause menu's restart button asks of the adverts before it reloads the level.
        w.Advertising.ShowGameInterstitial();
        // A failed interstitial is destroyed and a new one takes its place, while the video goes
        // from Failed back to Loading in the same object.
        w.Advertising.ReRequestAds();

        Assert.False(w.Client.IsShowingFullScreen);
        Assert.True(oldInterstitial.IsDestroyed);
        Assert.Equal(AdLoadState.Loading, Assert.Single(w.Client.Interstitials).State);
        Assert.Equal(AdLoadState.Loading, w.Client.RewardBasedVideo.State);
        // The failed show must not have left the game suspended, which is checked after a frame
        // has run.
        w.Host.Frame();
        Assert.False(w.Overlay.SuspendsGame);

        // At a fill rate of 0 nothing ever arrives, and showing stays a no-op.
        w.Host.Run(2f);
        Assert.False(w.Advertising.GameInterstitialIsLoaded);
        Assert.False(w.Advertising.RewardBasedVideoIsLoaded);
        w.Advertising.ShowRewardBasedVideo();
        Assert.False(w.Client.IsShowingFullScreen);
    }

    [Fact]
    public void Re_requesting_leaves_loaded_adverts_alone()
    {
        var w = new AdWorld();
        w.LetAdvertsLoad();
        var interstitial = Assert.Single(w.Client.Interstitials);
        w.Advertising.ReRequestAds();
        // The same object must still be there: a new request would throw away an advert that is
        // ready to show.
        Assert.Same(interstitial, Assert.Single(w.Client.Interstitials));
        Assert.True(interstitial.IsLoaded());
        Assert.True(w.Advertising.RewardBasedVideoIsLoaded);
    }

    [Fact]
    public void Showing_a_loaded_interstitial_starts_loading_the_next_one_at_once()
    {
        var w = new AdWorld();
        w.LetAdvertsLoad();
        var shown = Assert.Single(w.Client.Interstitials);

        w.Advertising.ShowGameInterstitial();

        Assert.True(w.Client.IsShowingFullScreen);
        // The advert object is destroyed as soon as it is shown, yet the advert stays on screen.
        // IsShowingFullScreen, not the object, tells whether one is up.
        Assert.True(shown.IsDestroyed);
        var next = Assert.Single(w.Client.Interstitials);
        Assert.Equal(AdLoadState.Loading, next.State);
        // Now speaks of the next interstitial, which has yet to load.
        Assert.False(w.Advertising.GameInterstitialIsLoaded);
        w.LetAdvertsLoad();
        Assert.True(w.Advertising.GameInterstitialIsLoaded);
        Assert.True(w.Client.IsShowingFullScreen); // the shown one stays up until closed
    }

    [Fact]
    public void Showing_a_loaded_video_starts_loading_the_next_one()
    {
        var w = new AdWorld();
        w.LetAdvertsLoad();
        w.Advertising.ShowRewardBasedVideo();
        Assert.True(w.Client.IsShowingFullScreen);
        // The state belongs to the video being loaded next, not to the one on screen.
        Assert.Equal(AdLoadState.Loading, w.Client.RewardBasedVideo.State);
        w.LetAdvertsLoad();
        Assert.True(w.Advertising.RewardBasedVideoIsLoaded);
    }

    [Fact]
    public void Every_banner_request_leaves_exactly_one_banner_the_newest()
    {
        var w = new AdWorld();
        w.LetAdvertsLoad();
        var first = Assert.Single(w.Client.Banners);
        Assert.True(first.IsVisible);

        // Three requests with no frame between them: each must remove the banner before it, even
        // one that is still loading.
        for (int i = 0; i < 3; i++) w.Advertising.RequestBanner();

        var newest = Assert.Single(w.Client.Banners);
        Assert.True(first.IsDestroyed);
        Assert.Equal(AdLoadState.Loading, newest.State);
        // The overlay's rectangle is read after a frame, and it stays null until the newest banner
        // has loaded.
        w.Host.Frame();
        Assert.Null(w.Overlay.BannerRect); // the old banner left the screen with its object
        w.LetAdvertsLoad();
        Assert.Same(newest, Assert.Single(w.Client.Banners));
        Assert.True(newest.IsVisible);

        w.Advertising.DestroyBanner();
        Assert.Empty(w.Client.Banners);
        // Destroying with no banner left must do nothing, and a later request must still create
        // one.
        w.Advertising.DestroyBanner();
        w.Advertising.RequestBanner();
        Assert.Single(w.Client.Banners);
    }
}
