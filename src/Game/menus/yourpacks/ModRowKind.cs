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

    protected override void Start()
    {
        var list = GameObject.GetComponentInParent<Dropdown>();
        int entry = list?.EntryOfRow(GameObject) ?? -1;
        var entries = GameManager.Instance.UIElemenets.ModEntries;
        if (entry < 0 || entry >= entries.Count || entries[entry].CanChoose) return;
        if (GetComponent<Toggle>() is { } toggle) toggle.Interactable = false;
        if (!entries[entry].IsHeading) return;
        if (GetComponent<DropdownRowMarks>() is { } marks) marks.Enabled = false;
        if (GetComponent<Image>() is { } background) background.Color = background.Color with { A = 0f };
        if (GetComponent<Label>() is { } label) label.Color = HeadingColor;
    }
}
