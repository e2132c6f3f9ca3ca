/*
 * Checks how the opened track list scrolls to its focused row: at once on opening, and by a glide
 * after the pointer leaves or a navigation key moves the focus. PlayMenu builds the menu,
 * OpenTracks opens the list, and ScrolledAwayAndLeft adds the pointer's visit for the glide tests.
 * The glide follows the scene's time scale, so tests that expect movement set it to 1 first.
 */
using System.Numerics;
using Engine.UI;
using Helpers;

namespace Game.Tests.Menus;

public class AutoScrollerTests
{
    /// <summary>The play menu over a pack of <paramref name="tracks"/> unlocked Low tracks, with track <paramref name="selected"/> stored.</summary>
    private static MenuWorld PlayMenu(int tracks, int selected)
    {
        var w = new MenuWorld(MenuWorld.Content(TestPacks.Pack(tracks, 1, 1)));
        // The unlocked count and the stored level are set before the click, so the play menu opens
        // with them in place.
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = tracks;
        GamePrefs.LevelId = selected;
        w.Click(w.UI.GoToPlayMenuButton);
        return w;
    }

    private static ScrollRect OpenTracks(MenuWorld w)
    {
        w.Open(w.UI.TrackDropdown);
        var list = w.UI.TrackDropdown.ListObject!;
        Assert.NotNull(list.GetComponent<AutoScroller>());
        return list.GetComponent<ScrollRect>()!;
    }

    /// <summary>
    /// A vertical position of 1 is the top and 0 the bottom: of 11 rows, row 5 stands at 1 - 5 / 10
    /// = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(10, 0f)]
    public void Opening_jumps_to_the_focused_row(int selected, float y)
    {
        var w = PlayMenu(11, selected);
        var scroll = OpenTracks(w);
        Assert.Equal(new Vector2(0, y), scroll.NormalizedPosition);
    }

    /// <summary>The pointer scrolls the list to its top, then leaves it: the glide heads back to row 5.</summary>
    private static (MenuWorld W, ScrollRect Scroll) ScrolledAwayAndLeft(float timeScale, bool keepFocus = true)
    {
        var w = PlayMenu(11, 5);
        var scroll = OpenTracks(w);
        // The pointer rests on the list for a frame before the wheel turns, so that the scroll
        // reaches it.
        w.Device.MovePointer(MenuWorld.Centre(scroll));
        w.Host.Frame();
        w.Device.Scroll(20);
        w.Host.Frame();
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        // The focus must go before the pointer leaves, because leaving is what picks the row to
        // return to.
        if (!keepFocus) w.Widgets.SetSelected(null);
        // Set before the frame in which the pointer leaves, as that frame already makes the first
        // step of the glide.
        w.Scene.Time.TimeScale = timeScale;
        var outside = w.UI.StartPlayMenuButton.GetRect().ScreenRect;
        w.Device.MovePointer(new Vector2(outside.Left - 20, outside.Bottom + 10));
        w.Host.Frame();
        return (w, scroll);
    }

    [Fact]
    public void After_the_pointer_leaves_each_frame_covers_a_sixth_of_the_way_at_60_fps()
    {
        var (w, scroll) = ScrolledAwayAndLeft(1f);
        // Half the list lies between the top and row 5: the first frame goes to 1 - 0.0833 =
        // 0.9167, and the next covers a sixth of the remaining 0.4167, to 0.8472.
        Assert.Equal(1f - 0.5f / 6f, scroll.NormalizedPosition.Y, 5);
        w.Host.Frame();
        Assert.Equal(1f - 0.5f / 6f - (0.5f - 0.5f / 6f) / 6f, scroll.NormalizedPosition.Y, 5);
        // Each frame leaves five sixths of the distance, so after two seconds the rest is far
        // below the three decimals compared.
        w.Host.Run(2f);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void With_the_time_stopped_the_list_stays_where_the_player_left_it()
    {
        var (w, scroll) = ScrolledAwayAndLeft(0f);
        w.Host.Frames(30);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
    }

    /// <summary>
    /// The time runs here, so only the missing focus can keep the list still.
    /// </summary>
    [Fact]
    public void Without_a_focused_row_leaving_sets_no_target()
    {
        var (w, scroll) = ScrolledAwayAndLeft(1f, keepFocus: false);
        w.Host.Frames(30);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
    }

    [Fact]
    public void Navigation_keys_keep_the_focused_row_in_view()
    {
        var w = PlayMenu(11, 0);
        var scroll = OpenTracks(w);
        w.Scene.Time.TimeScale = 1f;
        // Ten presses take the focus from row 0 to row 10, the last, whose position is 0.
        for (int i = 0; i < 10; i++) w.TapKey(Engine.Key.Down);
        Assert.Equal(w.UI.TrackDropdown.Rows[10].GameObject, w.Widgets.SelectedObject);
        w.Host.Run(1f);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
    }

    /// <summary>
    /// With one row there is no distance to spread rows over: index / (rows - 1) would divide by
    /// zero. The list must stay at the top and log no error.
    /// </summary>
    [Fact]
    public void A_list_of_one_row_keeps_its_position()
    {
        var w = PlayMenu(1, 0);
        var scroll = OpenTracks(w);
        w.Scene.Time.TimeScale = 1f;
        w.TapKey(Engine.Key.Down);
        w.Host.Frames(5);
        Assert.Equal(new Vector2(0, 1), scroll.NormalizedPosition);
        Assert.DoesNotContain(w.World.Lines, l => l.Level == Engine.LogLevel.Error);
    }
}
