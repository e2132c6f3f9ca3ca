using System.Numerics;
using Engine;
using Engine.UI;
using Helpers;
using TrialRide.Menus;

namespace Game.Tests.Menus;

/// <summary>Finding a pack among the 994 of the catalogue with the keys, the find box and the scroll bar.</summary>
public class PackListTests
{
    private static List<global::Track.MRG.Mod> Catalogue => GameManager.Instance.ModStore.Mods;

    private static int FocusedEntry(MenuWorld w, Dropdown d)
    {
        var focused = w.Widgets.SelectedObject;
        return focused is null ? -1 : d.EntryOfRow(focused);
    }

    private static void Type(MenuWorld w, string text) => w.Driver.Type(text);

    [Fact]
    public void End_Home_PageDown_and_typing_reach_a_Cyrillic_pack_deep_in_the_list_in_a_few_presses()
    {
        var w = new MenuWorld();
        var mods = w.UI.ModDropdown;
        w.Open(mods);
        Assert.Equal(994, mods.Rows.Count);
        Assert.Equal(0, FocusedEntry(w, mods));

        w.TapKey(Key.End);
        Assert.Equal(993, FocusedEntry(w, mods));
        w.TapKey(Key.Home);
        Assert.Equal(0, FocusedEntry(w, mods));
        w.TapKey(Key.PageDown); // the list shows nine rows
        Assert.Equal(9, FocusedEntry(w, mods));

        // Seven key presses: the first pack whose name (spaces at its edges aside) begins so.
        Type(w, "ЮЖНЫЕ Х");
        int entry = FocusedEntry(w, mods);
        Assert.Equal(" Южные холмы 5 ", Catalogue[entry].Name);
        Assert.Equal(658, Catalogue[entry].Id);
        Assert.True(mods.IsExpanded);
        Assert.Contains(" Южные холмы 5 ", ((RecordingRenderer)w.Host.Renderer!).ScreenItems.Select(i => i.Text)); // scrolled into view

        w.TapKey(Key.Enter);
        Assert.False(mods.IsExpanded);
        Assert.Equal(658, GamePrefs.ModId);
    }

    [Theory]
    [InlineData("club")]
    [InlineData("CLUB RIDERS")]
    [InlineData("холмы")]
    [InlineData("ХОЛМЫ 5")]
    [InlineData("  дорога ")] // spaces at the edges of what is typed do not count
    [InlineData("ё")]
    public void The_find_box_narrows_the_list_to_the_names_holding_the_text(string query)
    {
        var w = new MenuWorld();
        var field = w.UI.MainMenuCanvas.GetComponent<PackFinder>()!.Field;
        w.Click(field);
        Assert.Equal(field.GameObject, w.Widgets.SelectedObject);
        Type(w, query);
        Assert.Equal(query, field.Text);

        string q = query.Trim();
        var expected = Enumerable.Range(0, 994).Where(i => Catalogue[i].Name.Contains(q, StringComparison.OrdinalIgnoreCase)
            || w.UI.ModDropdown.Options[i].Shown.Contains(q, StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.NotEmpty(expected);
        var caption = w.UI.MainMenuCanvas.GetComponent<PackFinder>()!.Caption;
        Assert.Equal($"Level pack: {expected.Count} of 994 match", caption.Text);

        w.TapKey(Key.Enter);
        var mods = w.UI.ModDropdown;
        Assert.True(mods.IsExpanded);
        Assert.Equal(expected, Enumerable.Range(0, mods.Rows.Count).Select(mods.EntryOfRow));

        // The last row chooses its catalogue mod, as without the find box.
        w.TapKey(Key.End);
        w.TapKey(Key.Enter);
        Assert.Equal(Catalogue[expected[^1]].Id, GamePrefs.ModId);
        Assert.Equal(expected[^1], mods.Value);
    }

    [Fact]
    public void The_find_box_finds_names_with_spaces_at_their_edges_and_Escape_clears_it()
    {
        var w = new MenuWorld();
        var finder = w.UI.MainMenuCanvas.GetComponent<PackFinder>()!;
        w.Click(finder.Field);
        Type(w, "ржавая дорога");
        Assert.Equal(1, finder.Matches);
        w.TapKey(Key.Enter);
        Assert.Equal(" Ржавая дорога ", Catalogue[w.UI.ModDropdown.EntryOfRow(0)].Name);
        w.TapKey(Key.Escape); // closes the list
        Assert.False(w.UI.ModDropdown.IsExpanded);

        w.Click(finder.Field);
        w.TapKey(Key.Escape); // clears the box, and asks nothing yet
        Assert.Equal("", finder.Field.Text);
        Assert.Equal("Level pack", finder.Caption.Text);
        Assert.False(w.UI.MainMenuCanvas.GetComponent<QuitQuestion>()!.IsOpen);
        Assert.Equal(994, finder.Matches);
        w.TapKey(Key.Escape); // an empty box lets Escape through to the menu
        Assert.True(w.UI.MainMenuCanvas.GetComponent<QuitQuestion>()!.IsOpen);

        w.TapKey(Key.Escape);
        w.Click(finder.Field);
        Type(w, "no such pack");
        Assert.Equal("Level pack: 0 of 994 match", finder.Caption.Text);
        w.TapKey(Key.Enter); // nothing to open
        Assert.False(w.UI.ModDropdown.IsExpanded);
    }

    [Fact]
    public void Names_several_packs_share_show_the_pack_id_and_every_row_its_progress()
    {
        var w = new MenuWorld();
        var options = w.UI.ModDropdown.Options;
        var club = Enumerable.Range(0, 994).Where(i => Catalogue[i].Name == "Club Riders Pack").ToList();
        Assert.Equal(80, club.Count);
        Assert.All(club, i => Assert.Equal($"Club Riders Pack · {Catalogue[i].Id}", options[i].Shown));
        Assert.Equal("Новые трассы", Catalogue.First(m => options[Catalogue.IndexOf(m)].Shown.StartsWith("Новые трассы ·", StringComparison.Ordinal)).Name.Trim());
        Assert.Equal("Starter Hills", options[0].Shown); // a name of its own stays as it is
        Assert.Equal(Catalogue.Select(m => m.Name), options.Select(o => o.Text));

        w.Choose(w.UI.ModDropdown, 1);
        Assert.Equal("Club Riders Pack · 201", w.UI.ModDropdown.CaptionText!.Text);

        // Pack 78 has 3 + 2 + 2 levels; the row of the second pack reads its own pack.
        GamePrefs.ModId = MenuWorld.FirstMod;
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = 3;
        w.Open(w.UI.ModDropdown);
        w.TapKey(Key.Home);
        w.Host.Frame();
        var first = w.UI.ModDropdown.Rows[0].GetComponent<ModRowProgress>()!;
        Assert.Equal("2/7", first.Shown);
        Assert.Equal("0/4", w.UI.ModDropdown.Rows[1].GetComponent<ModRowProgress>()!.Shown);
        Assert.Contains("2/7", ((RecordingRenderer)w.Host.Renderer!).ScreenItems.Select(i => i.Text));
        w.TapKey(Key.Escape);

        GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty = 2; // all of Low gone through, Medium 0 and 1 open
        w.Open(w.UI.ModDropdown);
        w.TapKey(Key.Home);
        w.Host.Frame();
        Assert.Equal("4/7", w.UI.ModDropdown.Rows[0].GetComponent<ModRowProgress>()!.Shown);
        // Rows far below the view are never drawn, so their packs are never read.
        Assert.Null(w.UI.ModDropdown.Rows[900].GetComponent<ModRowProgress>()!.Shown);
    }

    [Fact]
    public void The_mod_list_scroll_bar_is_dragged_to_the_end()
    {
        var w = new MenuWorld();
        var mods = w.UI.ModDropdown;
        w.Open(mods);
        var bar = mods.ListObject!.GetComponentInChildren<ScrollBar>()!;
        var track = bar.GetRect().ScreenRect;
        var thumb = bar.ThumbRect(track, 1f); // the canvas is drawn at its reference size
        var grab = new Vector2(track.X + track.Width / 2, thumb.Y + thumb.Height / 2);
        w.Device.MovePointer(grab);
        w.Host.Frame();
        w.Device.SetPointer(grab, true);
        w.Host.Frame();
        w.Device.SetPointer(grab + new Vector2(0, track.Height), true);
        w.Host.Frame();
        w.Device.SetPointer(grab + new Vector2(0, track.Height), false);
        w.Host.Frame();
        Assert.Equal(0f, mods.ListObject.GetComponent<ScrollRect>()!.VerticalNormalizedPosition);
        Assert.Contains(Catalogue[993].Name, ((RecordingRenderer)w.Host.Renderer!).ScreenItems.Select(i => i.Text));
        Assert.True(mods.IsExpanded);
        Assert.Equal(0, FocusedEntry(w, mods)); // the focus stayed on its row
    }

    [Fact]
    public void Long_moves_in_the_track_list_skip_its_locked_rows()
    {
        var w = new MenuWorld(MenuWorld.Content(TestPacks.Pack(20, 2, 2)));
        GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty = 12;
        w.Click(w.UI.GoToPlayMenuButton);
        var tracks = w.UI.TrackDropdown;
        w.Open(tracks);
        w.TapKey(Key.End);
        Assert.Equal(11, FocusedEntry(w, tracks));
        w.TapKey(Key.Home);
        w.TapKey(Key.PageDown);
        w.TapKey(Key.PageDown);
        Assert.Equal(11, FocusedEntry(w, tracks));
        Type(w, "low 15");
        Assert.Equal(1, FocusedEntry(w, tracks)); // "Low 1" matched; the locked "Low 15" is never found
        w.Host.Run(1.1f);
        w.TapKey(Key.End);
        Type(w, "l");
        Assert.Equal(0, FocusedEntry(w, tracks)); // the next open row beginning so, round the end
    }
}
