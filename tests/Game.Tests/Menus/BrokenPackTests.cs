/*
 * Runs the menus on a content folder where the second mod's pack is damaged in one of three ways,
 * between two good mods. The tests choose the broken mod in a running game, start a game with it
 * already stored, and read the progress shown on the mod rows. Content builds the folder,
 * AssertBrokenModLogged checks the error line, and ChooseTheThirdModAndRide proves that the game
 * still works afterwards. One test covers a stored level number beyond the pack's end, and the
 * last compares level counts read in the background with those read on demand.
 */
using Engine;
using Helpers;
using Motorcycle.Inputs;
using Track.MRG;
using TrialRide.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// A pack that cannot be read, chosen from the mod list: the error names the pack, nothing of it
/// can be started, another mod can be chosen and ridden, and no progress changes.
/// </summary>
public class BrokenPackTests
{
    /// <summary>
    /// The mod list's rows follow these: row 1 is the broken mod and row 2 the third, which is why
    /// the tests choose by those numbers.
    /// </summary>
    private static readonly int BrokenMod = MenuWorld.SecondMod;
    private static readonly int ThirdMod = ModCatalogue.Load(ModCatalogue.DefaultPath)[2].Id;

    /// <summary>
    /// Each row pairs a kind of damage, which Broken turns into bytes, with the name of the
    /// exception the log must show for it.
    /// </summary>
    public static TheoryData<string, string> BrokenPacks => new()
    {
        { "cut off inside a body", nameof(EndOfStreamException) },
        { "negative body offset", nameof(ArgumentOutOfRangeException) },
        { "levels sharing one body far too often", nameof(InvalidDataException) },
    };

    private static byte[] Broken(string kind)
    {
        var good = TestPacks.Bytes(MenuWorld.Named("Broken", 2, 1, 1));
        switch (kind)
        {
            case "cut off inside a body":
                // The last 30 bytes go, so the start of the pack still reads and the data runs out
                // later.
                return good[..(good.Length - 30)];
            case "negative body offset":
                var bytes = good.ToArray();
                // 0xFF sets the byte's top bit, which makes a body offset negative.
                bytes[4] = 0xFF;
                return bytes;
            // Takes the shared-body case and also any misspelt kind, so a new kind needs its own
            // case above.
            default:
                return LevelPacks.PackBytes.SharedBody(200);
        }
    }

    /// <summary>
    /// The first pack has 3 + 2 + 2 = 7 levels and the third 2 + 1 + 1 = 4, the totals the mod rows
    /// show. Mods beyond these three get no pack file.
    /// </summary>
    private static string Content(string kind) => TestPacks.ContentWith(
        (MenuWorld.FirstMod, TestPacks.Bytes(TestPacks.Pack(3, 2, 2))),
        (BrokenMod, Broken(kind)),
        (ThirdMod, TestPacks.Bytes(MenuWorld.Named("Third", 2, 1, 1))));

    /// <summary>The unlock counters of the good mods, and whether the broken mod has any yet.</summary>
    private static (int[] Good, bool BrokenHasCounters) Progress() => (
        [.. new[] { MenuWorld.FirstMod, ThirdMod }.SelectMany(id => Enum.GetValues<DifficultyType>().Select(d => PlayerPrefs.GetInt(GamePrefs.UnlockKey(id, d))))],
        PlayerPrefs.HasKey(GamePrefs.UnlockKey(BrokenMod, DifficultyType.Low)));

    private static void AssertBrokenModLogged(MenuWorld w, string error)
    {
        // Exactly one error line may start this way: none fails, and so does the same pack
        // reported twice.
        var line = Assert.Single(w.World.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"Level pack Mods/{BrokenMod} ", StringComparison.Ordinal));
        Assert.Contains($"({error}: ", line.Message);
    }

    /// <summary>Chooses the third mod, starts its first level and rides it half a second with the throttle open.</summary>
    private static void ChooseTheThirdModAndRide(MenuWorld w)
    {
        w.Choose(w.UI.ModDropdown, 2);
        Assert.Equal((ThirdMod, ThirdMod), (GamePrefs.ModId, GameManager.Instance.ModStore.ActualMod.Id));
        // The level names carry the pack's name, so options left over from another mod would show.
        Assert.Equal(["Third Low 0", "Third Low 1"], w.UI.TrackDropdown.Options.Select(o => o.Text));
        w.Click(w.UI.GoToPlayMenuButton);
        Assert.True(w.UI.StartPlayMenuButton.Interactable);
        w.Click(w.UI.StartPlayMenuButton);
        Assert.Equal(("none", 1f), (w.Shown(), w.TimeScale));
        Assert.Equal("Third Low 0", GameManager.Instance.ModStore.ActualLevel.Name);
        // The broken pack's error is already in the log, so the ride is checked for new errors
        // only.
        int errors = w.World.Lines.Count(l => l.Level == LogLevel.Error);
        w.HoldKey(Key.Right, true);
        w.Host.Frames(30);
        Assert.Equal(1f, w.Bike.GetComponent<BaseInput>()!.XAxis);
        Assert.Equal(errors, w.World.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void A_broken_pack_chosen_from_the_mod_list_leaves_nothing_to_start_and_another_mod_plays(string kind, string error)
    {
        var w = new MenuWorld(Content(kind));
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(MenuWorld.FirstMod, DifficultyType.Low), 3);
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(MenuWorld.FirstMod, DifficultyType.Medium), 1);
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(ThirdMod, DifficultyType.Low), 2);
        // Taken after the counters are set and before the broken mod is chosen, so the last assert
        // covers both that choice and the ride.
        var progress = Progress().Good;
        // Kept as a reference: the later check wants the very same level object, not an equal one.
        var levelOnScreen = GameManager.Instance.ModStore.ActualLevel;

        w.Choose(w.UI.ModDropdown, 1);

        AssertBrokenModLogged(w, error);
        Assert.Equal(BrokenMod, GamePrefs.ModId);
        Assert.Equal(BrokenMod, GameManager.Instance.ModStore.ActualMod.Id);
        Assert.Equal("main", w.Shown());

        // The play menu opens on the empty track list; start does nothing and the old level stays.
        w.Click(w.UI.GoToPlayMenuButton);
        Assert.Equal("play", w.Shown());
        Assert.Empty(w.UI.TrackDropdown.Options);
        Assert.Equal("100cc", w.UI.LeagueDropdown.CaptionText!.Text);
        Assert.False(w.UI.StartPlayMenuButton.Interactable);
        // Both ways to start are tried, the button and the Enter key; neither may leave the play
        // menu or run the time.
        w.Click(w.UI.StartPlayMenuButton);
        w.TapKey(Key.Enter);
        Assert.Equal(("play", 0f), (w.Shown(), w.TimeScale));
        Assert.Same(levelOnScreen, GameManager.Instance.ModStore.ActualLevel);

        w.Click(w.UI.GoToMainMenuButton);
        ChooseTheThirdModAndRide(w);
        Assert.Equal(progress, Progress().Good);
    }

    [Fact]
    public void A_game_started_on_a_broken_pack_opens_its_menus_and_another_mod_plays()
    {
        // Both worlds use this folder, so the second game starts from the settings the first one
        // left, with the broken mod chosen.
        var config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        var content = Content("cut off inside a body");
        var first = new MenuWorld(content, configFolder: config);
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(ThirdMod, DifficultyType.Low), 2);
        first.Choose(first.UI.ModDropdown, 1);
        // Read after the broken mod is chosen, so the comparison at the end covers the second
        // start and the ride.
        var progress = Progress();
        first.Host.Frame();

        var w = new MenuWorld(content, configFolder: config);

        AssertBrokenModLogged(w, nameof(EndOfStreamException));
        Assert.Equal(BrokenMod, GamePrefs.ModId);
        Assert.Equal("main", w.Shown());
        Assert.Empty(w.UI.TrackDropdown.Options);
        Assert.False(w.UI.StartPlayMenuButton.Interactable);
        ChooseTheThirdModAndRide(w);
        Assert.Equal(progress.Good, Progress().Good);
    }

    [Fact]
    public void A_stored_level_the_pack_no_longer_holds_still_leaves_working_menus()
    {
        var config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        var content = MenuWorld.Content();
        var first = new MenuWorld(content, configFolder: config);
        // No such level exists in the pack; the second world must meet this number while starting.
        GamePrefs.LevelId = 99;
        first.Host.Frame();

        var w = new MenuWorld(content, configFolder: config);

        // Once the start failed with an index out of range; now the level is fitted to the pack.
        Assert.Contains(w.World.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"LevelId\" 99 -> 0", StringComparison.Ordinal));
        w.Click(w.UI.GoToPlayMenuButton);
        Assert.Equal("play", w.Shown());
        w.Click(w.UI.GoToMainMenuButton);
        // Choosing another mod must also work after the correction and leave level 0 selected,
        // ready to start.
        w.Choose(w.UI.ModDropdown, 1);
        Assert.Equal(0, GamePrefs.LevelId);
        Assert.True(w.UI.StartPlayMenuButton.Interactable);
    }

    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void A_broken_pack_shows_no_progress_on_its_row_and_the_list_still_opens(string kind, string error)
    {
        // The shared theory data also brings the exception's name, which this test has no use for.
        _ = error;
        var w = new MenuWorld(Content(kind));
        w.Open(w.UI.ModDropdown);
        w.Host.Frame();
        var rows = w.UI.ModDropdown.Rows;
        Assert.Equal("0/7", rows[0].GetComponent<ModRowProgress>()!.Shown);
        Assert.Equal("", rows[1].GetComponent<ModRowProgress>()!.Shown);
        Assert.Equal("0/4", rows[2].GetComponent<ModRowProgress>()!.Shown);
        Assert.Equal("", rows[3].GetComponent<ModRowProgress>()!.Shown); // no pack file at all
        // Choosing a broken pack logs an error, but merely listing it must not.
        Assert.DoesNotContain(w.World.Lines, l => l.Level == LogLevel.Error);
        Assert.False(PlayerPrefs.HasKey(GamePrefs.UnlockKey(BrokenMod, DifficultyType.Low))); // reading a row writes nothing
    }

    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void Counts_read_ahead_in_the_background_are_the_ones_a_row_reads_itself(string kind, string error)
    {
        _ = error;
        var content = new ContentResources(Content(kind));
        // An id without a pack in this content, to stand beside the broken one.
        int missing = MenuWorld.FirstMod + 100_000;
        int[] ids = [MenuWorld.FirstMod, BrokenMod, ThirdMod, missing];
        var ahead = new PackLevelCounts(content);

        // Join waits for the background reading to end; without it the checks below could run too
        // early.
        ahead.ReadAhead(ids).Join();

        // Broken and missing packs count as read too: their answer is null, and Has tells that
        // from not read yet.
        Assert.All(ids, id => Assert.True(ahead.Has(id)));
        // This one never reads ahead, so each Of call has to read the pack itself.
        var own = new PackLevelCounts(content);
        Assert.Equal([[3, 2, 2], null, [2, 1, 1], null], ids.Select(ahead.Of));
        Assert.Equal(ids.Select(own.Of), ids.Select(ahead.Of));

        // Stopped (the menu is gone): nothing more is read.
        var stopped = new PackLevelCounts(content);
        // Stopping comes before the reading starts, so not one id may be read; Join must still
        // return.
        stopped.StopReadingAhead();
        stopped.ReadAhead(ids).Join();
        Assert.DoesNotContain(ids, stopped.Has);
    }
}
