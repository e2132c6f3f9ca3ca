/*
 * Steps a menu session through the headless host and checks when interstitials may appear, both on
 * screen and in the loaded flags the game reads. Both tests build a MenuWorld with the same capped
 * settings and take the ad client from the scene's AdOverlaySystem. The first repeats pause and
 * restart, closes an advert when one covers the screen, and keeps the client's times for the
 * checks at the end; the second only lets time pass.
 */
using System.Numerics;
using Engine.Ads;
using Game.Tests.Menus;

namespace Game.Tests.Ads;

public class FrequencyCapTests
{
    private static readonly AdClientSettings Capped = new()
    {
        LoadDelay = 0.1f, FillRate = 1f, Seed = 5, InterstitialInterval = 120f, InterstitialGrace = 60f,
    };

    [Fact]
    public void Twenty_restarts_in_five_minutes_show_at_most_three_interstitials_none_in_the_first_minute()
    {
        var w = new MenuWorld(ads: Capped);
        var client = w.Scene.GetSystem<AdOverlaySystem>()!.Client;
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        Assert.Equal("none", w.Shown());

        var shownAt = new List<double>();
        // Twenty rounds of 14.5 s make 290 s and three adverts add 4.8 s, so the clicks must fit
        // in what remains below the 300 s checked later.
        for (int restart = 0; restart < 20; restart++)
        {
            w.Host.Run(14.5f);
            w.Click(w.UI.InGameResumeButton);
            Assert.Equal("pause", w.Shown());
            w.Click(w.UI.RestartButton);
            Assert.Equal("none", w.Shown()); // the level restarts either way
            if (!client.IsShowingFullScreen) continue;
            shownAt.Add(client.Now);
            w.Host.Run(1.6f); // the close button comes after 1.5 s, as before
            var close = w.Scene.GetSystem<AdOverlaySystem>()!.CloseButtonRect!.Value;
            w.Click(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
            Assert.False(client.IsShowingFullScreen);
        }

        Assert.True(client.Now <= 300, $"the session ran {client.Now:F0} s");
        // With 60 s of grace and 120 s between adverts, the earliest possible times are 60, 180
        // and 300 s.
        Assert.InRange(shownAt.Count, 2, 3);
        Assert.True(shownAt[0] >= 60, $"first interstitial at {shownAt[0]:F1} s");
        for (int i = 1; i < shownAt.Count; i++) Assert.True(shownAt[i] - shownAt[i - 1] >= 120, $"interstitials at {string.Join(", ", shownAt)}");
    }

    [Fact]
    public void A_capped_client_reports_no_interstitial_loaded_until_the_cap_lifts()
    {
        var w = new MenuWorld(ads: Capped);
        var client = w.Scene.GetSystem<AdOverlaySystem>()!.Client;
        w.Host.Run(1f);
        var advert = client.Interstitials[^1];
        Assert.Equal(AdLoadState.Loaded, advert.State); // the content is there...
        Assert.False(advert.IsLoaded()); // ...but the cap holds it back
        Assert.False(GameManager.Instance.Advertising.GameInterstitialIsLoaded);
        // This brings the total to 60.5 s, just past the 60 s grace.
        w.Host.Run(59.5f);
        Assert.True(GameManager.Instance.Advertising.GameInterstitialIsLoaded);
        // The rewarded video, chosen by the player, is never capped.
        Assert.True(GameManager.Instance.Advertising.RewardBasedVideoIsLoaded);
    }
}
