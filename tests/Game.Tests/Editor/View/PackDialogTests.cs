/*
 * Works the packs dialog by mouse and keyboard and compares what it shows with the pack files on
 * disk. Opened gives each test an editor with the dialog open and a separate store on the same
 * folder, through which the tests read results and plant packs of their own. Clicks are aimed with
 * the shared Layout, where the rows of a pack's level list count the group headings as well as the
 * levels. The editor's save target and the best times must follow a level whenever it moves.
 */
using Engine;
using Track.MRG;
using TrialRide.Editor.Packs;
using TrialRide.Editor.View;
using TrialRide.LevelPacks.UserPacks;

namespace Game.Tests.Editor.View;

/// <summary>The editor's packs dialog through the real mouse and keys: packs made, renamed, deleted; levels saved into a chosen pack and group, and moved.</summary>
public class PackDialogTests
{
    /// <summary>
    /// Built for the same screen size as EditorWorld, so that its rectangles match the places where
    /// the dialog takes clicks.
    /// </summary>
    private static readonly PackDialogLayout Layout = new(EditorWorld.Screen);

    private static (EditorWorld World, PackDialog Dialog, UserPackStore Store) Opened()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        w.Click(PackDialogLayout.OpenButton);
        var dialog = w.Editor.Dialog!;
        Assert.True(dialog.IsOpen);
        return (w, dialog, new UserPackStore(w.Editor.Packs.Folder));
    }

    /// <summary>
    /// Opens the pack from disk for each group and counts in the order of the enum's values, so [0,
    /// 1, 0] means one level in Medium.
    /// </summary>
    private static IEnumerable<int> Counts(UserPackStore store, string name) =>
        Enum.GetValues<DifficultyType>().Select(g => PackArrangement.Open(store, name).Group(g).Count);

    private static void NewPack(EditorWorld w, string name)
    {
        w.Click(Layout.New);
        w.Driver.Type(name);
        w.Driver.TapKey(Key.Enter);
    }

    [Fact]
    public void Packs_are_made_renamed_and_deleted_and_a_bad_name_is_refused()
    {
        var (w, dialog, store) = Opened();
        NewPack(w, "Trail");
        Assert.True(File.Exists(store.PackPath("Trail")));
        Assert.Equal("Trail", dialog.ChosenName);
        // Noted before the rename, because the id must stay with the pack when its file name
        // changes.
        int id = UserPackIds.Load(store.Folder).IdOf("Trail");

        w.Click(Layout.Rename);
        Assert.Equal("Trail", dialog.Draft);
        // One Backspace turns "Trail" into "Trai", and typing "ls" makes it "Trails"; the draft
        // starts from the old name.
        w.Driver.TapKey(Key.Backspace);
        w.Driver.Type("ls");
        w.Driver.TapKey(Key.Enter);
        Assert.False(File.Exists(store.PackPath("Trail")));
        var renamed = Assert.Single(store.List());
        Assert.Equal(("Trails", id, "Trails"), (renamed.FileName, renamed.Id, renamed.DisplayName));

        // Keys typed into the dialog are the dialog's: a C checks nothing, F5 rides nothing.
        w.Click(Layout.New);
        w.Driver.Type("Cliffs");
        w.Driver.TapKey(Key.C); // a keyboard presses the key as well as typing the letter
        w.Driver.TapKey(Key.F5);
        w.Driver.TapKey(Key.Enter);
        // Pressed after Enter has ended the naming: while the dialog is open, C must still not
        // start a check.
        w.Driver.TapKey(Key.C);
        Assert.True(File.Exists(store.PackPath("Cliffs")));
        Assert.Null(w.Editor.GetComponent<EditorCheckView>()!.Running);
        Assert.False(w.World.Scene.FindObject(EditorTestRide.ObjectName)!.GetComponent<EditorTestRide>()!.Riding);
        Assert.True(dialog.IsOpen);
        // The first click only asks and the second deletes, which leaves "Trails" as the one pack
        // for the checks below.
        w.Click(Layout.Delete);
        w.Click(Layout.Delete);

        NewPack(w, "a/b");
        Assert.StartsWith("Not done: a pack name cannot hold", dialog.Message);
        NewPack(w, "Trails");
        Assert.Equal("Not done: a pack named \"Trails\" already exists.", dialog.Message);
        Assert.Single(store.List());

        w.Click(Layout.PackRow(0));
        w.Click(Layout.Delete); // asks first
        Assert.True(File.Exists(store.PackPath("Trails")));
        w.Click(Layout.Delete);
        Assert.Empty(store.List());
        Assert.False(File.Exists(store.SidePath("Trails")));

        // Escape closes the dialog only; the next one closes the editor.
        w.Driver.TapKey(Key.Escape);
        Assert.False(dialog.IsOpen);
        Assert.True(w.Editor.IsOpen);
        w.Driver.TapKey(Key.Escape);
        Assert.False(w.Editor.IsOpen);
    }

    [Fact]
    public void The_level_is_saved_into_the_chosen_pack_and_group_and_keeps_its_slot_when_moved()
    {
        var (w, dialog, store) = Opened();
        NewPack(w, "Trail");
        w.Click(Layout.LevelRow(1)); // the Medium heading of the empty pack
        w.Click(Layout.SaveHere);
        // Index -1 means the level has no slot yet. The first save gives it one, and the next save
        // writes to that slot instead of adding a second level.
        Assert.Equal(new SaveTarget("Trail", DifficultyType.Medium, -1), w.Editor.Target);
        w.Click(Layout.Close);
        w.Click(w.Panel.Save);
        Assert.StartsWith("Saved as level 1 of \"Trail\" (Medium)", w.Editor.Message);
        w.Click(w.Panel.Save); // again: the same slot
        Assert.Equal([0, 1, 0], Counts(store, "Trail"));

        w.Click(PackDialogLayout.OpenButton);
        Assert.Equal("Trail", dialog.ChosenName);
        w.Click(Layout.LevelRow(2)); // rows: Low, Medium, its level, High
        Assert.Equal(new LevelPlace(DifficultyType.Medium, 0), dialog.ChosenLevel);
        w.Click(Layout.ToGroup(DifficultyType.Low));
        // Moving the level also moves the editor's save target, or the next Save would go to the
        // Medium slot it has left.
        Assert.Equal(new SaveTarget("Trail", DifficultyType.Low, 0), w.Editor.Target);
        w.Click(Layout.Close);
        w.Click(w.Panel.Save); // replaces the moved level, in its new group
        Assert.Equal([1, 0, 0], Counts(store, "Trail"));
        Assert.Equal(w.Doc.Level.Name, PackArrangement.Open(store, "Trail").Pack.Low[0].Name);
    }

    [Fact]
    public void Levels_move_up_and_down_within_their_group_and_a_damaged_pack_can_still_be_deleted()
    {
        var (w, dialog, store) = Opened();
        w.Click(Layout.Close);
        // Both packs are put in the folder while the dialog is closed, and opening it again lists
        // them. "Broken" comes first, so it is row 0 and "Three" is row 1.
        store.Save("Three", new PackDefinition { Low = [TestPacks.Flat("one"), TestPacks.Flat("two"), TestPacks.Flat("three")] });
        File.WriteAllBytes(store.PackPath("Broken"), [1, 2, 3]);
        w.Click(PackDialogLayout.OpenButton);
        Assert.Equal(["Broken", "Three"], dialog.Packs.Select(p => p.FileName));

        int id = dialog.Packs[1].Id;
        // Best times are kept by pack id, group and index, so a move within the pack has to carry
        // them along. "one" gets 12.5 and "three" gets 30.
        TrialRide.Records.BestTimes.Offer(new(id, DifficultyType.Low, 0), League.L100cc, 12.5);
        TrialRide.Records.BestTimes.Offer(new(id, DifficultyType.Low, 2), League.L220cc, 30);
        w.Click(Layout.PackRow(1));
        w.Click(Layout.LevelRow(1)); // "one"
        w.Click(Layout.Down);
        w.Click(Layout.Down);
        w.Click(Layout.Down); // already last: nothing
        w.Click(Layout.Up);
        // The order goes two, one, three; then two, three, one; the third Down changes nothing; Up
        // gives two, one, three.
        Assert.Equal(["two", "one", "three"], PackArrangement.Open(store, "Three").Pack.Low.Select(l => l.Name));
        Assert.Equal(new LevelPlace(DifficultyType.Low, 1), dialog.ChosenLevel);
        // The best times went with their levels.
        Assert.Equal(12.5, TrialRide.Records.BestTimes.Get(new(id, DifficultyType.Low, 1), League.L100cc));
        Assert.Null(TrialRide.Records.BestTimes.Get(new(id, DifficultyType.Low, 0), League.L100cc));
        Assert.Equal(30, TrialRide.Records.BestTimes.Get(new(id, DifficultyType.Low, 2), League.L220cc));
        w.Click(Layout.ToGroup(DifficultyType.High));
        Assert.Equal(12.5, TrialRide.Records.BestTimes.Get(new(id, DifficultyType.High, 0), League.L100cc));
        // With "one" gone from Low, "three" slides from index 2 to 1 and its time slides with it.
        Assert.Equal(30, TrialRide.Records.BestTimes.Get(new(id, DifficultyType.Low, 1), League.L220cc));

        w.Click(Layout.PackRow(0));
        Assert.StartsWith("\"Broken\" cannot be opened", dialog.Message);
        // No pack is loaded for the damaged file, yet its row stays picked, so Delete can still
        // remove it.
        Assert.Null(dialog.Chosen);
        w.Click(Layout.Delete);
        w.Click(Layout.Delete);
        Assert.Equal(["Three"], store.List().Select(p => p.FileName));
    }

    [Fact]
    public void A_name_typed_into_the_open_dialog_or_its_clicked_box_makes_a_new_pack()
    {
        var (w, dialog, store) = Opened();
        // Typed without pressing New first: an open dialog takes the letters as the name of a new
        // pack.
        w.Driver.Type("Dunes");
        w.Driver.TapKey(Key.Enter);
        Assert.True(File.Exists(store.PackPath("Dunes")));

        w.Click(Layout.NameBox);
        Assert.Equal(PackDialog.Naming.NewPack, dialog.NameFor);
        w.Driver.Type("Ridge");
        w.Driver.TapKey(Key.Enter);
        Assert.True(File.Exists(store.PackPath("Ridge")));
    }
}
