/*
 * Opens dropdowns of 300 or 1000 options in a UIRig and checks that few rows exist while focus,
 * position, locking and choice still use indices counted over the whole list. Open builds the list
 * and clicks it open; Content and BuiltRows then look at the objects really present, and Focused
 * turns the selected object back into a row index. Lock disables rows as they start, which also
 * shows that a late row was started. A built row's place among its siblings need not match its row
 * index, so the tests go through RowOf or ListRow.Position.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A long open list builds only the rows near the view; everything that reaches past them (the
/// arrows over a long locked run, the long moves, type-to-find, scrolling, a row's own place)
/// behaves as if every row were built. The helpers here never read <see cref="Dropdown.Rows"/>
/// as a whole, which would build them all.
/// </summary>
public class LazyRowsTests
{
    /// <summary>Locks rows by their place in the list, as the game's lock markers do in Start.</summary>
    private sealed class Lock : Component
    {
        public Func<int, bool> Locked = _ => false;
        /// <summary>
        /// Stays -1 until Start has run, so a right value in a test proves the row was started.
        /// </summary>
        public int Position = -1;

        protected internal override void Start()
        {
            // Counts from 1 for row 0, hence the - 1 below; row 999 gives 1000 even when rows
            // before it were not built.
            Position = ListRow.Position(Transform);
            if (GetComponent<Toggle>() is { } t) t.Interactable = !Locked(Position - 1);
        }
    }

    private static (UIRig Rig, Dropdown Dropdown) Open(int rows, int value = 0, Func<int, bool>? locked = null)
    {
        var rig = new UIRig();
        var dropdown = UIFactory.CreateDropdown(rig.Root, "List");
        dropdown.GetRect().Place(Vector2.Zero, new Vector2(100, 40), new Vector2(320, 48));
        dropdown.AddOptions(Enumerable.Range(0, rows).Select(i => $"Track {i}"));
        dropdown.SetValueWithoutNotify(value);
        // Set before the click, since rows are decorated as they are built; Locked is assigned
        // inside Decorate so that it is there when Start reads it.
        dropdown.RowTemplate = new DropdownRowTemplate { Decorate = row => row.AddComponent<Lock>().Locked = locked ?? (_ => false) };
        rig.Frame();
        rig.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        return (rig, dropdown);
    }

    private static Transform Content(Dropdown d) => d.ListObject!.GetComponent<ScrollRect>()!.Content!.Transform;

    /// <summary>
    /// The first child of the content is not a row, so it is taken off; the loops over Children
    /// skip it too.
    /// </summary>
    private static int BuiltRows(Dropdown d) => Content(d).Children.Count - 1;

    private static int Focused(UIRig rig, Dropdown d) => rig.UI.SelectedObject is { } go ? d.RowOf(go) : -1;

    [Fact]
    public void Opening_a_long_list_builds_the_rows_round_the_selected_one_each_in_its_own_slot()
    {
        var (rig, d) = Open(1000, value: 500);

        Assert.Equal(1000, d.Rows.Count);
        Assert.InRange(BuiltRows(d), 9, 40);
        Assert.Equal(500, Focused(rig, d));
        Assert.Contains("Track 500", rig.Texts);
        var content = Content(d);
        float top = content.GameObject.GetComponent<UIRect>()!.ScreenRect.Top;
        for (int i = 1; i < content.Children.Count; i++)
        {
            var row = content.Children[i].GameObject;
            int k = d.RowOf(row);
            Assert.Equal(k, d.EntryOfRow(row));
            // Rows are 36 high, so row 500 must sit 18000 below the content's top although few
            // rows above it exist.
            Assert.Equal(top + 36 * k, row.GetComponent<UIRect>()!.ScreenRect.Top, 2);
            Assert.Equal(k + 1, row.GetComponent<Lock>()!.Position); // started, and knows its place
            if (i > 1) Assert.True(d.RowOf(content.Children[i - 1].GameObject) < k); // built rows in row order
        }
        // The scroll bar and the wheel see the whole list.
        Assert.Equal(1000 * 36, d.ListObject!.GetComponent<ScrollRect>()!.ContentHeight, 1);
    }

    [Fact]
    public void The_rows_a_page_either_side_of_the_view_follow_a_few_a_pass_after_the_shown_ones()
    {
        var (rig, d) = Open(1000, value: 500);
        var view = d.ListObject!.GetComponent<ScrollRect>()!;
        int page = (int)MathF.Ceiling(view.ViewportHeight / 36);
        int Built() => Content(d).Children.Skip(1).Count();

        int before = Built();
        // Two pages of rows at AheadPerPass a frame; the 2 extra frames make up for the division
        // rounding down.
        rig.Frame(2 * page / DropdownRowList.AheadPerPass + 2);

        var rows = Content(d).Children.Skip(1).Select(c => d.RowOf(c.GameObject)).ToList();
        Assert.True(rows.Count > before, "no row was built ahead of the view");
        int first = rows.Min(), last = rows.Max();
        Assert.Equal(last - first + 1, rows.Count); // one run round the shown rows, none missing
        // With a page of 9, the run must reach from row 491 or lower to row 509 or higher.
        Assert.InRange(500, first + page, last - page); // a page either side of the view
    }

    [Fact]
    public void A_rehearsed_list_leaves_nothing_behind_and_the_real_opening_works_as_before()
    {
        // Not built with Open, because the list must still be closed for the rehearsal.
        var rig = new UIRig();
        var dropdown = UIFactory.CreateDropdown(rig.Root, "List");
        dropdown.GetRect().Place(Vector2.Zero, new Vector2(100, 40), new Vector2(320, 48));
        dropdown.AddOptions(Enumerable.Range(0, 300).Select(i => $"Track {i}"));
        dropdown.SetValueWithoutNotify(150);
        int changes = 0, activated = 0;
        dropdown.OnValueChanged.AddListener(_ => changes++);
        rig.UI.Activated += _ => activated++;
        rig.Frame();
        var focused = rig.UI.SelectedObject;
        int children = dropdown.Transform.Children.Count;

        dropdown.Rehearse();
        rig.Frame(2);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(children, dropdown.Transform.Children.Count);
        Assert.Equal(focused, rig.UI.SelectedObject);
        Assert.Equal((0, 0, 150), (changes, activated, dropdown.Value));
        // Track 150 is exempt because the closed dropdown shows it as its caption.
        Assert.DoesNotContain(rig.Texts, t => t.StartsWith("Track ", StringComparison.Ordinal) && t != "Track 150");

        rig.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(150, Focused(rig, dropdown));
        Assert.Contains("Track 151", rig.Texts);
        dropdown.Rehearse(); // open: nothing to rehearse
        // The one extra child is the open list; a rehearsal now must not add a second.
        Assert.Equal(children + 1, dropdown.Transform.Children.Count);
    }

    [Fact]
    public void Scrolling_builds_rows_as_they_come_into_view_locked_and_placed_from_their_first_frame()
    {
        var (rig, d) = Open(1000, locked: i => i == 998);
        var view = d.ListObject!.GetComponent<ScrollRect>()!;

        // 0 is the end of the list, so the view jumps over hundreds of rows at once.
        view.VerticalNormalizedPosition = 0;
        rig.Frame();

        Assert.InRange(BuiltRows(d), 18, 80);
        var last = Content(d).Children[^1].GameObject;
        Assert.Equal(999, d.RowOf(last));
        Assert.Equal(1000, ListRow.Position(last.Transform));
        Assert.True(last.Transform.GetSiblingIndex() < 1000); // the rows between were never built
        Assert.Contains("Track 999", rig.Texts);
        // Built rows stay in row order, so the one before the last is row 998; it must be locked
        // after a single frame.
        var locked = Content(d).Children[^2].GameObject.GetComponent<Toggle>()!;
        Assert.Equal(998, d.RowOf(locked.GameObject));
        Assert.False(locked.Interactable);

        // A row built late chooses its own entry.
        rig.Click(last.GetComponent<Toggle>()!);
        Assert.False(d.IsExpanded);
        Assert.Equal(999, d.Value);
    }

    /// <summary>
    /// Columns are the case name, the keys, the typed text and the row that ends up focused. "track
    /// 25" fits row 25 first, but that is locked, so 250 is next; "track 5" fits 5 and 50 to 59,
    /// all locked. Page up from 299 goes 8 rows back to 291.
    /// </summary>
    public static TheoryData<string, Key[], string, int> Moves => new()
    {
        // From row 0 of 300 rows with rows 5 to 60 locked: far longer than the rows built ahead.
        { "down over a long locked run", [Key.Down, Key.Down, Key.Down, Key.Down, Key.Down], "", 61 },
        { "up back over it", [Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Up], "", 4 },
        { "end", [Key.End], "", 299 },
        { "end then page up", [Key.End, Key.PageUp], "", 291 },
        { "page down into the run", [Key.PageDown], "", 61 },
        { "type a far row past a locked match", [], "track 25", 250 },
        { "type only locked matches: the focus stays on the last match (\"t\" found row 1)", [], "track 5", 1 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Keys_reach_rows_that_were_not_built_and_skip_locked_ones(string what, Key[] keys, string typed, int expected)
    {
        var (rig, d) = Open(300, locked: i => i is >= 5 and <= 60);
        foreach (var key in keys) rig.Key(key);
        if (typed.Length > 0) rig.Driver.Type(typed);

        Assert.Equal((what, expected), (what, Focused(rig, d)));
        var viewRect = d.ListObject!.GetComponent<ScrollRect>()!.Viewport!.ScreenRect;
        var r = d.Rows[expected].GetRect().ScreenRect;
        Assert.True(r.Top >= viewRect.Top - 0.5f && r.Bottom <= viewRect.Bottom + 0.5f, $"{what}: row {expected} out of view");
        // Checked last, so it also covers the single row fetched through Rows above.
        Assert.True(BuiltRows(d) < 300, $"{what} built every row");
    }
}
