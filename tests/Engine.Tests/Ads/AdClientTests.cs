/*
 * Checks the advert client with neither a screen nor a real clock: a test makes a client over a
 * TestAdSource, asks for adverts and moves time on through Advance, directly or by way of Run.
 * Loads, initialisation, close delays and the interstitial cap all wait for those steps, so
 * results are asserted after a counted number of frames. The usual path is LoadAd, enough frames
 * for the delay, IsLoaded, Show, and then Close on the client's Showing. No client is shared
 * between tests.
 */
using Engine.Ads;

namespace Engine.Tests.Ads;

public class AdClientTests
{
    private const float Frame = 1f / 60f;

    private static AdRequest Request() => new AdRequest.Builder().AddTestDevice("0123456789ABCDEF0123456789ABCDEF").Build();

    /// <summary>
    /// Rounds to whole frames, because a float quotient can fall just under the whole number and a
    /// plain cast would then lose a frame. 0.1 s is 6 frames, 59.9 s is 3,594.
    /// </summary>
    private static void Run(AdClient client, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) client.Advance(Frame);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_load_is_decided_when_its_delay_has_passed_and_not_before(float delay)
    {
        var client = TestAdSource.Client(delay);
        var ad = new InterstitialAd(client, "unit");
        ad.LoadAd(Request());
        // One frame short of the delay: 5 frames for 0.1 s, 29 for 0.5 s, 119 for 2 s. A delay of
        // 0 gives -1, so the loop and the Loading check are passed over and the one Advance below
        // must decide the load.
        int framesBefore = (int)MathF.Round(delay / Frame) - 1;
        for (int i = 0; i < framesBefore; i++) client.Advance(Frame);
        if (framesBefore >= 0) Assert.Equal(AdLoadState.Loading, ad.State);
        client.Advance(Frame);
        Assert.True(ad.IsLoaded());
        Assert.Equal("Pack 1", ad.Advert?.Headline);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 200)]
    public void Fill_rate_0_never_loads_and_1_always_does(float fill, int loaded)
    {
        var client = TestAdSource.Client(fill: fill);
        int count = 0;
        for (int i = 0; i < 200; i++)
        {
            var ad = new InterstitialAd(client, "unit");
            ad.LoadAd(Request());
            Run(client, 0.1f);
            // At fill rate 0 the count would also stay 0 if the loads were merely pending, so each
            // must have been decided first.
            Assert.NotEqual(AdLoadState.Loading, ad.State);
            if (ad.IsLoaded()) count++;
            // Takes the advert off the client's list, so that 200 of them do not pile up there.
            ad.Destroy();
        }
        Assert.Equal(loaded, count);
    }

    [Fact]
    public void The_same_seed_makes_the_same_fill_decisions()
    {
        static List<bool> Outcomes(int seed)
        {
            // Each call needs its own client: on a shared one the second list would carry on the
            // first one's draws instead of starting from the seed.
            var client = TestAdSource.Client(fill: 0.5f, seed: seed);
            var result = new List<bool>();
            for (int i = 0; i < 64; i++)
            {
                client.RewardBasedVideo.LoadAd(Request(), "video");
                Run(client, 0.1f);
                result.Add(client.RewardBasedVideo.IsLoaded());
            }
            return result;
        }
        var first = Outcomes(7);
        Assert.Equal(first, Outcomes(7));
        // Equal lists would also come from a client that filled every load or none, so both
        // outcomes must occur among the 64.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void Showing_uses_the_advert_up_and_showing_nothing_does_nothing()
    {
        var client = TestAdSource.Client();
        var ad = new InterstitialAd(client, "unit");
        ad.Show();
        Assert.False(client.IsShowingFullScreen);

        ad.LoadAd(Request());
        Run(client, 0.1f);
        ad.Show();
        Assert.True(client.IsShowingFullScreen);
        Assert.Equal("Pack 1", client.Showing!.Advert.Headline);
        // The mark comes from the test device that Request() names, carried through the load to
        // the advert on screen.
        Assert.True(client.Showing.IsTest);
        Assert.False(ad.IsLoaded());
        // Show hands the advert over to the client, so the same object needs another LoadAd before
        // it can be shown again.
        Assert.Equal(AdLoadState.NotLoaded, ad.State);
    }

    [Fact]
    public void A_destroyed_advert_never_loads_and_leaves_the_client()
    {
        var client = TestAdSource.Client();
        var banner = new BannerView(client, "unit", AdSize.Banner, AdPosition.Top);
        var interstitial = new InterstitialAd(client, "unit");
        banner.LoadAd(Request());
        interstitial.LoadAd(Request());
        // Both are destroyed with their loads still under way; the second of frames that follows
        // would complete any load left behind.
        banner.Destroy();
        interstitial.Destroy();
        Run(client, 1f);
        Assert.False(banner.IsLoaded());
        Assert.False(interstitial.IsLoaded());
        Assert.Empty(client.Banners);
        Assert.Empty(client.Interstitials);
        Assert.Throws<InvalidOperationException>(() => banner.LoadAd(Request()));
    }

    [Fact]
    public void Destroying_an_interstitial_on_screen_leaves_it_up_until_closed()
    {
        var client = TestAdSource.Client();
        var ad = new InterstitialAd(client, "unit");
        ad.LoadAd(Request());
        Run(client, 0.1f);
        ad.Show();
        ad.Destroy();
        Assert.True(client.IsShowingFullScreen);
        // Reads the delay from the client's own settings, so the test holds whatever that delay
        // is.
        Run(client, client.Settings.CloseDelay);
        Assert.True(client.Showing!.Close());
        Assert.False(client.IsShowingFullScreen);
    }

    [Fact]
    public void A_second_full_screen_advert_waits_for_the_first_to_close()
    {
        var client = TestAdSource.Client();
        var a = new InterstitialAd(client, "a");
        var b = new InterstitialAd(client, "b");
        a.LoadAd(Request());
        b.LoadAd(Request());
        Run(client, 0.1f);
        a.Show();
        // Shown while the first is up, this one has to be kept waiting, not dropped.
        b.Show();
        var first = client.Showing!;
        Run(client, client.Settings.CloseDelay);
        first.Close();
        // No Advance lies between Close and this check, so the waiting advert must come up within
        // Close itself. NotSame would accept null too; the dereference on the next line rules that
        // out.
        Assert.NotSame(first, client.Showing);
        Assert.False(client.Showing!.CanClose); // its own delay starts now
    }

    [Fact]
    public void Loading_again_replaces_the_load_under_way()
    {
        var client = TestAdSource.Client(delay: 0.5f);
        var video = client.RewardBasedVideo;
        video.LoadAd(Request(), "first");
        Run(client, 0.4f);
        video.LoadAd(Request(), "second");
        // At 0.8 s the first load would have been due for 0.3 s, but the second has run for just
        // 0.4 of its 0.5 s. Still Loading therefore means that the first was dropped and the delay
        // began again.
        Run(client, 0.4f);
        Assert.Equal(AdLoadState.Loading, video.State);
        Run(client, 0.1f);
        Assert.True(video.IsLoaded());
        Assert.Equal("second", video.UnitId);
    }

    [Fact]
    public void Initialisation_completes_on_the_next_advance_once()
    {
        var client = TestAdSource.Client();
        int calls = 0;
        client.Initialize(() => calls++);
        Assert.False(client.IsInitialized);
        client.Advance(Frame);
        // The second step would raise the count to 2 if the callback were kept after its first
        // call.
        client.Advance(Frame);
        Assert.True(client.IsInitialized);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_advert_source_fails_the_load_and_is_logged()
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, m) => lines.Add(m));
        var client = TestAdSource.Client(source: new TestAdSource { Fail = true }, log: log);
        var ad = new InterstitialAd(client, "unit");
        ad.LoadAd(Request());
        // The source's failure must not escape from LoadAd or Advance: it ends in the Failed state
        // and a log line.
        Run(client, 0.1f);
        Assert.Equal(AdLoadState.Failed, ad.State);
        Assert.Contains(lines, l => l.Contains("no adverts today"));
    }

    /// <summary>
    /// Each row breaks one setting and leaves the others at their defaults, so a refusal belongs to
    /// that setting. NaN has a row because ordered comparisons with it are false, and a bare test
    /// for less than zero would let it pass.
    /// </summary>
    public static TheoryData<AdClientSettings> BadSettings() =>
    [
        new() { LoadDelay = -1 },
        new() { LoadDelay = float.NaN },
        new() { FillRate = 1.5f },
        new() { FillRate = -0.1f },
        new() { CloseDelay = float.PositiveInfinity },
        new() { RewardCountdown = -1 },
    ];

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Settings_out_of_range_are_refused(AdClientSettings settings) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdClient(settings, new TestAdSource()));

    [Fact]
    public void A_request_carries_its_test_devices_and_refuses_an_empty_one()
    {
        var request = new AdRequest.Builder().AddTestDevice("ABC").Build();
        Assert.Equal(["ABC"], request.TestDevices);
        Assert.False(new AdRequest.Builder().Build().IsTest);
        // The refusal comes from AddTestDevice itself, before Build is reached.
        Assert.Throws<ArgumentException>(() => new AdRequest.Builder().AddTestDevice(""));
    }

    [Fact]
    public void The_frequency_cap_holds_interstitials_back_early_and_after_each_one_but_never_other_formats()
    {
        var client = new AdClient(new AdClientSettings { LoadDelay = 0.1f, InterstitialGrace = 60f, InterstitialInterval = 120f, Seed = 1 }, new TestAdSource());
        var ad = new InterstitialAd(client, "unit");
        ad.LoadAd(Request());
        var banner = new BannerView(client, "banner", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(Request());
        Run(client, 59.9f);
        // The state tells that the load is done, while IsLoaded also takes the cap into account
        // and stays false until the 60 s of grace are over.
        Assert.Equal(AdLoadState.Loaded, ad.State);
        Assert.False(ad.IsLoaded());
        ad.Show();
        Assert.False(client.IsShowingFullScreen); // capped: Show does nothing, as with nothing loaded
        Assert.True(banner.IsLoaded());

        Run(client, 0.1f);
        Assert.True(ad.IsLoaded());
        ad.Show();
        Assert.True(client.IsShowingFullScreen);
        // Compared to three decimals, as 3,600 added float frames do not make exactly 60.
        Assert.Equal(60.0, client.LastInterstitialAt!.Value, 3);
        Run(client, 2f);
        client.Showing!.Close();

        var next = new InterstitialAd(client, "unit");
        next.LoadAd(Request());
        // The interval runs from the showing at 60 s, not from the closing at 62 s: the next
        // advert is free at 60 + 120 = 180 s, so it is held at 179.9 s and ready one step of 0.1 s
        // later.
        Run(client, 117.9f); // 179.9 s
        Assert.False(next.IsLoaded());
        Run(client, 0.1f);
        Assert.True(next.IsLoaded());
    }

    [Fact]
    public void Without_cap_settings_nothing_is_capped()
    {
        var client = TestAdSource.Client();
        Assert.False(client.InterstitialCapped);
        var ad = new InterstitialAd(client, "unit");
        ad.LoadAd(Request());
        Run(client, 0.1f);
        ad.Show();
        // Asked again after a showing, since an interval would begin to count there.
        Assert.False(client.InterstitialCapped);
    }
}
