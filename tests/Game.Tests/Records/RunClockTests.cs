/*
 * Checks that an attempt's clock counts ridden time only, and that times are written out
 * correctly. The clock tests run frames of the headless host, 60 a second, and compare the clock
 * around a pause, a restart and a full-screen advert. The text tests compare RunTimeText.Format
 * with fixed strings, then with the slower reference ByDecimalParse over generated times.
 */
using CsCheck;
using Engine.Ads;
using TrialRide.Menus;
using TrialRide.Records;

namespace Game.Tests.Records;

/// <summary>The attempt's clock: riding time only, from 0 at every new bike.</summary>
public class RunClockTests
{
    [Fact]
    public void The_clock_counts_riding_stands_still_under_the_pause_menu_and_starts_again_at_a_restart()
    {
        var w = new RecordsWorld().Start();
        // Exactly zero: the clicks that start the ride leave no ridden time on the clock.
        Assert.Equal(0.0, w.Records.Clock.Seconds);
        w.Host.Frames(60);
        Assert.Equal(1.0, w.Records.Clock.Seconds, 6);

        w.Menus.Click(w.UI.InGameResumeButton);
        Assert.Equal("pause", w.Menus.Shown());
        // Read after the click, because the click runs frames of its own that may still add time.
        double paused = w.Records.Clock.Seconds;
        w.Host.Frames(120);
        Assert.Equal(paused, w.Records.Clock.Seconds);
        Assert.Equal("", w.UI.RideHud.Timer.Text); // hidden under the menu

        w.Menus.Click(w.UI.ResumeButton);
        w.Host.Frames(30);
        Assert.Equal(paused + 0.5, w.Records.Clock.Seconds, 6);
        Assert.Equal(RunTimeText.Format(w.Records.Clock.Seconds), w.UI.RideHud.Timer.Text);

        w.Menus.Click(w.UI.InGameResumeButton);
        w.Menus.Click(w.UI.RestartButton);
        // The click's last frame ran with the new bike: at most that frame's time is on the clock.
        Assert.InRange(w.Records.Clock.Seconds, 0.0, 1 / 60.0 + 1e-9);
        Assert.Equal(1, w.Records.Restarts);
    }

    [Fact]
    public void A_crash_restart_sets_the_clock_back_to_zero()
    {
        var w = new RecordsWorld().Start();
        w.Host.Frames(90);
        var bike = w.Bike;
        // Loads the level directly, without staging a crash. The NotSame check proves the bike was
        // replaced, and the clock then holds one frame, not 91.
        GameManager.Instance.ModStore.LoadLevel();
        Assert.NotSame(bike, w.Bike);
        w.Host.Frame();
        Assert.Equal(1 / 60.0, w.Records.Clock.Seconds, 6);
    }

    [Fact]
    public void A_full_screen_advert_over_the_ride_adds_no_time()
    {
        var data = Directory.CreateTempSubdirectory("trialride-data").FullName;
        // MenuWorld is built directly so that it can take advert settings. A fill rate of 1 and a
        // 0.1 s load delay mean an advert is ready after the 0.3 s run below.
        var menus = new Menus.MenuWorld(RecordsWorld.Content(), new AdClientSettings { LoadDelay = 0.1f, FillRate = 1f, Seed = 11 }, dataFolder: data);
        menus.Host.Run(0.3f);
        menus.Click(menus.UI.GoToPlayMenuButton);
        menus.Click(menus.UI.StartPlayMenuButton);
        menus.Host.Frames(30);
        var clock = menus.UI.Records.Clock;
        double before = clock.Seconds;

        GameManager.Instance.Advertising.ShowGameInterstitial();
        var overlay = menus.Scene.GetSystem<AdOverlaySystem>()!;
        // Confirms that the advert is really up, so the 120 frames below test the clock under it.
        Assert.True(overlay.Client.IsShowingFullScreen);
        menus.Host.Frames(120);
        Assert.Equal(before, clock.Seconds);
    }

    /// <summary>
    /// Rounding comes before the split into minutes: 59.996 becomes 60.00 and so reads "1:00.00",
    /// while 59.994 stays "59.99". Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0.00")]
    [InlineData(12.344, "12.34")]
    [InlineData(12.346, "12.35")]
    [InlineData(59.994, "59.99")]
    [InlineData(59.996, "1:00.00")]
    [InlineData(60.0, "1:00.00")]
    [InlineData(62.5, "1:02.50")]
    [InlineData(-1.0, "0.00")]
    public void Times_read_in_seconds_and_hundredths_with_minutes_from_one_on(double seconds, string text) =>
        Assert.Equal(text, RunTimeText.Format(seconds));

    /// <summary>The text as the log's {seconds:F2} rounds it, the way it was first written: the reference the formatting in place must match.</summary>
    private static string ByDecimalParse(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        // F2 does the rounding, and decimal keeps its digits exact, so multiplying by 100 gives a
        // whole number. 62.5 becomes "62.50", then 6250 hundredths, which split into 1 minute and
        // 2.50 s.
        long hundredths = (long)(decimal.Parse(seconds.ToString("F2", invariant), invariant) * 100);
        long minutes = hundredths / 6000;
        double rest = (hundredths % 6000) / 100.0;
        return minutes > 0 ? string.Create(invariant, $"{minutes}:{rest:00.00}") : rest.ToString("0.00", invariant);
    }

    [Fact]
    public void Times_round_as_the_log_does_for_any_time_and_at_every_half_hundredth()
    {
        // Steps of a 60 Hz clock, halves of a hundredth (where rounding can go either way), and anything.
        Gen.Int[0, 10_000_000].Select(steps => steps / 60.0)
            .Sample(s => Assert.Equal(ByDecimalParse(s), RunTimeText.Format(s)));
        // An odd number over 200 lies midway between two hundredths: k = 0 gives 0.005 and k = 1
        // gives 0.015.
        Gen.Int[0, 2_000_000].Select(k => (2 * k + 1) / 200.0)
            .Sample(s => Assert.Equal(ByDecimalParse(s), RunTimeText.Format(s)));
        // The range starts below zero so that the clamp of negative times is compared too.
        Gen.Double[-1e6, 1e12]
            .Sample(s => Assert.Equal(ByDecimalParse(s), RunTimeText.Format(s)));
    }
}
