/*
 * Drives the level editor with keys, clicks and frames, and reads the outcome from the
 * EditorCheckView, the texts on screen and the side file written on saving. A check rides apart
 * from the frame loop, and the view takes its report in a frame, so AwaitCheck first waits for the
 * rides and then runs one frame. Tests that must act while a check is riding use BeforeStart to
 * give it a Hold event before the key is pressed. CheckLevels supplies the wall for the unproven
 * cases; otherwise the editor's own new level is ridden.
 */
using System.Numerics;
using Engine;
using Game.Tests.Editor.View;
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.Check;
using TrialRide.Editor.Commands;
using TrialRide.Editor.View;
using TrialRide.LevelPacks.UserPacks;
using TrialRide.Piloting;
using TrialRide.Records;

namespace Game.Tests.Editor.Check;

/// <summary>The check as a player makes it in the editor: the C key or the button, frames going on while it rides.</summary>
public class EditorCheckViewTests
{
    /// <summary>
    /// An upper limit for waiting: a check that hangs makes Wait return false and the test fail
    /// instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(5);

    private static (EditorWorld World, EditorCheckView Check) Editing(EditorLevel? level = null)
    {
        var w = new EditorWorld();
        w.ClickCreate();
        // Execute returns null when the command was accepted. Without a level the document keeps
        // the one that ClickCreate made, with an empty undo history, which the button test relies
        // on.
        if (level is not null) Assert.Null(w.Doc.Execute(new ReplaceLevelCommand(level)));
        w.Driver.Frames(1);
        return (w, w.Editor.GetComponent<EditorCheckView>()!);
    }

    /// <summary>Waits for the check riding now, then gives the editor the frame in which it takes the report.</summary>
    private static void AwaitCheck(EditorWorld w, EditorCheckView check)
    {
        Assert.True(check.Running!.Wait(Long), "the check did not end");
        w.Driver.Frames(1);
        Assert.Null(check.Running);
    }

    private static List<string> Texts(EditorWorld w) =>
        [.. w.World.Host.Renderer!.ScreenItems.Where(i => i.Text is not null).Select(i => i.Text!)];

    [Theory]
    [InlineData("flat", true)]
    [InlineData("wall", false)]
    public void Check_rides_in_the_background_while_the_editor_goes_on_and_reports_the_verdict(string which, bool proven)
    {
        var (w, check) = Editing(which == "wall" ? CheckLevels.Wall() : null);
        // Keeps the check at 0 of 6 rides while the frames below run; otherwise fast rides could
        // be over before the progress text is looked for.
        var hold = new ManualResetEventSlim();
        check.BeforeStart = c => c.Hold = hold;

        w.Driver.TapKey(EditorCheckView.CheckKey);
        var running = Assert.IsType<LevelCheck>(check.Running);
        // While it rides the editor keeps drawing, panning and showing the progress.
        float before = w.Editor.View.Centre.X;
        w.Driver.HoldKey(Key.Right, true);
        w.Driver.Frames(5);
        w.Driver.HoldKey(Key.Right, false);
        Assert.NotEqual(before, w.Editor.View.Centre.X);
        Assert.Contains(Texts(w), t => t.StartsWith("Riding: 0 of 6 rides done", StringComparison.Ordinal));
        // Must come before AwaitCheck, which would otherwise wait for a check that is still held.
        hold.Set();
        AwaitCheck(w, check);

        var report = check.Report!;
        Assert.Equal(proven, report.Proven);
        Assert.False(check.IsStale);
        var texts = Texts(w);
        Assert.Contains(proven ? "Proven: our pilots finish it." : "Unproven: no pilot finishes it.", texts);
        if (proven)
        {
            Assert.Contains("Suggested group: Low (100cc)", texts);
            Assert.Contains(texts, t => t.StartsWith("Medals: gold ", StringComparison.Ordinal));
        }
        else
        {
            // All six rides stand at the wall's foot: one marker with every number and its cause, on the track there.
            var marker = w.World.Host.Renderer!.ScreenItems.Single(i => i.Text == "1,2,3,4,5,6");
            // The wall's foot is at 300 file units, 300 * 0.08 = 24 m. The bikes stop about a
            // metre short of it, so the marker may lie up to 60 pixels to the left but hardly to
            // the right.
            float wallX = w.ScreenOf(new FilePoint(300, 0)).X;
            Assert.InRange(marker.Rect.X, wallX - 60, wallX + 5);
            Assert.Contains("Got no further before the time ran out", texts);
            Assert.Contains(texts, t => t.StartsWith("[1,2,3,4,5,6] Got no further", StringComparison.Ordinal));
            Assert.Equal("expert, 100cc: Got no further before the time ran out at x = 23.0 m (0 restarts)", LevelCheckReport.FailureLine(report.Failed.First()));
        }
    }

    [Fact]
    public void Markers_a_little_apart_on_the_track_keep_their_numbers_and_causes_in_sight()
    {
        // As a loop straight after a kicker's landing was checked: one ride broke a wheel a metre and
        // a half past where the others hit their heads, so two markers stood close enough for their
        // labels to meet (the first and third failures share a marker, the second and fourth stand apart).
        var (w, check) = Editing();
        // Pilot, bike, place and cause vary between the failures; the other figures are fixed and
        // play no part in the marker layout.
        CheckRideResult Failed(PilotKind pilot, League bike, double x, CrashCause cause) => new(pilot, bike, false, 120, 11, 0.5f, new CheckFailure(x, 0.3, cause));
        // Hands over a finished report with the level it belongs to, so nothing is ridden. Numbers
        // count failed rides in list order and skip the two finished ones: 20.0 m is 1, 21.5 m is
        // 2, 20.1 m is 3 and 23.0 m is 4.
        check.Show(new LevelCheckReport(
        [
            new CheckRideResult(PilotKind.Expert, League.L100cc, true, 10.8, 0, 1f, null),
            new CheckRideResult(PilotKind.Expert, League.L175cc, true, 9.3, 0, 1f, null),
            Failed(PilotKind.Expert, League.L220cc, 20.0, CrashCause.HeadHit),
            Failed(PilotKind.Human, League.L100cc, 21.5, CrashCause.WheelBroken),
            Failed(PilotKind.Human, League.L175cc, 20.1, CrashCause.HeadHit),
            Failed(PilotKind.Human, League.L220cc, 23.0, CrashCause.UpsideDown),
        ]), w.Doc.Level);
        w.Driver.Frames(1);

        var items = w.World.Host.Renderer!.ScreenItems;
        var labels = new List<(string Tag, System.Drawing.RectangleF Box, int Drawn)>();
        // A label is found by its tag, such as "1,3" or "2", and its box is taken as the union of
        // the tag's rectangle and that of the item two places on. This depends on the order in
        // which a label is drawn. The index is kept to tell what was drawn after it.
        for (int i = 0; i + 2 < items.Count; i++)
            if (items[i].Text is { } tag && System.Text.RegularExpressions.Regex.IsMatch(tag, "^[0-9]+(,[0-9]+)*$"))
                labels.Add((tag, System.Drawing.RectangleF.Union(items[i].Rect, items[i + 2].Rect), i));
        // With a single marker the overlap loops below would compare nothing and pass, so at least
        // two are demanded first.
        Assert.True(labels.Count >= 2, $"one marker only: {string.Join(" | ", labels.Select(l => l.Tag))}");
        // Every failed ride's number is on some marker, and no label covers another.
        var numbers = labels.SelectMany(l => l.Tag.Split(',')).Select(int.Parse).Order();
        // Splitting the tags and sorting the numbers must give exactly 1, 2, 3, 4, so a lost or
        // doubled number fails.
        Assert.Equal(Enumerable.Range(1, 4), numbers);
        foreach (var a in labels)
            foreach (var b in labels)
                if (a.Tag != b.Tag) Assert.False(a.Box.IntersectsWith(b.Box), $"the label of {a.Tag} covers the label of {b.Tag}");
        // Nor does a pin drawn after a label cross it.
        foreach (var label in labels)
            for (int i = label.Drawn + 1; i < items.Count; i++)
                if (items[i].Kind == "line" && Upright(items[i].Rect).IntersectsWith(label.Box)) Assert.Fail($"a pin crosses the label of {label.Tag}");
    }

    // A line is recorded from its first end to its second: as a box of positive size, one pixel wide at least.
    private static System.Drawing.RectangleF Upright(System.Drawing.RectangleF line) => System.Drawing.RectangleF.FromLTRB(
        Math.Min(line.Left, line.Right) - 0.5f, Math.Min(line.Top, line.Bottom), Math.Max(line.Left, line.Right) + 0.5f, Math.Max(line.Top, line.Bottom));

    [Fact]
    public void The_button_starts_a_check_and_a_click_on_the_box_is_no_edit_and_no_other_button()
    {
        var (w, check) = Editing();
        int points = w.Doc.Level.Points.Count;
        w.Click(EditorCheckBox.ButtonRect);
        Assert.NotNull(check.Running);
        // The pause menu stays invisible, which shows that the click on the box did not also reach
        // a button of the game's menu.
        Assert.Equal(0f, w.UI.PauseMenuCanvas.Alpha);
        AwaitCheck(w, check);
        Assert.True(check.Report!.Proven);
        Assert.Equal(points, w.Doc.Level.Points.Count);
        Assert.Equal(0, w.Doc.History.UndoCount);
    }

    [Fact]
    public void An_edit_while_it_rides_cancels_the_check_and_an_edit_after_it_makes_the_report_stale_until_undone()
    {
        var (w, check) = Editing();
        // Holds the first check so that it is certain to be still riding when the edit arrives.
        var hold = new ManualResetEventSlim();
        check.BeforeStart = c => c.Hold = hold;
        w.Driver.TapKey(EditorCheckView.CheckKey);
        var first = check.Running!;
        w.Click(w.Panel.Append);
        Assert.True(first.IsCancelled);
        // The hold is never set in this test, so this wait succeeds because cancelling also ends a
        // check that is being held.
        Assert.True(first.Wait(Long));
        w.Driver.Frames(1);
        Assert.Null(check.Running);
        Assert.Null(check.Report);
        Assert.StartsWith("Check stopped: the level changed", check.Message);

        // Without this the second check would get the same unset event and never end.
        check.BeforeStart = null;
        w.Driver.TapKey(EditorCheckView.CheckKey);
        AwaitCheck(w, check);
        Assert.NotNull(check.FreshReport);

        // Renaming changes no shape; undoing the segment does, and redoing it brings the checked shape back.
        Assert.Null(w.Doc.Execute(new RenameCommand("Renamed")));
        w.Driver.Frames(1);
        Assert.False(check.IsStale);
        // The first undo takes back the rename and the second the appended segment, which the
        // checked level contained. The two redos further down bring them back in the opposite
        // order.
        w.Chord(Key.LeftControl, Key.Z);
        w.Chord(Key.LeftControl, Key.Z);
        Assert.True(check.IsStale);
        Assert.Null(check.FreshReport);
        Assert.Contains("Stale: the level changed since.", Texts(w));
        w.Chord(Key.LeftControl, Key.Y);
        w.Chord(Key.LeftControl, Key.Y);
        Assert.False(check.IsStale);
    }

    [Fact]
    public void A_level_the_game_could_not_place_is_not_checked()
    {
        var (w, check) = Editing();
        // Dropping the finish flag at -200 units, 16 m left of the origin, gives a level that is
        // refused before any ride starts.
        w.Drag(w.ScreenOf(w.Doc.Level.Finish), w.ScreenOf(new FilePoint(-200, 0)));
        w.Driver.TapKey(EditorCheckView.CheckKey);
        Assert.Null(check.Running);
        Assert.StartsWith("Cannot check: The level has no finish flag point", check.Message);
    }

    [Fact]
    public void C_typed_into_the_name_box_is_a_letter_of_the_name_not_a_check()
    {
        var (w, check) = Editing();
        w.Click(w.Panel.NameBox);
        // A real key press brings both a character and a key event, so both are sent; the focused
        // name box has to keep the key from starting a check.
        w.Driver.Type("c");
        w.Driver.TapKey(Key.C);
        Assert.Null(check.Running);
    }

    [Fact]
    public void Saving_keeps_a_fresh_check_and_its_medal_times_in_the_side_file_and_a_stale_one_not()
    {
        var (w, check) = Editing();
        w.Driver.TapKey(EditorCheckView.CheckKey);
        AwaitCheck(w, check);
        w.Click(w.Panel.Save);
        Assert.Equal("Saved with its check: proven, medal times set.", check.Message);

        // A new store on the same folder reads what was written to disk, not what the editor holds
        // in memory.
        var store = new UserPackStore(Path.Combine(w.DataFolder, "packs"));
        var notes = Assert.Single(store.Read(EditorView.SavePack).Side!.Levels);
        Assert.Equal((DifficultyType.Low, 0), (notes.Group, notes.Index));
        Assert.True(notes.IsProven);
        Assert.Equal(check.Report!.ExpertTime!.Value, notes.Check!.ExpertTime!.Value, 3);
        Assert.Equal(DifficultyType.Low, notes.Check.SuggestedGroup);
        Assert.Equal(6, notes.Check.Rides.Count);
        // The side file keeps medal times to three decimals, so the report's value is rounded the
        // same way before comparing.
        Assert.Equal(Math.Round(check.Report.Medals!.Value.Gold, 3), notes.Medals!.Gold);

        // Changed after its check and saved again: the old check no longer vouches for it.
        w.Click(w.Panel.Append);
        w.Click(w.Panel.Save);
        Assert.StartsWith("Saved unchecked", check.Message);
        var after = store.Read(EditorView.SavePack).Side!;
        // Either outcome is accepted, no entry for the level or an entry without a check. The next
        // line likewise counts a missing entry as not proven.
        Assert.DoesNotContain(after.Levels, l => l.Index == 0 && l.Check is not null);
        Assert.False(after.Levels.FirstOrDefault(l => l.Index == 0)?.IsProven ?? false);
    }

    [Fact]
    public void An_unproven_level_is_saved_and_its_side_file_says_so()
    {
        var (w, check) = Editing(CheckLevels.Wall());
        w.Driver.TapKey(EditorCheckView.CheckKey);
        AwaitCheck(w, check);
        w.Click(w.Panel.Save);
        Assert.StartsWith("Saved as level 1", w.Editor.Message);
        var notes = Assert.Single(new UserPackStore(Path.Combine(w.DataFolder, "packs")).Read(EditorView.SavePack).Side!.Levels);
        Assert.False(notes.IsProven);
        // No ride finished, so there is no time from which medals could be set.
        Assert.Null(notes.Medals);
        Assert.Equal(6, notes.Check!.Failures.Count);
        // Precision 0 compares whole metres, so the rides may end slightly apart as long as each
        // rounds to 23, just before the wall at 24 m.
        Assert.All(notes.Check.Rides, r => Assert.Equal(23.0, r.FailedAtX!.Value, 0));
    }

    [Fact]
    public void A_damaged_side_file_is_set_aside_not_overwritten_when_a_check_is_saved()
    {
        var (w, check) = Editing();
        string packs = Path.Combine(w.DataFolder, "packs");
        Directory.CreateDirectory(packs);
        // The unreadable file has to be in place before the save, which is the moment the old side
        // file is met.
        File.WriteAllText(Path.Combine(packs, EditorView.SavePack + ".json"), "{ not json");
        w.Driver.TapKey(EditorCheckView.CheckKey);
        AwaitCheck(w, check);
        w.Click(w.Panel.Save);

        Assert.StartsWith("The pack's side file was damaged", check.Message);
        var aside = Assert.Single(Directory.GetFiles(packs, EditorView.SavePack + ".json.damaged-*"));
        // The old content survives unchanged under the new name, while the pack gets a fresh side
        // file holding the proven check.
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.True(Assert.Single(new UserPackStore(packs).Read(EditorView.SavePack).Side!.Levels).IsProven);
    }
}
