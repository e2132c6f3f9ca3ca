/*
 * Drives open dropdown lists with keys, gamepad buttons, typed text, the wheel and the scroll bar,
 * and checks which row has the focus and what is in view. Open clicks a new list open, and Focused
 * finds the selected object among the rows after the input. Focused reads Rows as a whole, which
 * builds them all, so it suits these lists of at most 100 entries. Typed letters gather into one
 * search until a pause, so tests that need a new search let 70 frames pass first. Rows are 36
 * units high and a page is 8 rows, on which the paging results rest.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ListNavigationTests
{
    /// <summary>Locks the rows whose entry index <paramref name="locked"/> names, as the game's lock markers do in Start.</summary>
    private sealed class Lock : Component
    {
        public Func<int, bool> Locked = _ => false;

        protected internal override void Start()
        {
            // Child 0 of the content is not a row, so row 0 has sibling index 1. The result equals
            // the row index as long as the rows before it are built.
            if (GetComponent<Toggle>() is { } t) t.Interactable = !Locked(Transform.GetSiblingIndex() - 1);
        }
    }

    /// <summary>An open list of <paramref name="names"/> (320 units high: 8 rows of 36 in view).</summary>
    private static (UIRig Rig, Dropdown Dropdown) Open(IEnumerable<string> names, Func<int, bool>? locked = null)
    {
        var rig = new UIRig();
        var dropdown = UIFactory.CreateDropdown(rig.Root, "List");
        dropdown.GetRect().Place(Vector2.Zero, new Vector2(100, 40), new Vector2(320, 48));
        dropdown.AddOptions(names);
        // Set before the click so that the rows get their Lock as they are built; without locked
        // the dropdown keeps its own template.
        if (locked is not null) dropdown.RowTemplate = new DropdownRowTemplate { Decorate = row => row.AddComponent<Lock>().Locked = locked };
        rig.Frame();
        rig.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        return (rig, dropdown);
    }

    private static IEnumerable<string> Numbered(int n) => Enumerable.Range(0, n).Select(i => $"Track {i}");

    /// <summary>
    /// Gives -1 when nothing is selected or the selected object is not a row.
    /// </summary>
    private static int Focused(UIRig rig, Dropdown d) => d.Rows.ToList().FindIndex(r => r.GameObject == rig.UI.SelectedObject);

    private static void Type(UIRig rig, string text) => rig.Driver.Type(text);

    [Fact]
    public void Page_keys_move_by_the_rows_in_view_and_Home_End_go_to_the_ends()
    {
        var (rig, d) = Open(Numbered(100));
        Assert.Equal(0, Focused(rig, d));
        // The steps run on from one another: End reaches 99, a further page down stays there, and
        // page up gives 99 - 8 = 91. At row 0 a page up stays put as well.
        var steps = new (Key Key, int Row)[]
        {
            (Key.PageDown, 8), (Key.PageDown, 16), (Key.PageUp, 8), (Key.End, 99), (Key.PageDown, 99),
            (Key.PageUp, 91), (Key.Home, 0), (Key.PageUp, 0),
        };
        foreach (var (key, row) in steps)
        {
            rig.Key(key);
            Assert.Equal((key, row), (key, Focused(rig, d)));
            // The focused row is in view.
            var view = d.ListObject!.GetComponent<ScrollRect>()!.Viewport!.ScreenRect;
            var r = d.Rows[row].GetRect().ScreenRect;
            Assert.True(r.Top >= view.Top - 0.5f && r.Bottom <= view.Bottom + 0.5f, $"row {row} out of view after {key}");
        }
        Assert.True(d.IsExpanded);
    }

    [Fact]
    public void Gamepad_shoulders_page_and_a_held_page_key_repeats()
    {
        var (rig, d) = Open(Numbered(100));
        rig.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        rig.Frame();
        rig.Input.SetGamepadButton(GamepadButton.RightShoulder, false);
        rig.Frame();
        Assert.Equal(8, Focused(rig, d));
        rig.Input.SetGamepadButton(GamepadButton.LeftShoulder, true);
        rig.Frame();
        rig.Input.SetGamepadButton(GamepadButton.LeftShoulder, false);
        rig.Frame();
        Assert.Equal(0, Focused(rig, d));

        // Held: one page at once, then one every repeat interval after the delay (0.4 s + 2 x 0.1 s).
        rig.Input.SetKey(Key.PageDown, true);
        // At 60 frames a second this is about 0.62 s, just past the second repeat at 0.6 s: 3
        // pages of 8 make 24.
        rig.Frame(37);
        rig.Input.SetKey(Key.PageDown, false);
        rig.Frame();
        Assert.Equal(24, Focused(rig, d));
    }

    [Fact]
    public void Every_long_move_skips_locked_rows()
    {
        // Rows 8 and 9 locked, and the last two.
        var (rig, d) = Open(Numbered(30), i => i is 8 or 9 or 28 or 29);
        // Row 8 is the target, but 8 and 9 are locked, so the move goes on to 10. End falls back
        // from 29 to 27, and the page ups then land on 27 - 8 = 19, 11 and 3.
        rig.Key(Key.PageDown);
        Assert.Equal(10, Focused(rig, d));
        rig.Key(Key.End);
        Assert.Equal(27, Focused(rig, d));
        rig.Key(Key.PageUp);
        Assert.Equal(19, Focused(rig, d));
        rig.Key(Key.PageUp);
        Assert.Equal(11, Focused(rig, d));
        rig.Key(Key.PageUp);
        Assert.Equal(3, Focused(rig, d));
        rig.Key(Key.Home);
        Assert.Equal(0, Focused(rig, d));
        // Row 9 is the one match in 30 rows and it is locked, so the focus must not go there.
        Type(rig, "track 9");
        Assert.NotEqual(9, Focused(rig, d));
    }

    [Fact]
    public void A_page_with_only_locked_rows_beyond_stops_at_the_last_open_one()
    {
        var (rig, d) = Open(Numbered(12), i => i >= 4);
        // A page down aims at row 8, but rows 4 to 11 are locked, so it settles for 3, the nearest
        // open row before them.
        rig.Key(Key.PageDown);
        Assert.Equal(3, Focused(rig, d));
        rig.Key(Key.End);
        Assert.Equal(3, Focused(rig, d));
    }

    /// <summary>
    /// Tests name these entries by index, so the order matters. Entries 2 and 9 share a text, 1, 6
    /// and 8 have spaces at their edges, and 5 and 6 tell Ё from Е.
    /// </summary>
    private static readonly string[] Names =
    [
        "Alpha", "  beta hills ", "Club Riders Pack", "Club House", "Бета", "Ёлка", "Ель ", "ёж", " Южные холмы 5 ", "Club Riders Pack",
    ];

    [Theory]
    [InlineData("club h", 3)] // a space inside a search is part of the name
    [InlineData("CLUB R", 2)]
    [InlineData("b", 1)] // spaces at the edge of a name do not count
    [InlineData("бе", 4)]
    [InlineData("ЁЛ", 5)]
    [InlineData("е", 6)] // Е and Ё are different letters
    [InlineData("ю", 8)]
    [InlineData("юж", 8)]
    [InlineData("zz", 0)] // nothing matches: the focus stays
    public void Typing_jumps_to_the_next_row_whose_text_begins_with_it(string typed, int row)
    {
        var (rig, d) = Open(Names);
        // The letters narrow the search one by one: "club h" fits row 2 up to the space, then the
        // h rules it out and the focus moves to 3.
        Type(rig, typed);
        Assert.Equal(row, Focused(rig, d));
        Assert.True(d.IsExpanded); // the space did not choose
    }

    [Fact]
    public void The_same_letter_again_walks_through_its_rows_and_a_pause_starts_a_new_search()
    {
        var (rig, d) = Open(Names);
        Type(rig, "c");
        Assert.Equal(2, Focused(rig, d));
        // Were the letters joined, "cc" would match nothing and the focus would stay on 2.
        Type(rig, "c");
        Assert.Equal(3, Focused(rig, d));
        Type(rig, "c");
        Assert.Equal(9, Focused(rig, d));
        Type(rig, "c");
        Assert.Equal(2, Focused(rig, d)); // wraps round

        rig.Frame(70); // more than a second: "a" is a new search, not "ca"
        Type(rig, "a");
        Assert.Equal(0, Focused(rig, d));

        rig.Frame(70);
        Type(rig, " "); // a space outside a search still chooses
        Assert.False(d.IsExpanded);
        Assert.Equal(0, d.Value);
    }

    [Fact]
    public void Letters_in_an_open_list_are_text_not_directions()
    {
        var (rig, d) = Open(["Sand", "Dunes", "Wild", "Ash"]);
        rig.Input.SetKey(Key.W, true);
        rig.Input.Type("w");
        rig.Frame();
        rig.Input.SetKey(Key.W, false);
        rig.Frame();
        Assert.Equal(2, Focused(rig, d));
        rig.Frame(70);
        // From row 2, S taken as down would give 3; taken as text it finds Sand at 0. The pause
        // before keeps it from joining the w.
        rig.Input.SetKey(Key.S, true);
        rig.Input.Type("s");
        rig.Frame();
        rig.Input.SetKey(Key.S, false);
        rig.Frame();
        Assert.Equal(0, Focused(rig, d));
    }

    [Fact]
    public void The_wheel_scrolls_three_rows_a_notch()
    {
        var (rig, d) = Open(Numbered(100));
        var view = d.ListObject!.GetComponent<ScrollRect>()!;
        rig.PointTo(UIRig.Center(view));
        float before = d.Rows[0].GetRect().ScreenRect.Top;
        rig.Input.Scroll(-1);
        rig.Frame();
        // One notch down moves the rows up by 3 x 36 = 108.
        Assert.Equal(before - 3 * 36, d.Rows[0].GetRect().ScreenRect.Top, 2);
    }

    [Fact]
    public void The_scroll_bar_shows_the_view_and_is_dragged_or_clicked()
    {
        var (rig, d) = Open(Numbered(100));
        var view = d.ListObject!.GetComponent<ScrollRect>()!;
        var bar = d.ListObject.GetComponentInChildren<ScrollBar>()!;
        Assert.Same(view, bar.Target);
        var track = bar.GetRect().ScreenRect;
        var thumb = bar.ThumbRect(track, 1);
        Assert.Equal(track.Top, thumb.Top, 2);
        // The view's share of the track, but never less than the smallest thumb.
        Assert.Equal(MathF.Max(bar.MinThumbHeight, track.Height * view.ViewportHeight / view.ContentHeight), thumb.Height, 1);
        // The thumb is drawn inside its rect, so the drawn top is 1 lower and the height smaller.
        Assert.Contains(rig.Renderer.ScreenItems, i => i.Kind == "rect" && Math.Abs(i.Rect.Top - thumb.Top - 1) < 0.01f && i.Rect.Height < thumb.Height);
        // The rows leave the bar's width free.
        Assert.True(d.Rows[0].GetRect().ScreenRect.Right <= track.Left);

        // Drag the thumb down by half the free track: the view is half way.
        float x = track.Left + track.Width / 2;
        // Five units below the thumb's top, so that the press takes the thumb and not the bare
        // track.
        var grab = new Vector2(x, thumb.Top + 5);
        rig.PointTo(grab);
        rig.Press(grab);
        // The thumb can travel the track's height less its own; half of that must give position
        // 0.5. The true keeps the pointer pressed during the move.
        rig.Input.SetPointer(grab + new Vector2(0, (track.Height - thumb.Height) / 2), true);
        rig.Frame();
        Assert.True(bar.IsDragging);
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 2);
        rig.Release(grab + new Vector2(0, (track.Height - thumb.Height) / 2));
        Assert.False(bar.IsDragging);
        Assert.Equal(0, Focused(rig, d)); // the bar never takes the focus
        Assert.True(d.IsExpanded);

        // A click at the bottom of the track brings the end into view.
        rig.Click(new Vector2(x, track.Bottom - 2));
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        Assert.Contains("Track 99", rig.Texts);
        Assert.True(d.IsExpanded);
    }

    [Fact]
    public void A_short_list_has_no_scroll_bar()
    {
        // 4 rows of 36 make 144, which fits in the 320-unit list.
        var (_, d) = Open(Numbered(4));
        Assert.Null(d.ListObject!.GetComponentInChildren<ScrollBar>());
    }

    [Fact]
    public void A_filter_shows_some_entries_and_a_row_still_chooses_its_entry()
    {
        var rig = new UIRig();
        var d = UIFactory.CreateDropdown(rig.Root, "List");
        d.GetRect().Place(Vector2.Zero, new Vector2(100, 40), new Vector2(320, 48));
        d.AddOptions(Names);
        d.Options[9].ShownText = "Club Riders Pack · 2";
        // The filter gets the entry's index, not a row's. The spaces round "club" do not count, or
        // "Club House" would not match.
        d.RowFilter = i => TextMatch.Contains(d.Options[i].Text, " club ");
        var changes = new List<int>();
        d.OnValueChanged.AddListener(changes.Add);
        rig.Frame();
        rig.Click(d);

        Assert.Equal(["Club Riders Pack", "Club House", "Club Riders Pack · 2"], d.Rows.Select(r => r.GetComponent<Label>()!.Text));
        Assert.Equal(d.Rows[0].GameObject, rig.UI.SelectedObject); // entry 0 is filtered out
        Assert.Equal([2, 3, 9], Enumerable.Range(0, 3).Select(d.EntryOfRow));
        rig.Click(d.Rows[2]);
        // The listener gets entry 9, not row 2, and just once.
        Assert.Equal([9], changes);
        Assert.Equal("Club Riders Pack · 2", d.CaptionText!.Text);

        rig.Frame();
        rig.Click(d);
        Assert.Equal(d.Rows[2].GameObject, rig.UI.SelectedObject); // the chosen entry's row
    }

    [Fact]
    public void A_press_on_a_backdrop_keeps_the_focus_and_Enter_still_works()
    {
        var rig = new UIRig();
        var menu = UIFactory.CreateGroup(rig.Root, "Menu");
        // Created before Play, so Play lies above it.
        UIFactory.CreatePanel(menu.GameObject, "Backdrop", new Color(0, 0, 0, 0.5f));
        var play = rig.Button(menu.GameObject, "Play", new Vector2(100, 100));
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        rig.Frame();
        play.Select();

        // Far from Play, so the press lands on the backdrop, which must not clear the focus. The
        // count of exactly one below shows that this press did not set off Play by itself.
        rig.Click(new Vector2(900, 600));
        Assert.Equal(play.GameObject, rig.UI.SelectedObject);
        rig.Key(Key.Enter);
        Assert.Equal(1, clicks);
    }
}
