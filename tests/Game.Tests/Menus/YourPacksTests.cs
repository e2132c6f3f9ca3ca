/*
 * Rides through the menus with a temporary data folder of players' packs, so that listing,
 * finding, choosing, saving and deleting are checked as a player meets them. Most tests build the
 * folder first and then the world on top of it, since the world is given the folder's path when it
 * is created. Expected rows are counted from the end of the catalogue, and results are read back
 * from the static GamePrefs and GameManager, which follow the world in use. The later tests change
 * the folder between worlds or between visits to the main menu.
 */
using Engine;
using Engine.UI;
using Game.Tests.Records;
using Helpers;
using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using TrialRide.Menus;
using TrialRide.Menus.YourPacks;
using TrialRide.Records;

namespace Game.Tests.Menus;

/// <summary>
/// The players' own packs in the mod list, through the real menus: listed after the catalogue
/// under "Your packs", found by the find box and by typing, chosen, started and ridden with their
/// progress kept under their own ids; a damaged one listed with its error and never opened.
/// </summary>
public class YourPacksTests
{
    /// <summary>
    /// The number of catalogue entries, and so the index of the first entry after them. With the
    /// full folder below, entry 994 is the heading, 995 the damaged pack, 996 "Wren Trails" and 997
    /// "Kestrel Run".
    /// </summary>
    private const int Catalogue = 994;

    /// <summary>
    /// A data folder whose packs folder holds, in file-name order: "Cracked" (cut off, cannot be
    /// read), "Wren Trails" (dropped in, no side file: unproven) and "mine" (saved with a side file
    /// naming it "Kestrel Run", a proven check with medal times for its first level and a failed
    /// check on its second).
    /// </summary>
    private sealed class Folder
    {
        public const string Named = "Kestrel Run";

        /// <summary>
        /// Saving through the store comes first: nothing else here creates the packs folder, and
        /// the two direct file writes after it need the folder to exist.
        /// </summary>
        public Folder()
        {
            Data = Directory.CreateTempSubdirectory("trialride-data").FullName;
            Packs = Path.Combine(Data, "packs");
            var store = new UserPackStore(Packs);
            var side = new UserPackSide
            {
                Name = Named,
                Levels =
                [
                    new UserLevelNotes { Group = DifficultyType.Low, Index = 0, Medals = new(3, 4, 5), Hint = "Kestrels hover: so can you.", Check = new UserCheckResult { Proven = true, ExpertTime = 2.5 } },
                    new UserLevelNotes { Group = DifficultyType.Low, Index = 1, Check = new UserCheckResult { Proven = false, Failures = ["crashed at x = 12 m"] } },
                ],
            };
            MineId = store.Save("mine", new PackDefinition { Low = [TestPacks.Flat("Kestrel one", 300), TestPacks.Flat("Kestrel two", 300)] }, side);
            var wren = TestPacks.Bytes(new PackDefinition { Low = [TestPacks.Flat("Wren one", 300)] });
            File.WriteAllBytes(Path.Combine(Packs, "Wren Trails.mrg"), wren);
            // Dropping the last 30 bytes of a valid pack leaves a file whose reading runs past its
            // end, which gives the error text the list is expected to show.
            File.WriteAllBytes(Path.Combine(Packs, "Cracked.mrg"), wren[..(wren.Length - 30)]);
        }

        public string Data { get; }
        public string Packs { get; }
        public int MineId { get; }

        /// <summary>
        /// Loads the id table from disk at each call, so a test asks only after its world has
        /// listed the folder.
        /// </summary>
        public int IdOf(string name) => UserPackIds.Load(Packs).IdOf(name);
    }

    private static List<string> Shown(Dropdown list) => [.. list.Options.Select(o => o.Shown)];

    /// <summary>
    /// Gives the catalogue-wide entry index of the focused row, or -1 when nothing has the focus,
    /// so a lost focus fails a comparison instead of throwing.
    /// </summary>
    private static int FocusedEntry(MenuWorld w, Dropdown d) => w.Widgets.SelectedObject is { } f ? d.EntryOfRow(f) : -1;

    [Fact]
    public void The_players_packs_follow_the_catalogue_under_a_heading_and_a_damaged_one_shows_its_error_and_cannot_be_chosen()
    {
        var folder = new Folder();
        var w = new RecordsWorld(dataFolder: folder.Data);
        var list = w.UI.ModDropdown;
        var shown = Shown(list);
        // The four extra entries are the heading and three packs; the damaged one counts too.
        Assert.Equal(Catalogue + 4, shown.Count);
        Assert.Equal(ModListEntries.HeadingText, shown[Catalogue]);
        Assert.Equal("Cracked (cannot be opened: Unable to read beyond the end of the stream.)", shown[Catalogue + 1]);
        Assert.Equal(["Wren Trails", Folder.Named], shown[(Catalogue + 2)..]);
        Assert.Contains(w.Messages, m => m.StartsWith("Player's pack ", StringComparison.Ordinal) && m.Contains("Cracked.mrg cannot be opened: EndOfStreamException", StringComparison.Ordinal));

        w.Menus.Open(list);
        w.Menus.TapKey(Key.End);
        Assert.Equal(Catalogue + 3, FocusedEntry(w.Menus, list));
        // Rows are looked up by entry index, not by position, because the two differ when the list
        // is filtered. ToDictionary would also throw if two rows stood for the same entry.
        var rows = Enumerable.Range(0, list.Rows.Count).ToDictionary(list.EntryOfRow, r => list.Rows[r]);
        Assert.False(rows[Catalogue].IsInteractable());
        Assert.False(rows[Catalogue].GetComponent<DropdownRowMarks>()!.Enabled); // a heading, not a locked row
        Assert.False(rows[Catalogue + 1].IsInteractable());
        Assert.True(rows[Catalogue + 2].IsInteractable());
        // From 997 one step up lands on 996; the next must skip 995 and 994, which cannot be
        // chosen, and land on 993.
        w.Menus.TapKey(Key.Up);
        Assert.Equal(Catalogue + 2, FocusedEntry(w.Menus, list));
        w.Menus.TapKey(Key.Up); // past the damaged pack and the heading to the catalogue's last
        Assert.Equal(Catalogue - 1, FocusedEntry(w.Menus, list));
        w.Menus.TapKey(Key.Escape);

        // A click on the damaged pack's row opens nothing; the game goes on with the pack it had.
        w.Menus.Choose(list, Catalogue + 1);
        // Pack 78 was in use before the click, so both the saved choice and the loaded pack must
        // still be 78.
        Assert.Equal(78, GamePrefs.ModId);
        Assert.Equal(78, GameManager.Instance.ModStore.ActualMod.Id);
        w.Menus.TapKey(Key.Escape);
        w.Start();
        Assert.True(w.RideToFinish());
    }

    [Fact]
    public void The_find_box_and_typing_reach_a_players_pack_and_the_heading_stays_above_a_match()
    {
        var folder = new Folder();
        var w = new RecordsWorld(dataFolder: folder.Data);
        var finder = w.UI.MainMenuCanvas.GetComponent<PackFinder>()!;
        var list = w.UI.ModDropdown;
        w.Menus.Click(finder.Field);
        w.Menus.Driver.Type("kestrel");
        Assert.Equal(1, finder.Matches);
        // The total is 997, not 998: the three players' packs count, the damaged one included, but
        // the heading does not.
        Assert.Equal($"Level pack: 1 of {Catalogue + 3} match", finder.Caption.Text);
        w.Menus.TapKey(Key.Enter);
        Assert.True(list.IsExpanded);
        // Two rows are left, at positions 0 and 1, yet they still stand for entries 994 and 997:
        // the filter keeps the original indices.
        Assert.Equal([Catalogue, Catalogue + 3], Enumerable.Range(0, list.Rows.Count).Select(list.EntryOfRow));
        w.Host.Frame();
        Assert.Equal(Catalogue + 3, FocusedEntry(w.Menus, list)); // the heading hands the focus on
        w.Menus.TapKey(Key.Enter);
        Assert.Equal(folder.MineId, GamePrefs.ModId);

        // A text only the heading holds matches no pack, so the heading does not show.
        w.Menus.Click(finder.Field);
        w.Menus.TapKey(Key.Escape);
        w.Menus.Driver.Type("your packs");
        Assert.Equal(0, finder.Matches);

        // Type-to-find in the open list, with the box empty.
        w.Menus.Click(finder.Field);
        w.Menus.TapKey(Key.Escape);
        w.Menus.Open(list);
        // Starting from the top of the list means the focus can only reach the pack through the
        // typed text.
        w.Menus.TapKey(Key.Home);
        w.Menus.Driver.Type("wren");
        Assert.Equal(Catalogue + 2, FocusedEntry(w.Menus, list));
    }

    [Fact]
    public void A_players_pack_is_chosen_ridden_and_keeps_its_best_time_unlock_medal_and_ghost_under_its_id()
    {
        var folder = new Folder();
        var w = new RecordsWorld(dataFolder: folder.Data);
        FinishReport? report = null;
        // Must be subscribed before the ride: the report arrives through this event, and the
        // checks below read it once the finish is reached.
        w.Records.Finished += r => report = r;

        w.Menus.Choose(w.UI.ModDropdown, Catalogue + 3);
        Assert.Equal(folder.MineId, GamePrefs.ModId);
        Assert.Contains($"Loading Mod: {folder.MineId} | Difficulty: Low | Level 0", w.Messages);
        // A pack not yet played starts with one open level in Low. The same counter is read under
        // the pack's own key after the ride, where finishing level 0 has raised it to 2.
        Assert.Equal(1, GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty);
        w.Start();
        Assert.Equal("Kestrel one", GameManager.Instance.ModStore.ActualLevel.Name);
        w.Host.Frame();
        Assert.Equal("Kestrels hover: so can you.", w.Scene.FindObjectOfType<global::Track.LevelHintDisplay>()!.Text.Text); // the side file's hint
        Assert.True(w.RideToFinish());

        var level = new LevelKey(folder.MineId, DifficultyType.Low, 0);
        Assert.Equal(level, report!.Level);
        Assert.Equal(new MedalTimes(3, 4, 5), report.Medals); // from the side file
        // The stored time is compared to four decimals, so a small rounding difference in keeping
        // it does not fail the test.
        Assert.Equal(report.Seconds, BestTimes.Get(level, League.L100cc)!.Value, 4);
        Assert.Equal(2, PlayerPrefs.GetInt(GamePrefs.UnlockKey(folder.MineId, DifficultyType.Low)));
        Assert.True(File.Exists(w.Records.Ghosts!.OwnPath(level, League.L100cc)));
        Assert.Null(BestTimes.Get(new LevelKey(78, DifficultyType.Low, 0), League.L100cc)); // the shipped pack is untouched

        // The pack's row counts the finish and says a level is unproven; the level's row says so too.
        w.Menus.Click(w.UI.PlayMenuFinishMenuButton);
        w.Menus.Open(w.UI.TrackDropdown);
        // Only the second level carries the mark: the side file holds a proven check for the first
        // and a failed one for the second.
        Assert.Equal(["Kestrel one", "Kestrel two " + ModRowProgress.UnprovenMark], w.UI.TrackDropdown.Rows.Select(r => r.GetComponent<Label>()!.Text));
        w.Menus.TapKey(Key.Escape);
        w.Menus.Click(w.UI.GoToMainMenuButton);
        w.Menus.Open(w.UI.ModDropdown);
        w.Host.Frame();
        var row = w.UI.ModDropdown.Rows.Single(r => w.UI.ModDropdown.EntryOfRow(r.GameObject) == Catalogue + 3);
        // One of the pack's two levels has been finished, so the row starts with "1/2"; the ending
        // counts the one level whose check failed.
        Assert.StartsWith("1/2", row.GetComponent<ModRowProgress>()!.Shown);
        Assert.EndsWith("· 1 unproven", row.GetComponent<ModRowProgress>()!.Shown);
    }

    [Fact]
    public void A_dropped_in_pack_without_side_file_plays_without_medals()
    {
        var folder = new Folder();
        var w = new RecordsWorld(dataFolder: folder.Data);
        FinishReport? report = null;
        w.Records.Finished += r => report = r;
        w.Menus.Choose(w.UI.ModDropdown, Catalogue + 2);
        int id = folder.IdOf("Wren Trails");
        Assert.Equal(id, GamePrefs.ModId);
        Assert.Contains($"Loading Mod: {id} | Difficulty: Low | Level 0", w.Messages);
        w.Start();
        Assert.True(w.RideToFinish());
        // Medal times come from the side file, and this pack has none, so the report has no times
        // and no medal. The best time does not depend on them and is still kept.
        Assert.Null(report!.Medals);
        Assert.Equal(Medal.None, report.Medal);
        Assert.NotNull(BestTimes.Get(new LevelKey(id, DifficultyType.Low, 0), League.L100cc));
        // Its only level finished: the pack is complete, and its empty Medium group, though the rule
        // opens it, is no news.
        Assert.Equal("Pack complete!", w.UI.FinishPanel.NewsText.Text);
        Assert.Equal(1, GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty);
    }

    [Fact]
    public void A_players_pack_keeps_its_id_and_stays_chosen_across_starts_and_a_deleted_one_gives_way_to_the_default_pack()
    {
        var folder = new Folder();
        // All three worlds share this folder, so each starts from the settings the one before it
        // left, as the game does from one start to the next.
        string config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        var first = new RecordsWorld(dataFolder: folder.Data, configFolder: config);
        // Ids are noted by file name, so the second start can be compared pack by pack, whatever
        // the order of the list.
        var ids = GameManager.Instance.ModStore.UserPacks.ToDictionary(p => p.FileName, p => p.Id);
        first.Menus.Choose(first.UI.ModDropdown, Catalogue + 2);
        int wren = ids["Wren Trails"];
        Assert.Equal(wren, GamePrefs.ModId);
        // Writes the choice to disk now, whatever wait is in force between writes; the next world
        // reads its settings from the same folder and might otherwise miss it.
        first.Menus.World.Prefs.Flush(ignoreBackoff: true);

        var again = new RecordsWorld(dataFolder: folder.Data, configFolder: config);
        Assert.Equal(ids, GameManager.Instance.ModStore.UserPacks.ToDictionary(p => p.FileName, p => p.Id));
        Assert.Equal(wren, GameManager.Instance.ModStore.ActualMod.Id);
        Assert.Equal(Catalogue + 2, again.UI.ModDropdown.Value);
        Assert.Equal("Wren Trails", again.UI.ModDropdown.CaptionText!.Text);
        Assert.Contains($"Loading Mod: {wren} | Difficulty: Low | Level 0", again.Messages);
        again.Menus.World.Prefs.Flush(ignoreBackoff: true);

        // With the file gone, the saved choice names a pack that no longer exists. The third start
        // must fall back to 78 and report the changed setting in its messages.
        File.Delete(Path.Combine(folder.Packs, "Wren Trails.mrg"));
        var third = new RecordsWorld(dataFolder: folder.Data, configFolder: config);
        Assert.Equal(78, GameManager.Instance.ModStore.ActualMod.Id);
        Assert.Contains(third.Messages, m => m.Contains($"\"ModId\" {wren} -> 78", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each text both names the case and selects its setup in the test. The first two need no
    /// setup, so the switch has no branch for them.
    /// </summary>
    public static TheoryData<string> OddFolders => ["no data folder", "no packs folder", "an empty packs folder", "packs is a file", "the id table cannot be written"];

    [Theory]
    [MemberData(nameof(OddFolders))]
    public void The_game_plays_on_with_a_missing_empty_or_unwritable_players_folder(string kind)
    {
        string? data = kind == "no data folder" ? null : Directory.CreateTempSubdirectory("trialride-data").FullName;
        // Without a data folder this becomes the bare relative path "packs", which is harmless
        // only because no branch of the switch writes to it in that case.
        string packs = Path.Combine(data ?? "", "packs");
        switch (kind)
        {
            case "an empty packs folder":
                Directory.CreateDirectory(packs);
                break;
            case "packs is a file":
                File.WriteAllText(packs, "not a folder");
                break;
            case "the id table cannot be written":
                // A folder where the id table belongs: every write of it fails, as on a read-only disk.
                Directory.CreateDirectory(Path.Combine(packs, UserPackIds.FileName));
                File.WriteAllBytes(Path.Combine(packs, "solo.mrg"), TestPacks.Bytes(new PackDefinition { Low = [TestPacks.Flat("Solo", 300)] }));
                break;
        }
        var w = new RecordsWorld(dataFolder: data);
        var shown = Shown(w.UI.ModDropdown);
        if (kind == "the id table cannot be written")
        {
            // The pack is still listed although its id cannot be stored. It is the only one, so it
            // sits right after the heading, at entry 995, and gets the first id.
            Assert.Equal([ModListEntries.HeadingText, "solo"], shown[Catalogue..]);
            Assert.Contains(w.Messages, m => m.Contains("cannot be written", StringComparison.Ordinal) && m.Contains("ids hold for this run only", StringComparison.Ordinal));
            w.Menus.Choose(w.UI.ModDropdown, Catalogue + 1);
            Assert.Equal(UserPackIds.FirstId, GamePrefs.ModId);
        }
        else Assert.Equal(Catalogue, shown.Count);
        w.Start();
        Assert.True(w.RideToFinish());
    }

    [Fact]
    public void The_loaded_players_pack_is_read_again_when_its_file_changed_and_gives_way_when_deleted()
    {
        var folder = new Folder();
        var w = new RecordsWorld(dataFolder: folder.Data);
        w.Menus.Choose(w.UI.ModDropdown, Catalogue + 3);
        // The file is changed while the play menu is open; coming back to the main menu is what
        // makes the game look at the folder again.
        w.Menus.Click(w.UI.GoToPlayMenuButton);

        var store = new UserPackStore(folder.Packs);
        var arranged = TrialRide.Editor.Packs.PackArrangement.Open(store, "mine");
        // Moving the first Low level to Medium lets "Kestrel two" slide from index 1 to index 0 in
        // Low. The selection stays at Low 0, so the current level becomes "Kestrel two".
        arranged.Move(DifficultyType.Low, 0, DifficultyType.Medium, 0);
        arranged.Save(store);
        w.Menus.Click(w.UI.GoToMainMenuButton);
        w.Host.Frame();
        var mod = GameManager.Instance.ModStore.ActualMod;
        Assert.Equal(folder.MineId, mod.Id);
        Assert.Equal(["Kestrel two"], mod.Difficulties[0].Levels.Select(l => l.Name));
        Assert.Equal(["Kestrel one"], mod.Difficulties[1].Levels.Select(l => l.Name));
        Assert.Equal("Kestrel two", GameManager.Instance.ModStore.ActualLevel.Name);

        w.Menus.Click(w.UI.GoToPlayMenuButton);
        store.Delete("mine");
        w.Menus.Click(w.UI.GoToMainMenuButton);
        w.Host.Frame();
        Assert.Equal(78, GameManager.Instance.ModStore.ActualMod.Id);
        // Of the 998 entries one pack is gone, which leaves the heading, the damaged pack and
        // "Wren Trails" after the catalogue.
        Assert.Equal(Catalogue + 3, w.UI.ModDropdown.Options.Count);
        Assert.Equal("Starter Hills", w.UI.ModDropdown.CaptionText!.Text);
        w.Start();
        Assert.True(w.RideToFinish());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_is_built_again_only_when_the_players_folder_changed(bool hasFolder)
    {
        var w = new RecordsWorld(dataFolder: hasFolder ? new Folder().Data : null);
        // Kept as a reference and compared with Assert.Same, so a list rebuilt with equal contents
        // would fail too. Two trips are made, since a rebuild might only show on a later return.
        var entries = w.UI.ModEntries;
        for (int trip = 0; trip < 2; trip++)
        {
            w.Menus.Click(w.UI.GoToPlayMenuButton);
            w.Menus.Click(w.UI.GoToMainMenuButton);
            w.Host.Frame();
        }
        Assert.Same(entries, w.UI.ModEntries);
    }

    [Fact]
    public void A_level_saved_in_the_editor_is_in_the_list_when_the_main_menu_comes_back()
    {
        var editor = new Game.Tests.Editor.View.EditorWorld();
        // The editor's world starts with no players' packs, so the two entries found at the end
        // can only come from the save.
        Assert.Equal(Catalogue, editor.UI.ModDropdown.Options.Count);
        editor.ClickCreate();
        editor.Click(editor.Panel.Save);
        editor.Driver.TapKey(Key.Escape);
        editor.World.Host.Frame();
        Assert.Equal([ModListEntries.HeadingText, TrialRide.Editor.View.EditorView.SavePack], editor.UI.ModDropdown.Options.Skip(Catalogue).Select(o => o.Shown));
    }

    [Fact]
    public void An_empty_pack_chosen_says_in_the_play_menu_why_nothing_can_be_started()
    {
        var data = Directory.CreateTempSubdirectory("trialride-data").FullName;
        // The pack has no levels in any group and is saved without side notes. As the only
        // players' pack it is the entry right after the heading.
        new UserPackStore(Path.Combine(data, "packs")).Save("Empty", new PackDefinition(), null);
        var w = new MenuWorld(dataFolder: data);
        w.Choose(w.UI.ModDropdown, Catalogue + 1);
        w.Click(w.UI.GoToPlayMenuButton);
        w.Host.Frame();

        Assert.Equal("play", w.Shown());
        Assert.False(w.UI.StartPlayMenuButton.Interactable);
        Assert.Contains("No levels in this pack yet: save some into it in Create.", w.Host.Renderer!.ScreenItems.Select(i => i.Text));
    }
}
