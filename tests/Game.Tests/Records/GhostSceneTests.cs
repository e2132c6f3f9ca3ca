/*
 * Follows a ghost through the running scene: a finish writes it to the data folder, and the next
 * attempt, or a second RecordsWorld on the same folder, races it. Tests reach into that folder
 * between sessions to add a friend's run or to change the stored track hash. RecordsPrefs decides
 * whether a ghost is shown and which one, and its changes are looked for one frame later, without
 * a restart.
 */
using Engine;
using TrialRide.Menus;
using TrialRide.Records;
using TrialRide.Records.Ghosts;

namespace Game.Tests.Records;

/// <summary>The best run kept as a ghost and raced on the next attempt, in this session and the next.</summary>
public class GhostSceneTests
{
    [Fact]
    public void The_best_run_is_kept_and_rides_beside_the_bike_on_the_next_attempt()
    {
        var w = new RecordsWorld().Start();
        Assert.Null(w.Records.Ghost);
        Assert.True(w.RideToFinish());
        double best = w.Records.Clock.Seconds;
        // Mod 78, Low, level 0 and the 100cc class, the last three as numbers.
        string file = Path.Combine(w.DataFolder, "ghosts", "78-0-0-0.ghost");
        Assert.True(File.Exists(file));
        var kept = GhostCodec.Read(File.ReadAllBytes(file));
        Assert.Equal(best, kept.Seconds, 9);
        // One sample is kept for each step of the clock; playback by time relies on that.
        Assert.Equal(w.Records.Clock.Steps, kept.Samples.Count);
        Assert.Equal(TrackHash.Of(GameManager.Instance.ModStore.ActualLevel.Nodes), kept.TrackHash);

        w.Menus.TapKey(Key.R);
        var view = w.Scene.FindObjectOfType<GhostView>()!;
        Assert.NotNull(w.Records.Ghost);
        w.Input.XAxis = 1f;
        w.Host.Frames(60);
        var ghost = view.Current!.Value;
        // The ghost shown is the recording on file read at the ride's own clock, so both runs are
        // timed from the same start.
        Assert.Equal(kept.At(w.Records.Clock.Seconds).Body, ghost.Body);
        // Same throttle from the same start: the ghost is right beside the bike, the gap about zero.
        Assert.InRange(ghost.Body.X - w.Bike.Transform.Position.X, -0.5f, 0.5f);
        // The sign is shown even for a gap that rounds to zero, and the gap must stay under a
        // second.
        Assert.Matches(@"^[+-]0\.\d\d$", w.UI.RideHud.Gap.Text);

        // Standing still, the bike falls behind: the gap grows positive.
        w.Input.XAxis = 0f;
        w.Host.Frames(60);
        Assert.StartsWith("+", w.UI.RideHud.Gap.Text);

        RecordsPrefs.ShowGhost = false;
        w.Host.Frame();
        Assert.Null(view.Current);
        Assert.Equal("", w.UI.RideHud.Gap.Text);
    }

    [Fact]
    public void A_later_session_races_the_ghost_on_file_and_the_fastest_one_unless_told_otherwise()
    {
        var first = new RecordsWorld().Start();
        Assert.True(first.RideToFinish());
        double own = first.Records.Clock.Seconds;
        var mine = GhostCodec.Read(File.ReadAllBytes(Path.Combine(first.DataFolder, "ghosts", "78-0-0-0.ghost")));
        // A friend's faster run of the same track, dropped into the folder.
        var friend = mine with { RiderName = "Friend", Seconds = own - 0.5 };
        // The name does not follow the mod-difficulty-level-bike form: a ghost is found by what
        // the file holds.
        File.WriteAllBytes(Path.Combine(first.DataFolder, "ghosts", "from-friend.ghost"), GhostCodec.Write(friend));

        var later = new RecordsWorld(first.DataFolder, configFolder: first.Menus.World.ConfigFolder).Start();
        later.Host.Frame();
        Assert.Equal("Friend", later.Records.Ghost!.RiderName);
        Assert.False(later.Records.GhostIsOwn);

        // The own run is half a second slower, so it can be picked only because of this choice.
        RecordsPrefs.Choice = GhostChoice.OwnBest;
        later.Host.Frame();
        Assert.Equal(own, later.Records.Ghost!.Seconds, 9);
        Assert.True(later.Records.GhostIsOwn);
    }

    [Fact]
    public void A_ghost_of_a_changed_track_is_never_raced()
    {
        var first = new RecordsWorld().Start();
        Assert.True(first.RideToFinish());
        string file = Path.Combine(first.DataFolder, "ghosts", "78-0-0-0.ghost");
        var mine = GhostCodec.Read(File.ReadAllBytes(file));
        // Written anew through the codec, so the checksum fits and the file is refused for its
        // track, not as damaged.
        File.WriteAllBytes(file, GhostCodec.Write(mine with { TrackHash = new string('0', 64) }));

        var later = new RecordsWorld(first.DataFolder).Start();
        later.Host.Frame();
        Assert.Null(later.Records.Ghost);
        Assert.Contains(later.Messages, m => m.Contains("was ridden on another version", StringComparison.Ordinal));
    }

    [Fact]
    public void The_options_turn_the_ghost_off_and_choose_the_own_best()
    {
        var w = new RecordsWorld();
        w.Menus.Click(w.UI.OptionsButton);
        var options = w.Scene.FindObjectOfType<GhostOptions>()!;
        Assert.True(options.ShowGhost.IsOn);
        Assert.True(options.FastestGhost.IsOn);

        w.Menus.Click(options.ShowGhost);
        w.Menus.Click(options.FastestGhost);

        Assert.False(RecordsPrefs.ShowGhost);
        Assert.Equal(GhostChoice.OwnBest, RecordsPrefs.Choice);
        // Both prefs are stored the other way round from the toggles: 1 means hidden, or own ghost
        // only. A key never written reads as 0 and so leaves both toggles on.
        Assert.Equal(1, w.Menus.World.Prefs.GetInt(RecordsPrefs.GhostHiddenKey));
        Assert.Equal(1, w.Menus.World.Prefs.GetInt(RecordsPrefs.GhostOwnOnlyKey));
    }
}
