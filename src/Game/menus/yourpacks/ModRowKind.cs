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

    protected override void Start()
    {
        var list = GameObject.GetComponentInParent<Dropdown>();
        int entry = list?.EntryOfRow(GameObject) ?? -1;
        var entries = GameManager.Instance.UIElemenets.ModEntries;
        if (entry < 0 || entry >= entries.Count || entries[entry].CanChoose) return;
        if (GetComponent<Toggle>() is { } toggle) toggle.Interactable = false;
        if (list is not null) PassFocusOn(list, entries);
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
    /// goes on to the first row below that can be chosen, so Enter chooses it.
    /// </summary>
    private void PassFocusOn(Dropdown list, ModListEntries entries)
    {
        var ui = UISystem.Of(Scene);
        if (ui.SelectedObject != GameObject) return;
        bool past = false;
        for (int r = 0; r < list.Rows.Count; r++)
        {
            if (list.Rows[r].GameObject == GameObject) past = true;
            else if (past && entries[list.EntryOfRow(r)].CanChoose)
            {
                ui.SetSelected(list.Rows[r].GameObject);
                return;
            }
        }
    }
}
