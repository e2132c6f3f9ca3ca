/*
 * Takes levels through the disk and back, by way of saved packs and of the autosave. Edited builds
 * the same document on each call, so a second call can stand for what the first one held. Pack
 * tests save with EditorPackFile into a UserPackStore and load from it again. Autosave tests call
 * Begin, then Tick with the time passed, and leave out End to act like a process that died; a new
 * EditorAutosave on the same folder then plays the next start.
 */
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.Commands;
using TrialRide.LevelPacks.Recipes;
using TrialRide.LevelPacks.UserPacks;

namespace Game.Tests.Editor;

public class EditorFileTests
{
    private static string NewFolder() => Directory.CreateTempSubdirectory("trialride-editor").FullName;

    /// <summary>A level with a loop, a kicker with a gap and hand-moved points: steps of both record forms.</summary>
    private static EditorDocument Edited()
    {
        var d = new EditorDocument(EditorLevel.NewFlat("Loop and jump"));
        d.Execute(new SegmentCommand(new LoopSegment(4, 4), SegmentPlacement.Append));
        d.Execute(new SegmentCommand(new FlatSegment(20), SegmentPlacement.Append));
        d.Execute(new SegmentCommand(new KickerSegment(6, 1.5, 3, 8, 1.5), SegmentPlacement.Append));
        d.Execute(new SegmentCommand(new FlatSegment(30), SegmentPlacement.Append));
        d.Execute(new InsertPointCommand(2, new FilePoint(70, -3)));
        d.Execute(new MoveFlagCommand(FlagKind.Finish, new FilePoint(d.Level.Points[^1].X - 60, 0)));
        return d;
    }

    [Fact]
    public void A_saved_level_reads_back_point_for_point_with_its_start_and_finish()
    {
        var d = Edited();
        var definition = d.Level.ToDefinition();
        // Pairs each point with the next and asks whether the step between them fits the relative
        // form. Both answers must occur, or the round trip below would exercise one record form
        // and leave the other untested.
        var steps = definition.Points.Zip(definition.Points.Skip(1), (a, b) => MRGWriter.FitsRelative(b.X - a.X, b.Y - a.Y)).ToList();
        Assert.Contains(true, steps);
        Assert.Contains(false, steps);

        var store = new UserPackStore(NewFolder());
        // Slot 99 lies past the end of the new pack, so the level is appended and the slot it
        // really got, 0, comes back.
        int slot = EditorPackFile.Save(store, "mine", DifficultyType.Medium, 99, d.Level);
        Assert.Equal(0, slot);
        var read = EditorPackFile.Load(store, "mine").Medium.Single();
        var back = EditorLevel.FromDefinition(read);
        Assert.Equal(d.Level.Points, back.Points);
        Assert.Equal(d.Level.Start, back.Start);
        Assert.Equal(d.Level.Finish, back.Finish);
        Assert.Equal("Loop and jump", back.Name);

        // The game reads it at its own scale and places the same flags.
        var game = Assert.Single(store.List()).Mod!.Difficulties[1].Levels.Single();
        Assert.Equal(d.Level.Points.Count, game.Nodes.Count);
        Assert.Equal(EditorUnits.Metres(d.Level.Start.X), game.Start.X, 3);
        Assert.Empty(d.Problems());
    }

    [Fact]
    public void Saving_into_a_slot_replaces_that_level_and_keeps_the_others()
    {
        var store = new UserPackStore(NewFolder());
        // Slot -1 appends as well, so "one" and "two" take slots 0 and 1 before slot 0 is
        // replaced.
        EditorPackFile.Save(store, "p", DifficultyType.Low, -1, EditorLevel.NewFlat("one"));
        EditorPackFile.Save(store, "p", DifficultyType.Low, -1, EditorLevel.NewFlat("two"));
        EditorPackFile.Save(store, "p", DifficultyType.Low, 0, EditorLevel.NewFlat("first again"));
        Assert.Equal(["first again", "two"], EditorPackFile.Load(store, "p").Low.Select(l => l.Name));
    }

    [Fact]
    public void A_level_left_by_a_killed_editor_is_offered_back_and_a_quit_offers_nothing()
    {
        string folder = NewFolder();
        var d = Edited();
        var autosave = new EditorAutosave(folder);
        autosave.Begin(d);
        d.Execute(new RenameCommand("Autosaved"));
        // Tick adds up the time it is given: 29.9 is still too early, and 0.2 more makes 30.1 and
        // triggers the write.
        Assert.False(autosave.Tick(d, 29.9));
        Assert.True(autosave.Tick(d, 0.2));
        d.Execute(new RenameCommand("after the autosave"));
        // The process dies here: no End. The next start finds the level of the last autosave.
        var recovered = new EditorAutosave(folder).Recover();
        Assert.NotNull(recovered);
        // The renames left the points alone, so a fresh Edited gives the expected ones.
        Assert.Equal(Edited().Level.Points, recovered.Points);
        Assert.Equal("Autosaved", recovered.Name);

        var again = new EditorAutosave(folder);
        again.Begin(d);
        again.End(d);
        Assert.Null(new EditorAutosave(folder).Recover());
    }

    [Fact]
    public void An_unchanged_level_is_not_written_again_and_an_unwritable_folder_is_reported()
    {
        string folder = NewFolder();
        var d = Edited();
        var autosave = new EditorAutosave(folder);
        autosave.Begin(d);
        // 31 is past the interval, so it is the lack of any edit since Begin that stops the write.
        Assert.False(autosave.Tick(d, 31));

        string file = Path.Combine(NewFolder(), "a file");
        File.WriteAllText(file, "");
        // No folder can be made below a plain file, which makes the save fail whatever rights the
        // user running the tests has.
        var blocked = new EditorAutosave(Path.Combine(file, "below"));
        blocked.Begin(d);
        Assert.False(blocked.Save(d));
        Assert.Contains("cannot be autosaved", blocked.Problem);
    }
}
