/*
 * Checks which rows of the difficulty, bike class and track lists can be chosen for given unlock
 * counters in GamePrefs. PlayMenu builds a world whose first pack has 8 Low, 2 Medium and 2 High
 * levels, sets the counters and opens the play menu. Selectable then opens one list and writes its
 * rows as a string, 'o' for open and 'x' for locked. Rows take their state when the list opens, so
 * counters have to be set before that.
 */
using Engine;
using Engine.UI;
using Helpers;
using Track.MRG;

namespace Game.Tests.Menus;

public class LockerTests
{
    private static MenuWorld PlayMenu(int low, int medium, int high)
    {
        var w = new MenuWorld(MenuWorld.Content(TestPacks.Pack(8, 2, 2)));
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = low;
        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty = medium;
        GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty = high;
        w.Click(w.UI.GoToPlayMenuButton);
        return w;
    }

    private static string Selectable(MenuWorld w, Dropdown list)
    {
        w.Open(list);
        var marks = string.Concat(list.Rows.Select(r => r.IsInteractable() ? 'o' : 'x'));
        // The list is closed again, and checked to be, so that calls for several lists can follow
        // one another.
        w.TapKey(Key.Escape);
        Assert.False(list.IsExpanded);
        return marks;
    }

    /// <summary>
    /// A track row is open while its index is below the counter of its group: 5 gives "oooooxxx", 0
    /// locks all eight, and 20, more than there are rows, opens all eight. Medium and High open
    /// once their own counter is above zero, while Low stays open even at 0. Bike classes follow
    /// the same pattern as difficulties.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, "oxx", "oxx", "oooooxxx")]
    [InlineData(1, 1, 0, "oox", "oox", "oxxxxxxx")]
    [InlineData(0, 1, 1, "ooo", "ooo", "xxxxxxxx")]
    [InlineData(20, 0, 0, "oxx", "oxx", "oooooooo")]
    public void Rows_are_locked_by_the_unlock_counters(int low, int medium, int high, string difficulties, string leagues, string tracks)
    {
        var w = PlayMenu(low, medium, high);
        Assert.Equal(difficulties, Selectable(w, w.UI.LevelDropdown));
        Assert.Equal(leagues, Selectable(w, w.UI.LeagueDropdown));
        Assert.Equal(tracks, Selectable(w, w.UI.TrackDropdown));
    }

    [Fact]
    public void The_track_rows_follow_the_stored_difficulty()
    {
        var w = PlayMenu(5, 1, 0);
        w.Choose(w.UI.LevelDropdown, 1);
        // The Low counter of 5 would open both rows; "ox" shows that the Medium counter of 1 is
        // the one applied.
        Assert.Equal("ox", Selectable(w, w.UI.TrackDropdown));
    }

    [Fact]
    public void A_locked_row_cannot_be_chosen_by_click_or_keys()
    {
        var w = PlayMenu(2, 0, 0);
        var tracks = w.UI.TrackDropdown;
        w.Open(tracks);
        // With a counter of 2 only rows 0 and 1 are open, so a click on row 4 must neither close
        // the list nor store a level.
        w.Click(tracks.Rows[4]);
        Assert.True(tracks.IsExpanded);
        Assert.Equal(0, GamePrefs.LevelId);

        // Down from the last open row finds no row to move to; Enter chooses what has the focus.
        w.TapKey(Key.Down);
        w.TapKey(Key.Down);
        w.TapKey(Key.Down);
        Assert.Equal(tracks.Rows[1].GameObject, w.Widgets.SelectedObject);
        w.TapKey(Key.Enter);
        Assert.False(tracks.IsExpanded);
        Assert.Equal(1, GamePrefs.LevelId);
    }

    [Fact]
    public void A_counter_that_changes_while_the_list_is_open_shows_at_the_next_opening()
    {
        var w = PlayMenu(2, 0, 0);
        var tracks = w.UI.TrackDropdown;
        w.Open(tracks);
        // Row 2 was locked when the list opened with a counter of 2, and it stays so in the open
        // list although 4 would unlock it.
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = 4;
        w.Host.Frame();
        Assert.False(tracks.Rows[2].IsInteractable());
        w.TapKey(Key.Escape);
        Assert.Equal("ooooxxxx", Selectable(w, tracks));
    }

    [Fact]
    public void Locked_rows_are_drawn_dimmed_with_a_lock()
    {
        var w = PlayMenu(1, 0, 0);
        var difficulty = w.UI.LevelDropdown;
        w.Open(difficulty);
        var medium = difficulty.Rows[1].GetRect().ScreenRect;
        var items = w.Host.Renderer!.ScreenItems;
        // The veil covers the whole row; the lock sits in a square at its right end.
        Assert.Contains(items, i => i.Kind == "rect" && i.Rect == medium && i.Color.A < 1f);
        // The square's side is the row's height, hence Right - Height as the left limit. Text is
        // left out so that a caption cannot pass for the lock.
        Assert.Contains(items, i => i.Rect.Left >= medium.Right - medium.Height && i.Rect.Top >= medium.Top && i.Rect.Bottom <= medium.Bottom && i.Kind != "text");
    }

    [Fact]
    public void Each_row_position_counts_the_hidden_template_as_the_first()
    {
        var w = PlayMenu(3, 0, 0);
        var tracks = w.UI.TrackDropdown;
        w.Open(tracks);
        var content = tracks.Rows[0].Transform.Parent!;
        Assert.False(content.Children[0].GameObject.ActiveSelf);
        // Row 0 has sibling index 1, so code that turns a sibling index into an entry must take
        // one off.
        Assert.All(tracks.Rows.Select((r, i) => (r, i)), p => Assert.Equal(p.i + 1, p.r.Transform.GetSiblingIndex()));
        Assert.All(tracks.Rows, r => Assert.NotNull(r.GetComponent<Helpers.Lockers.TrackLocker>()));
    }
}
