/*
 * Runs the advert overlay inside a test scene, with a scripted input device and a renderer that
 * records what is drawn. Create builds the Rig; tests then load adverts on the overlay's client,
 * step the host by frames of 1/60 s, and look at the client, the overlay's rectangles and the
 * recorded items. Key taps and pointer changes are set before a frame and take effect when it
 * runs.
 */
using System.Numerics;
using Engine.Ads;

namespace Engine.Tests.Ads;

public class AdOverlaySystemTests
{
    /// <summary>Records what the game beneath the adverts gets each frame.</summary>
    private sealed class GameProbe : Component
    {
        public int FixedSteps;
        /// <summary>
        /// Starts at -1 so that a probe that was never updated cannot pass for one that got a frame
        /// time of 0.
        /// </summary>
        public float LastDelta = -1;
        public bool SawKey;
        protected internal override void FixedUpdate() => FixedSteps++;
        protected internal override void Update()
        {
            LastDelta = Time.DeltaTime;
            SawKey = Input.GetKey(Key.Right);
        }
    }

    private sealed record Rig(TestScene Test, AdOverlaySystem Overlay, RecordingRenderer Renderer)
    {
        /// <summary>
        /// The overlay's own client, so adverts made on it are the ones the overlay advances and
        /// draws.
        /// </summary>
        public AdClient Client => Overlay.Client;
        public void Frames(int n) => Test.Host.Frames(n);
    }

    private static Rig Create()
    {
        var t = new TestScene();
        var overlay = t.Scene.AddSystem(new AdOverlaySystem(TestAdSource.Client(delay: 0.1f)));
        var renderer = new RecordingRenderer();
        t.Host.Renderer = renderer;
        return new Rig(t, overlay, renderer);
    }

    private static InterstitialAd LoadedInterstitial(Rig rig)
    {
        var ad = new InterstitialAd(rig.Client, "unit");
        ad.LoadAd(new AdRequest.Builder().Build());
        // The load delay of 0.1 s is 6 frames; the seventh is to spare.
        rig.Frames(7);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    [Fact]
    public void A_full_screen_advert_stops_frame_time_physics_and_input_while_its_own_time_runs()
    {
        var rig = Create();
        var probe = rig.Test.Scene.CreateObject("probe").AddComponent<GameProbe>();
        // Held down for the whole test, so the game losing and regaining the key is the overlay's
        // doing.
        rig.Test.Device.SetKey(Key.Right, true);
        var ad = LoadedInterstitial(rig);
        Assert.True(probe.FixedSteps > 0);
        Assert.True(probe.SawKey);

        ad.Show();
        rig.Frames(1);
        // Counted one frame after Show, so that the 30 frames measured next all lie under the
        // advert.
        int steps = probe.FixedSteps;
        rig.Frames(30);
        Assert.True(rig.Overlay.SuspendsGame);
        Assert.Equal(steps, probe.FixedSteps);
        // Update still runs under the advert, but with a frame time of 0: the probe's last value
        // was 1/60 before.
        Assert.Equal(0f, probe.LastDelta);
        Assert.Equal(0f, rig.Test.Scene.Time.DeltaTime);
        Assert.False(probe.SawKey);
        // 31 frames have passed since Show, about 0.517 s; the range leaves room for the first one
        // not being counted.
        Assert.InRange(rig.Client.Showing!.Elapsed, 0.5, 0.53);

        // Brings the advert to 91 frames, about 1.52 s, just past the 1.5 s after which it can be
        // closed.
        rig.Frames(60);
        rig.Test.Device.Tap(Key.Escape);
        rig.Frames(1);
        Assert.False(rig.Client.IsShowingFullScreen);
        rig.Frames(1);
        Assert.True(probe.FixedSteps > steps);
        // The game gets one ordinary frame, not the time that passed under the advert.
        Assert.Equal(1f / 60f, probe.LastDelta);
        Assert.True(probe.SawKey);
    }

    public static TheoryData<string> CloseWays() => ["click", "Escape", "Enter"];

    [Theory]
    [MemberData(nameof(CloseWays))]
    public void The_close_button_appears_after_the_delay_and_closes_the_interstitial(string way)
    {
        var rig = Create();
        LoadedInterstitial(rig).Show();
        // Taken from the layout, because the overlay's own rectangle is null until the button
        // appears and the early press needs a place to aim at.
        var close = AdLayout.CloseButtonRect(rig.Overlay.ScreenSize);
        var centre = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);

        void Press()
        {
            if (way == "click") rig.Test.Device.SetPointer(centre, true);
            else rig.Test.Device.Tap(way == "Escape" ? Key.Escape : Key.Enter);
            rig.Frames(1);
            // Lets the pointer go, so that the second click is a new press and not the first one
            // still held.
            rig.Test.Device.SetPointer(centre, false);
        }

        rig.Frames(80); // about 1.33 s
        Assert.Null(rig.Overlay.CloseButtonRect);
        Assert.DoesNotContain(rig.Renderer.ScreenItems, i => i.Kind == "circle" && i.Rect == close);
        Press();
        Assert.True(rig.Client.IsShowingFullScreen);

        // 80 frames, 1 for the early press and these 12 make 93, or 1.55 s.
        rig.Frames(12); // past 1.5 s
        Assert.Equal(close, rig.Overlay.CloseButtonRect);
        Assert.Contains(rig.Renderer.ScreenItems, i => i.Kind == "circle" && i.Rect == close);
        Press();
        Assert.False(rig.Client.IsShowingFullScreen);
        Assert.False(rig.Overlay.SuspendsGame);
    }

    [Fact]
    public void A_click_beside_the_close_button_leaves_the_advert_up()
    {
        var rig = Create();
        LoadedInterstitial(rig).Show();
        // Waits 2 s so the button is up; before that the advert would stay whatever was clicked.
        rig.Frames(120);
        rig.Test.Device.SetPointer(new Vector2(10, 700), true);
        rig.Frames(1);
        Assert.True(rig.Client.IsShowingFullScreen);
    }

    [Fact]
    public void The_banner_sits_at_the_top_centre_while_it_is_loaded()
    {
        var rig = Create();
        var banner = new BannerView(rig.Client, "unit", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest.Builder().Build());
        rig.Frames(1);
        Assert.Null(rig.Overlay.BannerRect);

        rig.Frames(6);
        var rect = Assert.NotNull(rig.Overlay.BannerRect);
        // Centred: (1280 - 480) / 2 = 400 from the left.
        Assert.Equal(new System.Drawing.RectangleF(400, 0, 480, 75), rect); // 320x50 at 1.5 on 1280x720
        Assert.Contains(rig.Renderer.ScreenItems, i => i.Kind == "rect" && i.Rect == rect);
        Assert.Contains(rig.Renderer.ScreenItems, i => i.Text == "Pack 1");
        Assert.False(rig.Overlay.SuspendsGame);

        banner.Destroy();
        rig.Frames(1);
        Assert.Null(rig.Overlay.BannerRect);
        // Earlier frames drew this headline, so the check relies on the recording holding the
        // latest frame alone.
        Assert.DoesNotContain(rig.Renderer.ScreenItems, i => i.Text == "Pack 1");
    }

    [Fact]
    public void The_rewarded_video_counts_down_on_screen_then_offers_to_close()
    {
        var rig = Create();
        var video = rig.Client.RewardBasedVideo;
        video.LoadAd(new AdRequest.Builder().Build(), "video");
        rig.Frames(7);
        video.Show();
        rig.Frames(1);
        Assert.Contains(rig.Renderer.ScreenItems, i => i.Text == "Reward in 5");
        rig.Frames(120);
        // After 121 frames 2.98 s of the 5 remain, and the text rounds up to 3.
        Assert.Contains(rig.Renderer.ScreenItems, i => i.Text == "Reward in 3");
        rig.Test.Device.Tap(Key.Escape);
        rig.Frames(1);
        Assert.True(rig.Client.IsShowingFullScreen);
        Assert.Null(rig.Overlay.CloseButtonRect);

        // 302 frames since Show, or 5.03 s, so the countdown has just ended and closing is offered
        // at once.
        rig.Frames(180);
        Assert.Contains(rig.Renderer.ScreenItems, i => i.Text == "Reward earned");
        Assert.NotNull(rig.Overlay.CloseButtonRect);
        rig.Test.Device.Tap(Key.Enter);
        rig.Frames(1);
        Assert.False(rig.Client.IsShowingFullScreen);
    }
}
