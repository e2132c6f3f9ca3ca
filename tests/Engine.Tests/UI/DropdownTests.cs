/*
 * Checks the dropdown's value and caption, and the list it opens. Opening builds a scroll view
 * whose content holds a hidden template row followed by one toggle per entry, and choosing a row
 * sets the value, closes the list and returns the focus to the dropdown. Make prepares a dropdown
 * with numbered entries and a record of its change events. RowMarker and ListProbe stand for game
 * components that look at the list from their own Awake and Start.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DropdownTests
{
    /// <summary>A row marker like the game's lock markers: reads its row position in Start and may lock the row.</summary>
    private sealed class RowMarker : Component
    {
        public Func<int, bool> Unlocked = _ => true;
        /// <summary>
        /// Stays at -1 until Start runs. Later it is the sibling index, in which the hidden
        /// template takes 0 and entry i has i + 1.
        /// </summary>
        public int Position = -1;
        public bool Ran;

        protected internal override void Start()
        {
            Ran = true;
            Position = Transform.GetSiblingIndex();
            // Locks through the row's own toggle, which is what clicks, keys and navigation then
            // have to respect.
            if (GetComponent<Toggle>() is { } toggle) toggle.Interactable = Unlocked(Position);
        }
    }

    /// <summary>Sits beside the open list's scroll view the way an auto-scroller would.</summary>
    [RequireComponent(typeof(ScrollRect))]
    private sealed class ListProbe : Component
    {
        public ScrollRect? View;
        public int RowsAtStart = -1, FocusedIndex = -1;

        /// <summary>
        /// Relies on the scroll view being on the object already when this component wakes.
        /// </summary>
        protected internal override void Awake() => View = GetComponent<ScrollRect>();

        protected internal override void Start()
        {
            // Inactive objects must not be counted here: 11 entries have to give 11 rows although
            // the template is a child as well.
            var rows = View!.Content!.GameObject.GetComponentsInChildren<Selectable>().ToList();
            RowsAtStart = rows.Count;
            var focused = UISystem.Of(Scene).SelectedObject?.GetComponent<Selectable>();
            FocusedIndex = focused is null ? -1 : rows.IndexOf(focused);
            // Vertical position 1 is the top and 0 the bottom. Focus on row 5 of 11 gives 1 - 5 /
            // 10 = 0.5. The divisor is the last row's index, so the list needs at least two rows.
            View.NormalizedPosition = new Vector2(0, 1 - FocusedIndex / (float)(rows.Count - 1));
        }
    }

    /// <summary>
    /// Returns a laid-out dropdown with entries "Track 0" onwards. The unlocked rule is given the
    /// sibling position, not the entry index, and when left out it unlocks each row.
    /// </summary>
    private static (UIRig Rig, Dropdown Dropdown, List<int> Changes) Make(int count, Func<int, bool>? unlocked = null)
    {
        var rig = new UIRig();
        var dropdown = UIFactory.CreateDropdown(rig.Root, "Tracks");
        dropdown.GetRect().Place(Vector2.Zero, new Vector2(100, 60), new Vector2(320, 48));
        dropdown.AddOptions(Enumerable.Range(0, count).Select(i => $"Track {i}"));
        // Adding entries does not redraw the caption, so it has to be asked for.
        dropdown.RefreshShownValue();
        var rule = unlocked ?? (_ => true);
        dropdown.RowTemplate = new DropdownRowTemplate { Decorate = row => row.AddComponent<RowMarker>().Unlocked = rule };
        var changes = new List<int>();
        // Attached after the setup, so the record holds just what the test itself causes.
        dropdown.OnValueChanged.AddListener(changes.Add);
        rig.Frame();
        return (rig, dropdown, changes);
    }

    [Fact]
    public void Value_clamps_raises_only_on_change_and_redraws_the_caption_only_then()
    {
        var (_, dropdown, changes) = Make(3);
        var caption = dropdown.CaptionText!;

        dropdown.Value = 2;
        dropdown.Value = 2;
        dropdown.Value = 99;
        dropdown.Value = -5;
        dropdown.Value = -1;
        // 2 is recorded once, 99 clamps to 2 and changes nothing, -5 clamps to 0 and is recorded,
        // and -1 clamps to 0 again.
        Assert.Equal([2, 0], changes);
        Assert.Equal("Track 0", caption.Text);

        // Marking the caption by hand shows whether the setter touches it when the value stays the
        // same.
        caption.Text = "stale";
        dropdown.Value = 0;
        Assert.Equal("stale", caption.Text);
        dropdown.RefreshShownValue();
        Assert.Equal("Track 0", caption.Text);
    }

    [Fact]
    public void Changing_the_entries_keeps_the_value_and_the_caption_until_refreshed()
    {
        var (rig, dropdown, changes) = Make(3);
        dropdown.Value = 1;

        dropdown.ClearOptions();
        dropdown.AddOptions(["Hill", "Loop", "Jump", "Dunes"]);
        // The value outlives the moment when the list is empty; it is not clamped to 0 by
        // clearing.
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Track 1", dropdown.CaptionText!.Text);

        dropdown.RefreshShownValue();
        rig.Frame();
        Assert.Equal("Loop", dropdown.CaptionText.Text);
        Assert.Contains("Loop", rig.Texts);
        Assert.Equal([1], changes);
    }

    [Fact]
    public void Setting_the_value_with_no_entries_is_ignored()
    {
        var (_, dropdown, changes) = Make(0);

        dropdown.Value = 3;

        // With no entries there is no range to clamp into, so the value stays 0 and no event is
        // raised.
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Opening_builds_rows_from_the_template_after_the_hidden_template_and_focuses_the_value()
    {
        var (rig, dropdown, _) = Make(5);
        dropdown.SetValueWithoutNotify(3);

        rig.Click(dropdown);

        Assert.True(dropdown.IsExpanded);
        var content = dropdown.ListObject!.GetComponent<ScrollRect>()!.Content!.Transform;
        // One hidden template and five rows.
        Assert.Equal(6, content.Children.Count);
        var template = content.Children[0].GameObject;
        Assert.False(template.ActiveSelf);
        // The decoration reaches the template row as well, not just the visible rows.
        Assert.NotNull(template.GetComponent<RowMarker>());
        for (int i = 0; i < 5; i++)
        {
            var row = content.Children[i + 1].GameObject;
            Assert.Same(dropdown.Rows[i], row.GetComponent<Toggle>());
            var marker = row.GetComponent<RowMarker>()!;
            Assert.True(marker.Ran);
            Assert.Equal(i + 1, marker.Position);
            Assert.Equal(i == 3, dropdown.Rows[i].IsOn);
            Assert.Equal($"Track {i}", row.GetComponent<Label>()!.Text);
        }
        // The focus starts on the row of the current value, so keys move on from there.
        Assert.Equal(dropdown.Rows[3].GameObject, rig.UI.SelectedObject);
        Assert.Contains("Track 4", rig.Texts);
    }

    [Fact]
    public void A_list_template_component_wakes_with_the_whole_list_and_finds_the_focused_row_at_start()
    {
        var (rig, dropdown, _) = Make(11);
        dropdown.ListTemplate = new DelegateTemplate("List", root => root.AddComponent<ListProbe>());
        dropdown.SetValueWithoutNotify(5);

        rig.Click(dropdown);

        var probe = dropdown.ListObject!.GetComponent<ListProbe>()!;
        Assert.Same(dropdown.ListObject.GetComponent<ScrollRect>(), probe.View);
        // RequireComponent must find the list's existing scroll view and not add a second one.
        Assert.Single(dropdown.ListObject.GetComponents<ScrollRect>());
        Assert.Equal(11, probe.RowsAtStart);
        Assert.Equal(5, probe.FocusedIndex);
        // The probe could work this out only because the rows existed and the focus was set before
        // its Start.
        Assert.Equal(new Vector2(0, 0.5f), probe.View!.NormalizedPosition);
    }

    [Fact]
    public void Keyboard_alone_opens_moves_through_and_chooses()
    {
        var (rig, dropdown, changes) = Make(4);
        // Enter goes to the focused object, so the dropdown needs the focus before a key can open
        // it.
        rig.UI.SetSelected(dropdown.GameObject);

        rig.Key(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(dropdown.Rows[0].GameObject, rig.UI.SelectedObject);
        rig.Key(Key.Down);
        rig.Key(Key.Down);
        rig.Key(Key.Enter);

        // Focus starts on row 0 and two steps down reach row 2; moving alone raises no event.
        Assert.Equal([2], changes);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(dropdown.GameObject, rig.UI.SelectedObject);
    }

    [Fact]
    public void Clicking_a_row_chooses_it_and_closes_the_list_reopening_builds_fresh_rows()
    {
        var (rig, dropdown, changes) = Make(4);
        rig.Click(dropdown);
        // Keeps the first set of rows for comparison after the list has been built again.
        var firstRows = dropdown.Rows.ToArray();

        rig.Click(dropdown.Rows[2]);
        Assert.Equal([2], changes);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("Track 2", dropdown.CaptionText!.Text);
        Assert.Equal(dropdown.GameObject, rig.UI.SelectedObject);

        rig.Frame();
        rig.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        Assert.DoesNotContain(dropdown.Rows[0], firstRows);
        Assert.True(dropdown.Rows[2].IsOn);
    }

    [Fact]
    public void A_locked_row_cannot_be_chosen_by_click_keys_or_gamepad_and_looks_locked()
    {
        // Position 2 (entry 1) is locked, as a lock marker would do it.
        var (rig, dropdown, changes) = Make(4, p => p != 2);
        rig.Click(dropdown);
        var locked = dropdown.Rows[1];
        Assert.False(locked.Interactable);

        rig.Click(locked);
        Assert.Empty(changes);
        Assert.True(dropdown.IsExpanded);
        // Looks for a dark, see-through rectangle that covers exactly the locked row.
        Assert.Contains(rig.Renderer.ScreenItems, i => i.Kind == "rect" && i.Rect == locked.GetRect().ScreenRect && i.Color.A < 1 && i.Color.R < 0.2f);

        rig.UI.SetSelected(dropdown.Rows[0].GameObject);
        rig.Key(Key.Down); // skips the locked row
        Assert.Equal(dropdown.Rows[2].GameObject, rig.UI.SelectedObject);
        rig.Key(Key.Up);
        Assert.Equal(dropdown.Rows[0].GameObject, rig.UI.SelectedObject);

        rig.UI.SetSelected(locked.GameObject); // even if focused by code, it does not take Enter
        rig.Key(Key.Enter);
        // The same attempt with the gamepad, while the focus is still on the locked row.
        rig.Input.SetGamepadButton(GamepadButton.South, true);
        rig.Frame();
        rig.Input.SetGamepadButton(GamepadButton.South, false);
        rig.Frame();
        Assert.Empty(changes);

        // Enter works on an open row, so the refusals above came from the lock and not from a list
        // that had stopped listening.
        rig.UI.SetSelected(dropdown.Rows[2].GameObject);
        rig.Key(Key.Enter);
        Assert.Equal([2], changes);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void Escape_and_a_press_beside_the_list_close_it_unchanged_and_the_press_goes_nowhere()
    {
        var (rig, dropdown, changes) = Make(4);
        var beside = rig.Button(rig.Root, "Beside", new Vector2(700, 400));
        int clicks = 0;
        beside.OnClick.AddListener(() => clicks++);
        int cancels = 0;
        rig.UI.Cancel += () => cancels++;

        rig.Click(dropdown);
        rig.Key(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, cancels); // Escape closed the list; it was not the game's cancel

        rig.Frame();
        rig.Click(dropdown);
        // The press that closes the list is used up by it, so the button under the pointer gets no
        // click.
        rig.Click(beside);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Empty(changes);
    }

    [Fact]
    public void Hiding_the_menu_that_holds_an_open_list_closes_it()
    {
        var rig = new UIRig();
        var menu = UIFactory.CreateGroup(rig.Root, "Menu");
        var dropdown = UIFactory.CreateDropdown(menu.GameObject, "Mods");
        dropdown.AddOptions(["a", "b"]);
        rig.Frame();
        rig.Click(dropdown);
        Assert.True(dropdown.IsExpanded);

        // Nothing is destroyed or deactivated here; losing its interactable state is enough for
        // the group to close the list.
        menu.Interactable = false;
        rig.Frame(2);

        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void A_thousand_rows_open_and_only_the_visible_ones_are_drawn()
    {
        var (rig, dropdown, _) = Make(1000);
        dropdown.SetValueWithoutNotify(500);

        rig.Click(dropdown);

        Assert.Equal(1000, dropdown.Rows.Count);
        var rowTexts = rig.Texts.Where(t => t.StartsWith("Track ")).ToList();
        // The caption also starts with "Track " and is counted with the rows, so the range is
        // loose; drawing the whole list would give about a thousand.
        Assert.InRange(rowTexts.Count, 5, 15);
        Assert.Contains("Track 500", rowTexts);
        Assert.Equal(dropdown.Rows[500].GameObject, rig.UI.SelectedObject);
    }

    [Fact]
    public void Long_captions_are_cut_to_fit()
    {
        var rig = new UIRig();
        var dropdown = UIFactory.CreateDropdown(rig.Root, "Mods");
        // Eighty wide letters cannot fit the caption, so it has to be shortened.
        dropdown.AddOptions([new string('W', 80)]);
        dropdown.RefreshShownValue();
        rig.Frame();

        var caption = dropdown.CaptionText!;
        Assert.EndsWith("...", caption.DrawnText);
        var drawn = rig.Renderer.ScreenItems.Single(i => i.Text == caption.DrawnText);
        // The dots are part of the measured text, so they have to fit inside the caption too.
        Assert.True(drawn.Rect.Width <= caption.GetRect().ScreenRect.Width);
    }
}
