/*
 * Plays the level editor as a user would, with clicks, drags and keys sent through the scripted
 * device, and checks the document, the view and the track the game holds. Each test starts its own
 * EditorWorld and presses Create, which gives a flat level of 11 points, 50 units (4 m) apart.
 * Tools are picked by their panel row and then applied with Append. Places come from ScreenOf and
 * distances from PixelsPerMetre, so the tests work in level units and metres, and both must be
 * read again once the view has moved or zoomed.
 */
using System.Numerics;
using Engine;
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.View;

namespace Game.Tests.Editor.View;

/// <summary>The editor in the game scene, driven through the real input path as a player drives it.</summary>
public class EditorViewTests
{
    /// <summary>
    /// Looks the row up by keyword so that the tests do not depend on the order of the tools.
    /// FindIndex gives -1 for an unknown keyword, so the word must match a tool exactly.
    /// </summary>
    private static int ToolIndex(EditorView editor, string keyword) => editor.Tools.FindIndex(t => t.Keyword == keyword);

    [Fact]
    public void Create_opens_the_editor_on_a_new_level_and_Escape_returns_to_the_main_menu_with_everything_kept()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        Assert.True(w.Editor.IsOpen);
        Assert.Equal(0f, w.UI.MainMenuCanvas.Alpha);
        Assert.Equal(EditorLevel.NewFlat().Points, w.Doc.Level.Points);
        Assert.Equal(w.Doc.Level.Points.Count, GameManager.Instance.MapGenerator.Track.Points.Length);
        var timer = w.World.Scene.FindObject(EditorView.RideTimerObject)!;
        Assert.False(timer.ActiveSelf);

        w.Click(w.Panel.ToolRow(ToolIndex(w.Editor, "hill")));
        w.Click(w.Panel.Append);
        // The document is kept by reference, so that Assert.Same can show the very same one comes
        // back, while the selection is copied into a list to compare by value.
        var doc = w.Doc;
        var selection = doc.Selection.ToList();
        var centre = w.Editor.View.Centre;
        w.Driver.TapKey(Key.Escape);
        Assert.False(w.Editor.IsOpen);
        Assert.Equal(1f, w.UI.MainMenuCanvas.Alpha);
        Assert.True(timer.ActiveSelf);

        w.ClickCreate();
        Assert.Same(doc, w.Doc);
        Assert.Equal(selection, w.Doc.Selection);
        Assert.Equal(centre, w.Editor.View.Centre);
        // Only the append counts as an undo step; choosing the tool row and leaving the editor add
        // none.
        Assert.Equal(1, w.Doc.History.UndoCount);
    }

    [Fact]
    public void While_the_editor_is_open_the_track_shows_the_edited_level_without_physics_and_is_solid_for_a_test_ride_and_with_the_game_level_after_Escape()
    {
        var w = new EditorWorld();
        var track = GameManager.Instance.MapGenerator.Track;
        // Taken before Create, because the same track object is refilled with the edited level and
        // must hold the game's level again after the last Escape.
        int gameLevel = track.Points.Length;
        Assert.True(track.Solid);
        w.ClickCreate();
        w.Click(w.Panel.ToolRow(ToolIndex(w.Editor, "bumps")));
        w.Click(w.Panel.Append);
        Assert.False(track.Solid);
        // No chain points means there is nothing for a wheel to touch. The later checks ask for at
        // least 2, the fewest that make a segment.
        Assert.Equal(0, track.ChainPointCount);
        Assert.Equal(w.Doc.Level.Points.Count, track.Points.Length);

        // A test ride rides a solid track; back in the editor it only shows the level again.
        w.Driver.TapKey(Key.F5);
        Assert.True(track.Solid);
        Assert.True(track.ChainPointCount >= 2);
        // This Escape ends only the ride. The one further down, pressed with the editor open,
        // leaves the editor.
        w.Driver.TapKey(Key.Escape);
        w.Driver.Frames(2);
        Assert.True(w.Editor.IsOpen);
        Assert.False(track.Solid);

        w.Driver.TapKey(Key.Escape);
        Assert.True(track.Solid);
        Assert.Equal(gameLevel, track.Points.Length);
        Assert.True(track.ChainPointCount >= 2);
    }

    [Fact]
    public void The_controls_along_the_bottom_stay_left_of_the_side_panel_and_all_show()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        // Collects the drawn texts that are pieces of the hint line. The length limit keeps out
        // short labels that merely happen to occur in it.
        var hints = w.World.Host.Renderer!.ScreenItems
            .Where(i => i.Text is { } t && EditorOverlay.Hints.Contains(t, StringComparison.Ordinal) && t.Length > 10).ToList();
        Assert.NotEmpty(hints);
        Assert.All(hints, h => Assert.True(h.Rect.Right <= w.Panel.Bounds.X, $"\"{h.Text}\" runs under the panel to {h.Rect.Right}"));
        Assert.All(hints, h => Assert.True(h.Rect.Bottom <= EditorWorld.Screen.Y, $"\"{h.Text}\" is below the window"));
        // Joining the pieces from top to bottom must rebuild the whole hint text, so a line that
        // is dropped, cut or out of order fails here.
        Assert.Equal(EditorOverlay.Hints, string.Join(" · ", hints.OrderBy(h => h.Rect.Y).Select(h => h.Text)));
    }

    [Theory]
    // A loop appended last carries the finish only as far as its end, which lies inside it.
    [InlineData("loop", true)]
    [InlineData("loop flat", false)]
    [InlineData("kicker", false)]
    [InlineData("drop step hill", false)]
    [InlineData("", false)]
    public void A_finish_the_road_runs_back_behind_is_warned_of_in_the_panel_while_the_level_still_saves(string tools, bool warned)
    {
        var w = new EditorWorld();
        w.ClickCreate();
        // Words are appended from left to right, so "loop flat" ends on flat road. The empty
        // string yields no words and leaves the new level untouched.
        foreach (string tool in tools.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            w.Click(w.Panel.ToolRow(ToolIndex(w.Editor, tool)));
            w.Click(w.Panel.Append);
        }
        // Draws one more frame so that the recorded texts belong to the level after its last
        // append.
        w.Driver.Frames(1);
        var texts = w.World.Host.Renderer!.ScreenItems.Where(i => i.Text is not null).Select(i => i.Text!).ToList();
        // All of it in sight, under the counts at the panel's foot.
        Assert.Equal(warned, texts.Any(t => t.StartsWith("The finish stands in a loop", StringComparison.Ordinal)));
        // The warning's last words are looked for on their own, because a wrapped text could show
        // its first line and lose its end.
        Assert.Equal(warned, texts.Any(t => t.EndsWith("riding it.", StringComparison.Ordinal)));
        Assert.Equal(warned ? LevelLimits.FinishInLoop : null, w.Doc.Warning());
        // A warning is kept apart from the problems: the list stays empty even in the loop case,
        // where Warning has a text.
        Assert.Empty(w.Doc.Problems());
        if (warned)
        {
            // Road added after the loop takes the finish past it, and undoing that brings the warning back.
            w.Click(w.Panel.ToolRow(ToolIndex(w.Editor, "flat")));
            w.Click(w.Panel.Append);
            Assert.Null(w.Doc.Warning());
            w.Chord(Key.LeftControl, Key.Z);
            Assert.Equal(LevelLimits.FinishInLoop, w.Doc.Warning());
        }
    }

    [Fact]
    public void A_tool_appended_from_the_panel_is_undone_and_redone_with_the_keys()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        w.Click(w.Panel.ToolRow(ToolIndex(w.Editor, "loop")));
        w.Click(w.Panel.Plus(0));
        Assert.Equal("loop 4.5 shift 4", w.Editor.Tool.RecipeLine);
        var preview = w.Editor.Preview();
        w.Click(w.Panel.Append);
        int after = w.Doc.Level.Points.Count;
        // The preview's first point is left out and the rest must be the level's last points. If a
        // preview of 5 points adds 4 to the 11, after is 15 and the skip is 15 - 5 + 1 = 11, the
        // first new point.
        Assert.Equal(preview.Skip(1), w.Doc.Level.Points.Skip(after - preview.Count + 1));

        w.Chord(Key.LeftControl, Key.Z);
        Assert.Equal(11, w.Doc.Level.Points.Count);
        w.Chord(Key.RightControl, Key.Y);
        Assert.Equal(after, w.Doc.Level.Points.Count);
        // Undone once more so that the redo by Ctrl+Shift+Z has a step to bring back. Shift is
        // held around the whole chord, since Chord presses just one modifier.
        w.Chord(Key.LeftControl, Key.Z);
        w.Driver.HoldKey(Key.LeftShift, true);
        w.Chord(Key.LeftControl, Key.Z);
        w.Driver.HoldKey(Key.LeftShift, false);
        Assert.Equal(after, w.Doc.Level.Points.Count);
        Assert.Equal(after, GameManager.Instance.MapGenerator.Track.Points.Length);
    }

    [Fact]
    public void A_point_dragged_with_the_mouse_lands_on_the_metre_grid_in_one_undo_step_and_off_the_grid_without_snap()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        var point = w.Doc.Level.Points[4];
        var from = w.ScreenOf(point);
        // Turns metres into pixels for the drags. Screen Y grows downwards, so a negative Y offset
        // moves a point up.
        float k = w.Editor.View.PixelsPerMetre(EditorWorld.Screen);
        w.Drag(from, from + new Vector2(2.3f * k, -1.2f * k));
        // 200 units (16 m) + 2.3 m is 18.3 m, nearest whole metre 18 m = 225 units; 1.2 m up rounds to 1 m = 12 units.
        Assert.Equal(new FilePoint(225, 12), w.Doc.Level.Points[4]);
        Assert.Equal(2, w.Doc.History.UndoCount); // the selection and the drag
        // The track the game rides gets the moved point when the drag ends.
        Assert.Equal(new Vector2(18f, 0.96f), GameManager.Instance.MapGenerator.Track.Points[4]);
        // A single undo must take back the whole drag, however many mouse moves it was made of.
        w.Chord(Key.LeftControl, Key.Z);
        Assert.Equal(point, w.Doc.Level.Points[4]);

        w.Driver.TapKey(Key.G);
        Assert.False(w.Editor.Snap);
        // The undo has put the point back under the old screen position, so it can be grabbed
        // there again. Without snap only whole file units remain: 0.33 m / 0.08 is about 4.1
        // units, so 200 becomes 204.
        w.Drag(from, from + new Vector2(0.33f * k, 0));
        Assert.Equal(new FilePoint(204, 0), w.Doc.Level.Points[4]);
    }

    [Fact]
    public void A_click_on_the_road_inserts_a_point_and_Delete_removes_the_selection()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        // Points 2 and 3 lie at 100 and 150 units, so the click falls at 125, on the road but away
        // from both points.
        var between = (w.ScreenOf(w.Doc.Level.Points[2]) + w.ScreenOf(w.Doc.Level.Points[3])) / 2;
        w.Driver.Click(between);
        Assert.Equal(12, w.Doc.Level.Points.Count);
        // The new point takes index 3 and is the only one selected, which is why Delete alone
        // restores the flat level.
        Assert.Equal([3], w.Doc.Selection);
        Assert.Equal(new FilePoint(125, 0), w.Doc.Level.Points[3]);
        w.Driver.TapKey(Key.Delete);
        Assert.Equal(EditorLevel.NewFlat().Points, w.Doc.Level.Points);
    }

    [Fact]
    public void A_box_drawn_on_empty_ground_selects_the_points_inside_and_they_move_together()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        // The corners are in file units. Of the points 50 units apart, those at 100, 150, 200 and
        // 250 fall inside, which are indexes 2 to 5; those at 50 and 300 stay out.
        var a = w.ScreenOf(new FilePoint(90, 40));
        var b = w.ScreenOf(new FilePoint(260, -40));
        w.Drag(a, b);
        Assert.Equal([2, 3, 4, 5], w.Doc.Selection);
        float k = w.Editor.View.PixelsPerMetre(EditorWorld.Screen);
        var grab = w.ScreenOf(w.Doc.Level.Points[3]);
        w.Drag(grab, grab + new Vector2(0, -2f * k));
        // Dragging one selected point carries the others along: 2 m up is 2 / 0.08 = 25 units for
        // all four, while the unselected point 6 stays at 0.
        Assert.Equal([25, 25, 25, 25], w.Doc.Level.Points.Skip(2).Take(4).Select(p => p.Y));
        Assert.Equal(0, w.Doc.Level.Points[6].Y);
    }

    [Fact]
    public void The_flags_are_dragged_onto_whole_steps_of_0_64_m()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        var start = w.ScreenOf(w.Doc.Level.Start);
        float k = w.Editor.View.PixelsPerMetre(EditorWorld.Screen);
        w.Drag(start, start + new Vector2(1.5f * k, 0.1f * k));
        // A flag step of 0.64 m is 8 units, so the flag lands on 5 steps across and 2 up, although
        // the drag of 1.5 m and 0.1 m is no whole number of steps.
        Assert.Equal(new FilePoint(40, 16), w.Doc.Level.Start);
        Assert.Equal(0, w.Doc.Level.Start.X % EditorUnits.FlagStep);
    }

    [Fact]
    public void The_wheel_zooms_about_the_cursor_and_a_right_drag_or_the_arrows_pan()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        var cursor = new Vector2(300, 200);
        var under = w.Editor.View.ScreenToWorld(cursor, EditorWorld.Screen);
        float before = w.Editor.View.PixelsPerMetre(EditorWorld.Screen);
        w.Driver.PointTo(cursor);
        w.World.Device.Scroll(3);
        w.Driver.Frames(1);
        Assert.True(w.Editor.View.PixelsPerMetre(EditorWorld.Screen) > before);
        // The ground under the cursor must stay where it was, to three decimals, while the scale
        // changes around it.
        Assert.Equal(under.X, w.Editor.View.ScreenToWorld(cursor, EditorWorld.Screen).X, 3);
        Assert.Equal(under.Y, w.Editor.View.ScreenToWorld(cursor, EditorWorld.Screen).Y, 3);

        // Centre and scale are both read again, because zooming about an off-centre cursor changes
        // both.
        var centre = w.Editor.View.Centre;
        float k = w.Editor.View.PixelsPerMetre(EditorWorld.Screen);
        w.World.Device.SetSecondaryPointer(true);
        // The first move with the button down only sets where the drag begins, so the second
        // counts as exactly 100 pixels.
        w.Driver.PointTo(cursor);
        w.Driver.PointTo(cursor + new Vector2(100, 0));
        w.World.Device.SetSecondaryPointer(false);
        w.Driver.Frames(1);
        // The ground follows the hand: pulled 100 pixels to the right, it leaves the view's centre
        // 100 / k metres further left.
        Assert.Equal(centre.X - 100 / k, w.Editor.View.Centre.X, 3);

        centre = w.Editor.View.Centre;
        w.Driver.TapKey(Key.Right, heldFrames: 10);
        Assert.True(w.Editor.View.Centre.X > centre.X);
    }

    [Fact]
    public void The_name_box_takes_typed_text_and_Enter_renames_the_level_undoably()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        w.Click(w.Panel.NameBox);
        // The box opens holding the current name, so it takes one Backspace for each of its nine
        // letters to empty it.
        for (int i = 0; i < "New level".Length; i++) w.Driver.TapKey(Key.Backspace);
        w.Driver.Type("Петля");
        // Keys typed into the name are not edits: G does not toggle snap while typing.
        w.Driver.TapKey(Key.G);
        // TapKey sends the key and Type sends the letter, the two halves of a real key press. The
        // name ends in one g, so the key alone adds no text.
        w.Driver.Type("g");
        w.Driver.TapKey(Key.Enter);
        Assert.Equal("Петляg", w.Doc.Level.Name);
        Assert.True(w.Editor.Snap);
        w.Chord(Key.LeftControl, Key.Z);
        Assert.Equal("New level", w.Doc.Level.Name);
    }

    [Fact]
    public void A_refused_edit_shows_its_message_and_a_tool_value_out_of_range_says_so()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        w.Click(w.Panel.ToolRow(ToolIndex(w.Editor, "step")));
        // The plus button goes on past the tool's range. The limit is checked at Append, which
        // refuses the step and leaves the 11 points alone.
        for (int i = 0; i < 8; i++) w.Click(w.Panel.Plus(0));
        w.Click(w.Panel.Append);
        Assert.Contains("step HEIGHT must be from -1 to 1 m", w.Editor.Message);
        Assert.Equal(11, w.Doc.Level.Points.Count);
        w.Click(w.Panel.Replace);
        Assert.NotNull(w.Editor.Message);
    }

    [Fact]
    public void The_level_chosen_in_the_menus_is_copied_in_undoably_and_saving_it_leaves_its_pack_as_it_was()
    {
        var w = new EditorWorld();
        string shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Mods", "78");
        // The bytes are read before the editor opens, to show later that saving a copied level
        // goes to the player's own pack and not to this file.
        byte[] before = File.ReadAllBytes(shipped);
        w.ClickCreate();
        w.Click(w.Panel.CopyChosen);
        var chosen = GameManager.Instance.ModStore.ActualLevel;
        Assert.Equal(chosen.Name, w.Doc.Level.Name);
        Assert.Equal(chosen.Nodes.Count, w.Doc.Level.Points.Count);
        // File units become metres at 0.08 each. The vectors are compared exactly, with no
        // tolerance.
        Assert.Equal(chosen.Start, new Vector2(w.Doc.Level.Start.X * 0.08f, w.Doc.Level.Start.Y * 0.08f));

        w.Click(w.Panel.Save);
        Assert.StartsWith("Saved as level 1", w.Editor.Message);
        Assert.Equal(before, File.ReadAllBytes(shipped));

        // Saving is no undo step, so one undo goes straight back over the copy to the flat level.
        w.Chord(Key.LeftControl, Key.Z);
        Assert.Equal(EditorLevel.NewFlat().Points, w.Doc.Level.Points);
    }
}
