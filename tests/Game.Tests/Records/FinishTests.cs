/*
 * Rides levels to the finish in a RecordsWorld and compares what one finish leaves in several
 * places: the best time in the prefs, the finish panel's texts and the log line. Other tests skip
 * the ride and feed BestTimes.Offer directly, either to check its rules or to prepare a pack that
 * lacks just one level. The prefs are static, so a world is constructed before times or unlock
 * counters are set, and Start comes after them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Helpers;
using Track.MRG;
using TrialRide.Menus;
using TrialRide.Records;

namespace Game.Tests.Records;

/// <summary>What a finish stores, shows and logs, and the finish menu's Try again.</summary>
public partial class FinishTests
{
    /// <summary>
    /// Group 1 is this run's time, group 2 the best time and group 3 the medal word. Both times
    /// need two decimals and a point, whatever the culture.
    /// </summary>
    [GeneratedRegex(@"^Finished mod 78 Low level 0 in (\d+\.\d\d) s \(best (\d+\.\d\d) s, (gold|silver|bronze|none)\)$")]
    private static partial Regex FinishLine();

    /// <summary>
    /// Messages that don't match in full are dropped, so the length of the result is the number of
    /// finishes logged for this level.
    /// </summary>
    private static Match[] FinishLines(RecordsWorld w) =>
        [.. w.Messages.Select(m => FinishLine().Match(m)).Where(m => m.Success)];

    [Fact]
    public void A_first_finish_stores_its_time_shows_it_with_its_medal_and_logs_one_line()
    {
        var w = new RecordsWorld().Start();
        Assert.True(w.RideToFinish());

        double seconds = w.Records.Clock.Seconds;
        // Compared as floats, because the prefs hold a float while the clock counts in double.
        Assert.Equal((float)seconds, (float)BestTimes.Get(w.Level, League.L100cc)!.Value);
        // The ride was on the 100cc class; a key without a time reads as 0.
        Assert.Equal(0f, PlayerPrefs.GetFloat(BestTimes.Key(w.Level, League.L175cc)));
        var panel = w.UI.FinishPanel;
        Assert.Equal("Time " + RunTimeText.Format(seconds) + " s", panel.TimeText.Text);
        Assert.Equal("New best!", panel.BestText.Text);
        Assert.True(panel.Celebration!.Playing, "a new best throws confetti");
        // Worked out from the time actually ridden, so the test holds whichever medal the ride
        // earns.
        var medal = MedalTimes.FromProven(RecordsWorld.Proven).MedalFor(seconds);
        Assert.StartsWith(medal == Medal.None ? "No medal" : $"{medal} medal", panel.MedalText.Text);

        var line = Assert.Single(FinishLines(w));
        Assert.Equal(seconds.ToString("F2", CultureInfo.InvariantCulture), line.Groups[1].Value);
        // On a first finish the run is itself the best, so both times in the line agree.
        Assert.Equal(line.Groups[1].Value, line.Groups[2].Value);
        Assert.Equal(FinishReport.Word(medal), line.Groups[3].Value);
    }

    [Fact]
    public void Try_again_on_R_restarts_the_level_and_a_slower_finish_keeps_the_best()
    {
        var w = new RecordsWorld().Start();
        Assert.True(w.RideToFinish());
        double first = w.Records.Clock.Seconds;
        var bike = w.Bike;

        w.Menus.TapKey(Key.R);
        Assert.Equal("none", w.Menus.Shown());
        Assert.Equal(1f, w.Scene.Time.TimeScale);
        Assert.NotSame(bike, w.Bike);
        Assert.Equal(1, w.Records.Restarts);

        Assert.True(w.RideToFinish(idleFrames: 30)); // half a second standing: slower
        double second = w.Records.Clock.Seconds;
        Assert.True(second > first);
        Assert.Equal((float)first, (float)BestTimes.Get(w.Level, League.L100cc)!.Value);
        // Formatted from the float, as the stored best is; the double could round to another last
        // digit.
        Assert.Equal("Best " + RunTimeText.Format((float)first) + " s", w.UI.FinishPanel.BestText.Text);
        var lines = FinishLines(w);
        Assert.Equal(2, lines.Length);
        // The second line's best is the first line's time: the slower run did not replace it.
        Assert.Equal(lines[0].Groups[1].Value, lines[1].Groups[2].Value);
    }

    [Fact]
    public void Best_times_are_kept_per_bike_class_and_only_when_better()
    {
        // Made only for what its constructor sets up, since BestTimes is used through static
        // calls.
        _ = new RecordsWorld();
        var level = new LevelKey(78, DifficultyType.Medium, 1);
        // The parts are mod 78, difficulty 1 (Medium), level 1 and bike class 2 (220cc). Players'
        // saved times hang on this form.
        Assert.Equal("TR.Best.78.1.1.2", BestTimes.Key(level, League.L220cc));
        Assert.True(BestTimes.Offer(level, League.L100cc, 12.0));
        // An equal time is not better, so it is turned down.
        Assert.False(BestTimes.Offer(level, League.L100cc, 12.0));
        Assert.False(BestTimes.Offer(level, League.L100cc, 12.5));
        Assert.True(BestTimes.Offer(level, League.L100cc, 11.0));
        Assert.Null(BestTimes.Get(level, League.L175cc));
        Assert.True(BestTimes.Offer(level, League.L175cc, 14.0));
        Assert.Equal(11.0, BestTimes.Get(level, League.L100cc));
        // The smaller of 11 on the 100cc and 14 on the 175cc.
        Assert.Equal(11.0, BestTimes.BestOverBikes(level));
        Assert.False(BestTimes.Offer(level, League.L175cc, double.NaN));
        // Zero would otherwise beat the 14 on record, and no later time could beat zero.
        Assert.False(BestTimes.Offer(level, League.L175cc, 0));
    }

    [Fact]
    public void Finishing_the_last_Low_level_says_Low_is_complete_and_Medium_unlocked()
    {
        var w = new RecordsWorld();
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = 3;
        // The two other Low levels are finished on different bikes: a level counts as finished
        // whichever class rode it. Only level 2, chosen below, is left.
        BestTimes.Offer(new LevelKey(78, DifficultyType.Low, 0), League.L100cc, 5);
        BestTimes.Offer(new LevelKey(78, DifficultyType.Low, 1), League.L175cc, 5);
        GamePrefs.LevelId = 2;
        var heard = new List<string>();
        // Subscribed before the ride, so that the news of its finish is heard.
        w.Records.Unlocked += heard.Add;
        w.Start();
        Assert.True(w.RideToFinish());

        Assert.Equal("Low complete · Medium unlocked", w.UI.FinishPanel.NewsText.Text);
        Assert.Equal(["Low complete", "Medium unlocked"], heard);
        Assert.Equal(1, GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty);

        // Again: nothing new to say.
        w.Menus.TapKey(Key.R);
        Assert.True(w.RideToFinish());
        Assert.Equal("", w.UI.FinishPanel.NewsText.Text);
    }

    [Fact]
    public void Finishing_the_last_unfinished_level_of_the_pack_says_the_pack_is_complete()
    {
        var w = new RecordsWorld();
        // Three Low and two Medium levels are finished here, which leaves the one High level, the
        // sixth, for the ride.
        foreach (var (d, n) in new[] { (DifficultyType.Low, 3), (DifficultyType.Medium, 2) })
            for (int l = 0; l < n; l++) BestTimes.Offer(new LevelKey(78, d, l), League.L100cc, 5);
        GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty = 1;
        GamePrefs.DifficultyType = DifficultyType.High;
        w.Start();
        Assert.True(w.RideToFinish());
        Assert.Equal("Pack complete!", w.UI.FinishPanel.NewsText.Text);
        Assert.False(w.UI.NextLevelFinishMenuButton.Interactable);
    }

    [Fact]
    public void The_pack_progress_counts_finished_levels_and_best_medals()
    {
        var w = new RecordsWorld();
        var medals = w.Records.Medals;
        BestTimes.Offer(new LevelKey(78, DifficultyType.Low, 0), League.L100cc, 2.1);   // gold
        BestTimes.Offer(new LevelKey(78, DifficultyType.Low, 1), League.L100cc, 3.0);   // bronze...
        BestTimes.Offer(new LevelKey(78, DifficultyType.Low, 1), League.L220cc, 2.6);   // ...silver on another bike
        BestTimes.Offer(new LevelKey(78, DifficultyType.High, 0), League.L100cc, 9.0);  // none
        var p = PackMedals.Of(78, medals);
        // Three of six levels are finished, with one gold, one silver and no bronze. Low 1 counts
        // once, by its better medal (2.6 over 3.0), and High 0 counts as finished though 9.0 earns
        // nothing.
        Assert.Equal(new PackMedals(78, 3, 6, 1, 1, 0), p);
        // A medal with a count of zero is left out of the text.
        Assert.Equal("1 gold · 1 silver", p.MedalSummary());
        Assert.Equal(Medal.Silver, PackMedals.BestMedal(new LevelKey(78, DifficultyType.Low, 1), medals));
        // A pack without levels in the table gives zeros, not an error.
        Assert.Equal(new PackMedals(5, 0, 0, 0, 0, 0), PackMedals.Of(5, medals));
    }
}
