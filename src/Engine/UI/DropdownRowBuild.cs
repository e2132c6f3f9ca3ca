using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One row of an open drop-down list: the drop-down's <see cref="Dropdown.RowTemplate"/>, made
/// complete (a rect and a toggle if the template gave none), showing its entry's text, on for the
/// selected entry.
/// </summary>
internal sealed class DropdownRowBuild(Dropdown owner, int entry) : ObjectTemplate
{
    /// <summary>Height of a row whose template gives its rect no fixed height.</summary>
    public const float FallbackRowHeight = 36f;

    public override string Name => "Item " + entry;

    public override void Build(GameObject root)
    {
        owner.RowTemplate.Build(root);
        var toggle = Complete(root);
        if (root.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = owner.Options[entry].Shown;
        toggle.SetIsOnWithoutNotify(entry == owner.Value);
    }

    /// <summary>Adds the rect and the toggle a row needs when the template has none.</summary>
    public static Toggle Complete(GameObject row)
    {
        if (row.GetComponent<UIRect>() is null)
        {
            var r = row.AddComponent<UIRect>();
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1, 0);
            r.OffsetMax = new Vector2(0, FallbackRowHeight);
        }
        return row.GetComponent<Toggle>() ?? row.AddComponent<Toggle>();
    }

    /// <summary>The row height a built template gives.</summary>
    public static float HeightOf(GameObject row)
    {
        var r = row.GetComponent<UIRect>()!;
        return r.AnchorMin.Y == r.AnchorMax.Y && r.SizeDelta.Y > 0 ? r.SizeDelta.Y : FallbackRowHeight;
    }
}
