/*
 * Plays the real game scene headlessly and reads the toast after each event that should say
 * something. RecordsWorld supplies three Low, two Medium and one High level in pack 78 and drives
 * menus and rides by button clicks, while AdWorld supplies a scene with adverts. Tests build their
 * world first, then write GamePrefs or BestTimes, and only then open the menu or watch the video
 * that reads them. Toasts expire and a crash replaces the bike, so frames are run between steps
 * and the bike is looked up again each time.
 */
using System.Numerics;
using Game.Tests.Ads;
using Helpers;
using Motorcycle;
using Track.MRG;
using TrialRide.Menus;
using TrialRide.Records;

namespace Game.Tests.Records;

/// <summary>The game says what happened: a level's title, a crash's cause, what a locked row needs, what a video unlocked.</summary>
public class MessageTests
{
    private static Toast Toast(RecordsWorld w) => w.UI.Toast;

    [Fact]
    public void A_level_started_from_a_menu_shows_its_title_but_a_restart_does_not()
    {
        var w = new RecordsWorld();
        var started = new List<LevelKey>();
        // Collected beside the toast: the single entry left at the end shows that the restart
        // raised no second LevelStarted, so the title was not merely missed.
        w.Records.LevelStarted += (level, _) => started.Add(level);
        w.Start();
        Assert.Equal("Low level 1: First", Toast(w).Current);
        // Runs 0.1 s past the title's time, so the toast is already empty and any text seen after
        // the restart could only come from the restart.
        w.Host.Run(RideHud.TitleSeconds + 0.1f);
        Assert.Equal("", Toast(w).Current);

        // InGameResumeButton opens the pause menu, which holds the restart button.
        w.Menus.Click(w.UI.InGameResumeButton);
        w.Menus.Click(w.UI.RestartButton);
        Assert.Equal("", Toast(w).Current);
        Assert.Single(started);
    }

    [Fact]
    public void Each_crash_shows_its_cause_and_counts_as_a_restart()
    {
        var w = new RecordsWorld().Start();
        var heard = new List<CrashCause>();
        // Gains one entry per crash. Each phase below loops while the count is still 0, 1, 2 or 3
        // and then reads the entry at that index, so a phase works only if those before it crashed
        // exactly once.
        w.Records.Crashed += heard.Add;

        // Upside down past its delay.
        w.Host.Frames(30);
        w.Bike.Transform.Rotation = 180f;
        w.Bike.Transform.Position += new Vector3(0, 3f, 0);
        // Stops at the first crash or after 300 frames, which is 5 s at 60 a second; with no
        // crash, heard.Single() below fails instead of the loop hanging.
        for (int i = 0; i < 300 && heard.Count == 0; i++) w.Host.Frame();
        // Turned over above the road it may land on its head first: either is a true cause.
        Assert.Contains(heard.Single(), new[] { CrashCause.UpsideDown, CrashCause.HeadHit });
        // The expected text comes from the cause that was heard, since two causes are accepted
        // here.
        Assert.Equal(CrashCauses.Text(heard[0]), Toast(w).Current);
        Assert.Equal(1, w.Records.Restarts);
        w.Host.Frame(); // the readouts show it from the next frame
        Assert.True(w.UI.RideHud.Flash.Color.A > 0);
        Assert.Equal("Restarts 1", w.UI.RideHud.Restarts.Text);
        w.Host.Run(RideHud.CrashSeconds + 0.1f);
        Assert.Equal("", Toast(w).Current);

        // A wheel torn off.
        w.Bike.GetComponent<MotorcycleController>()!.Wheels[0].WheelJoint!.BreakForce = 0.001f;
        for (int i = 0; i < 300 && heard.Count == 1; i++) w.Host.Frame();
        Assert.Equal(CrashCause.WheelBroken, heard[1]);
        Assert.Equal("Wheel broken", Toast(w).Current);

        // The head on the track, wheels up just above the road.
        w.Host.Frames(30);
        var p = w.Bike.Transform.Position;
        w.Bike.Transform.Rotation = 180f;
        // X is kept so the bike stays over the same stretch of road. At this height the head must
        // meet the ground before the upside-down delay ends, or heard[2] would hold the other
        // cause.
        w.Bike.Transform.Position = new Vector3(p.X, 1.3f, 0f);
        for (int i = 0; i < 60 && heard.Count == 2; i++) w.Host.Frame();
        Assert.Equal(CrashCause.HeadHit, heard[2]);
        Assert.Equal("Head hit the ground", Toast(w).Current);
        Assert.Equal(3, w.Records.Restarts);

        // Off the world: far below the track.
        w.Host.Frames(30);
        w.Bike.Transform.Position = new Vector3(w.Bike.Transform.Position.X, -50f, 0f);
        for (int i = 0; i < 30 && heard.Count == 3; i++) w.Host.Frame();
        Assert.Equal(CrashCause.FellOff, heard[3]);
        Assert.Equal("Fell off the track", Toast(w).Current);
    }

    [Theory]
    [InlineData(CrashCause.HeadHit, "Head hit the ground")]
    [InlineData(CrashCause.WheelBroken, "Wheel broken")]
    [InlineData(CrashCause.UpsideDown, "Upside down")]
    [InlineData(CrashCause.FellOff, "Fell off the track")]
    public void Every_cause_has_its_line(CrashCause cause, string text) => Assert.Equal(text, CrashCauses.Text(cause));

    [Fact]
    public void A_click_on_a_locked_row_says_what_unlocks_it()
    {
        var w = new RecordsWorld();
        // Two open Low levels are rows 0 and 1. Row 2 is the third level, and the message names
        // the one before it, counted from 1: "Low level 2".
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = 2;
        w.Menus.Click(w.UI.GoToPlayMenuButton);
        w.Menus.Open(w.UI.TrackDropdown);
        w.Menus.Click(w.UI.TrackDropdown.Rows[2]);
        Assert.Equal("Finish Low level 2 to unlock", Toast(w).Current);
        // Still 0 and not 2: the click explained the lock without choosing the level.
        Assert.Equal(0, GamePrefs.LevelId);
        w.Menus.TapKey(Engine.Key.Escape);

        w.Menus.Open(w.UI.LevelDropdown);
        // Row 1 is Medium, which waits for the last Low level; the pack has three, hence "Low
        // level 3".
        w.Menus.Click(w.UI.LevelDropdown.Rows[1]);
        Assert.Equal("Finish Low level 3 to unlock", Toast(w).Current);
        w.Menus.TapKey(Engine.Key.Escape);

        w.Menus.Open(w.UI.LeagueDropdown);
        // The third bike class comes with High, and High waits for the last of the two Medium
        // levels, so the message names both conditions.
        w.Menus.Click(w.UI.LeagueDropdown.Rows[2]);
        Assert.Equal("Unlocks with High: finish Medium level 2", Toast(w).Current);
    }

    /// <summary>
    /// The values are the open Low and Medium counts, then the current difficulty and level index.
    /// From level 0 with one open, the video opens the second level; from level 2 with three open,
    /// it opens Medium; from level 0 with two open, the next level is open already, so nothing is
    /// gained.
    /// </summary>
    [Theory]
    [InlineData(1, 0, DifficultyType.Low, 0, "Low level 2 unlocked")]
    [InlineData(3, 0, DifficultyType.Low, 2, "Medium unlocked")]
    [InlineData(2, 0, DifficultyType.Low, 0, "Nothing left to unlock here")]
    public void A_watched_video_says_what_it_unlocked(int low, int medium, DifficultyType d, int level, string said)
    {
        var w = new AdWorld();
        w.LetAdvertsLoad();
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = low;
        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty = medium;
        GamePrefs.DifficultyType = d;
        GamePrefs.LevelId = level;
        w.WatchVideoUntilRewarded();
        w.Host.Frame();
        Assert.Equal(said, GameManager.Instance.UIElemenets.Toast.Current);
    }

    [Fact]
    public void The_track_list_shows_each_levels_best_medal_and_the_mod_list_each_packs_progress()
    {
        var w = new RecordsWorld();
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = 3;
        // The proven time is 2.0 s, so riding exactly that is within the gold limit of 1.1 times
        // it, 2.2 s. The 100 s below is far over the last medal's 3.6 s and counts only as
        // finished; the third level has no time and shows no mark.
        BestTimes.Offer(new LevelKey(78, DifficultyType.Low, 0), League.L100cc, RecordsWorld.Proven);
        BestTimes.Offer(new LevelKey(78, DifficultyType.Low, 1), League.L100cc, 100);
        w.Menus.Click(w.UI.GoToPlayMenuButton);
        w.Menus.Open(w.UI.TrackDropdown);
        string[] marks = [.. w.UI.TrackDropdown.Rows.Select(r => r.GetComponent<RowMark>()!.Label.Text)];
        Assert.Equal(["Gold", "finished", ""], marks);
        w.Menus.TapKey(Engine.Key.Escape);
        w.Menus.Click(w.UI.GoToMainMenuButton);

        w.Menus.Open(w.UI.ModDropdown);
        w.Host.Frame(); // a mod row's progress is made when it is first drawn
        // The dropdown's rows follow the order of Mods, so the pack's position there is its row
        // index.
        var row = w.UI.ModDropdown.Rows[GameManager.Instance.ModStore.Mods.FindIndex(m => m.Id == 78)];
        // Two of the 3 + 2 + 1 = 6 levels have a time, and one of those times is gold.
        Assert.Equal("2/6 · 1 gold", row.GetComponent<ModRowProgress>()!.Shown);
    }
}
