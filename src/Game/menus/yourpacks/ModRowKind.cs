using Engine;
using Engine.UI;

namespace TrialRide.Menus.YourPacks;

/// <summary>
/// Sits on each row of the open mod list and makes the rows that open nothing unchoosable: the
/// "Your packs" heading (drawn as a caption, without the lock) and a player's pack that cannot be
/// opened (locked, its row saying why). Pointer, keys, gamepad and type-to-find all pass them by.
/// </summary>
public sealed class ModRowKind : Component
{
    /// <summary>The heading's text colour.</summary>
    public static readonly Color HeadingColor = new(0.62f, 0.74f, 0.92f, 1f);

    /// <summary>The heading's background: darker than a pack's row, so it reads as a divider.</summary>
    public static readonly Color HeadingBackground = new(0.1f, 0.11f, 0.14f, 1f);

    private bool unchoosable;

    protected override void Start()
    {
        var list = GameObject.GetComponentInParent<Dropdown>();
        int entry = list?.EntryOfRow(GameObject) ?? -1;
        var entries = GameManager.Instance.UIElemenets.ModEntries;
        if (entry < 0 || entry >= entries.Count || entries[entry].CanChoose) return;
        if (GetComponent<Toggle>() is { } toggle) toggle.Interactable = false;
        unchoosable = true;
        var label = GetComponent<Label>();
        if (!entries[entry].IsHeading)
        {
            // The error is the point of the row: smaller text rather than cut off.
            if (label is not null) label.Overflow = TextOverflow.Shrink;
            return;
        }
        if (GetComponent<DropdownRowMarks>() is { } marks) marks.Enabled = false;
        if (GetComponent<Image>() is { } background) background.Color = HeadingBackground;
        if (label is not null) label.Color = HeadingColor;
    }

    /// <summary>
    /// A list narrowed by the find box focuses its first row, which may be the heading: the focus
    /// goes on (in the next frame: the list focuses a row after its rows started) to the first row
    /// below that can be chosen, so Enter chooses it.
    /// </summary>
    protected override void Update()
    {
        if (!unchoosable || GameObject.GetComponentInParent<Dropdown>() is not { } list) return;
        // The list focuses its first row when narrowed; the focus system lets go of a row that
        // cannot be chosen, so then nothing is focused.
        var focused = UISystem.Of(Scene).SelectedObject;
        if (focused == GameObject || (focused is null && list.RowOf(GameObject) == 0))
            PassFocusOn(list, GameManager.Instance.UIElemenets.ModEntries);
    }

    private void PassFocusOn(Dropdown list, ModListEntries entries)
    {
        var ui = UISystem.Of(Scene);
        // Rows are built as they are reached: only the entries are looked at until the one to focus.
        for (int r = list.RowOf(GameObject) + 1; r >= 1 && r < list.Rows.Count; r++)
        {
            if (!entries[list.EntryOfRow(r)].CanChoose) continue;
            ui.SetSelected(list.Rows[r].GameObject);
            return;
        }
    }
}
