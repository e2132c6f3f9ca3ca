/*
 * Runs editor commands through EditorDocument.Execute and checks the level, the selection and the
 * undo history afterwards. Execute returns null when the edit was done and a message when it was
 * refused, so tests assert on that value as well as on the level. Snapshot and AssertSame carry
 * the undo and redo tests: state is captured, commands run, and the history is walked back and
 * forth. The expected numbers rest on NewFlat's 11 points, 50 file units apart, and on 12.5 units
 * to the metre.
 */
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.Commands;
using TrialRide.LevelPacks.Recipes;

namespace Game.Tests.Editor;

/// <summary>Every edit done, undone and redone leaves the level and the selection exactly as they were at each step.</summary>
public class EditCommandTests
{
    /// <summary>
    /// The points and the selection are spread into new collections, so later edits of the document
    /// cannot change a snapshot already taken.
    /// </summary>
    private static (List<FilePoint> Points, FilePoint Start, FilePoint Finish, string Name, int[] Selection) Snapshot(EditorDocument d) =>
        ([.. d.Level.Points], d.Level.Start, d.Level.Finish, d.Level.Name, [.. d.Selection]);

    /// <summary>
    /// Each part is asserted on its own, so the lists are compared element by element and a failure
    /// shows which part differs.
    /// </summary>
    private static void AssertSame((List<FilePoint> Points, FilePoint Start, FilePoint Finish, string Name, int[] Selection) a,
        (List<FilePoint> Points, FilePoint Start, FilePoint Finish, string Name, int[] Selection) b)
    {
        Assert.Equal(a.Points, b.Points);
        Assert.Equal(a.Start, b.Start);
        Assert.Equal(a.Finish, b.Finish);
        Assert.Equal(a.Name, b.Name);
        Assert.Equal(a.Selection, b.Selection);
    }

    /// <summary>
    /// Each name needs an arm in Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Edits => ["insert", "move", "drag", "delete", "box", "append", "replace", "start", "finish", "rename", "copy"];

    /// <summary>
    /// Gives the commands of one named edit, to be run in order on d. The three "drag" moves share
    /// a drag number and add up to (4, 12). "replace" selects first because ReplaceSelection works
    /// on the current selection, and "copy" selects first so that undo has a selection to bring
    /// back along with the old level. "box" needs d's level to find the points inside its corners,
    /// among them 2 at x = 100 and 5 at x = 250.
    /// </summary>
    private static IEditCommand[] Make(string edit, EditorDocument d) => edit switch
    {
        "insert" => [new InsertPointCommand(3, new FilePoint(130, 40))],
        "move" => [new MovePointsCommand([2, 3], 5, -7)],
        "drag" => [new MovePointsCommand([4], 3, 1, drag: 1), new MovePointsCommand([4], 2, 2, drag: 1), new MovePointsCommand([4], -1, 9, drag: 1)],
        "delete" => [new DeletePointsCommand([1, 5, 6])],
        "box" => [SelectCommand.Box(d.Level, new FilePoint(90, -5), new FilePoint(260, 5))],
        "append" => [new SegmentCommand(new LoopSegment(4, 4), SegmentPlacement.Append)],
        "replace" => [new SelectCommand([2, 3, 4]), new SegmentCommand(new KickerSegment(6, 1.5, 3, 8, 1.5), SegmentPlacement.ReplaceSelection)],
        "start" => [new MoveFlagCommand(FlagKind.Start, new FilePoint(61, 30))],
        "finish" => [new MoveFlagCommand(FlagKind.Finish, new FilePoint(300, 3), drag: 2), new MoveFlagCommand(FlagKind.Finish, new FilePoint(350, 3), drag: 2)],
        "rename" => [new RenameCommand("Горка")],
        "copy" => [new SelectCommand([1]), new ReplaceLevelCommand(EditorLevel.FromDefinition(Game.Tests.TestPacks.Flat("Copied")))],
        _ => throw new ArgumentOutOfRangeException(nameof(edit)),
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_is_undone_and_redone_exactly(string edit)
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        var before = Snapshot(d);
        foreach (var command in Make(edit, d)) Assert.Null(d.Execute(command, mayMerge: true));
        var after = Snapshot(d);
        Assert.NotEqual(before, after);

        // Undo and Redo return false once no step is left, so these loops hold for edits of one or
        // several steps, merged or not.
        while (d.Undo()) { }
        AssertSame(before, Snapshot(d));
        while (d.Redo()) { }
        AssertSame(after, Snapshot(d));
    }

    [Fact]
    public void The_steps_of_one_drag_are_one_undo_step_and_a_new_drag_is_another()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        var start = d.Level.Points[4];
        // Ten moves with drag 7 merge into one step of (10, 10). Drag 8 opens a second step
        // although it moves the same point.
        for (int i = 0; i < 10; i++) d.Execute(new MovePointsCommand([4], 1, 1, drag: 7), mayMerge: true);
        d.Execute(new MovePointsCommand([4], 1, 0, drag: 8), mayMerge: true);
        Assert.Equal(2, d.History.UndoCount);
        d.Undo();
        Assert.Equal(new FilePoint(start.X + 10, start.Y + 10), d.Level.Points[4]);
        d.Undo();
        Assert.Equal(start, d.Level.Points[4]);
    }

    [Fact]
    public void At_least_200_steps_undo_back_to_the_first_state()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        var before = Snapshot(d);
        // Without mayMerge each move stays a step of its own. The x move is 1 throughout, so a
        // step changes something even when i % 3 - 1 is 0.
        for (int i = 0; i < 250; i++) d.Execute(new MovePointsCommand([i % 10], 1, i % 3 - 1));
        for (int i = 0; i < 250; i++) Assert.True(d.Undo());
        AssertSame(before, Snapshot(d));
        Assert.False(d.Undo());
    }

    [Fact]
    public void A_new_edit_after_undo_drops_the_redo_steps()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        d.Execute(new RenameCommand("a"));
        d.Undo();
        d.Execute(new RenameCommand("b"));
        Assert.False(d.Redo());
        Assert.Equal("b", d.Level.Name);
    }

    [Fact]
    public void Flags_land_on_whole_steps_of_0_64_m()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        // Units has already rounded the point to (41, 12) when the command gets it; 12 lies
        // halfway between 8 and 16 and goes to 16.
        d.Execute(new MoveFlagCommand(FlagKind.Start, new FilePoint(EditorUnits.Units(3.3), EditorUnits.Units(1.0))));
        // 3.3 m is 41.25 units: the nearest step of 8 is 40 units (3.2 m); 1 m is 12.5 units, nearest 16 (1.28 m).
        Assert.Equal(new FilePoint(40, 16), d.Level.Start);
        Assert.All(new[] { d.Level.Start.X, d.Level.Start.Y }, v => Assert.Equal(0, v % EditorUnits.FlagStep));
    }

    /// <summary>
    /// Metres are divided by 0.08 and rounded, with halves going to the even number: 0.04 m is 0.5
    /// and gives 0, 1 m is 12.5 and gives 12, and -2.3 m is -28.75 and gives -29.
    /// </summary>
    [Theory]
    [InlineData(0.04, 0)]
    [InlineData(0.05, 1)]
    [InlineData(1.0, 12)]
    [InlineData(-2.3, -29)]
    public void Positions_snap_to_file_units_of_0_08_m(double metres, int units) => Assert.Equal(units, EditorUnits.Units(metres));

    /// <summary>
    /// Rounds to whole metres first, then back to units: 32 units are 2.56 m, so 3 m, which is 37.5
    /// units and becomes 38; -7 units are -0.56 m, so -1 m, which is -12.5 and becomes -12.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(19, 25)]
    [InlineData(31, 25)]
    [InlineData(32, 38)]
    [InlineData(-6, 0)]
    [InlineData(-7, -12)]
    public void The_metre_grid_snaps_to_the_nearest_whole_metre_in_file_units(int units, int snapped) => Assert.Equal(snapped, EditorUnits.MetreGrid(units));

    [Fact]
    public void The_32768th_point_is_refused_with_a_message_and_nothing_changes()
    {
        var level = EditorLevel.NewFlat();
        level.Points.Clear();
        // Fills the level to the limit exactly, so one more point is already too many.
        for (int i = 0; i < EditorUnits.MaxPoints; i++) level.Points.Add(new FilePoint(i * 2, 0));
        var d = new EditorDocument(level);
        string? refusal = d.Execute(new InsertPointCommand(5, new FilePoint(9, 4)));
        Assert.Equal("A level holds at most 32,767 points (the file counts them in 16 bits); this edit would make 32,768.", refusal);
        Assert.Equal(refusal, d.Message);
        Assert.Equal(EditorUnits.MaxPoints, d.Level.Points.Count);
        Assert.Equal(0, d.History.UndoCount);
        Assert.NotNull(d.Execute(new SegmentCommand(new FlatSegment(5), SegmentPlacement.Append)));
        Assert.Equal(EditorUnits.MaxPoints, d.Level.Points.Count);
    }

    [Fact]
    public void A_track_keeps_two_points()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        // Ten of the 11 points would leave one, which is refused; nine leave two, which is
        // allowed.
        Assert.Contains("at least 2 points", d.Execute(new DeletePointsCommand(Enumerable.Range(0, 10))));
        Assert.Null(d.Execute(new DeletePointsCommand(Enumerable.Range(0, 9))));
        Assert.Equal(2, d.Level.Points.Count);
    }

    [Fact]
    public void An_appended_segment_starts_at_the_last_point_as_the_compiler_builds_it_and_the_finish_follows()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        var end = d.Level.Points[^1];
        var finish = d.Level.Finish;
        var hill = new HillSegment(10, 2);
        d.Execute(new SegmentCommand(hill, SegmentPlacement.Append));
        var expected = SegmentCommand.Shape(hill, end);
        Assert.Equal(expected, d.Level.Points.Skip(11));
        // The finish moves by the appended length after FlagUnits, not by the raw length.
        Assert.Equal(finish.X + EditorUnits.FlagUnits(expected[^1].X - end.X), d.Level.Finish.X);
        Assert.Empty(d.Problems());
    }

    [Fact]
    public void Replacing_a_stretch_moves_the_track_after_it_to_join_the_new_end()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        var tailBefore = d.Level.Points.Skip(6).ToList();
        d.Execute(new SelectCommand([2, 3, 4, 5]));
        d.Execute(new SegmentCommand(new SlopeSegment(4, 1), SegmentPlacement.ReplaceSelection));
        // The five points after the selection stay last, so the one just before them ends the new
        // stretch, however many points the slope is made of.
        int newEnd = d.Level.Points.Count - tailBefore.Count - 1;
        var joined = d.Level.Points[newEnd];
        Assert.Equal(new FilePoint(100 + 50, 12), joined);
        // The old point 5 stood at (250, 0), so everything after moved by (-100, 12) (a 1 m rise is 12.5 units, rounded to even).
        Assert.Equal(tailBefore.Select(p => new FilePoint(p.X - 100, p.Y + 12)), d.Level.Points.Skip(newEnd + 1));
    }

    [Fact]
    public void The_editor_says_what_the_start_and_finish_lack()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        Assert.Empty(d.Problems());
        // Both flag positions are multiples of 8, so snapping leaves them where they are. Such a
        // move is carried out, and Problems reports what is wrong with the result.
        d.Execute(new MoveFlagCommand(FlagKind.Start, new FilePoint(496, 16)));
        Assert.Contains(d.Problems(), p => p.Contains("has no start flag point", StringComparison.Ordinal));
        d.Execute(new MoveFlagCommand(FlagKind.Finish, new FilePoint(-40, 0)));
        Assert.Contains(d.Problems(), p => p.Contains("has no finish flag point", StringComparison.Ordinal));
    }
}
