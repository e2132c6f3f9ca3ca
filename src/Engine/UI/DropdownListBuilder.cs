using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds the open list of a drop-down in one tree, so all its components wake together once it
/// exists: the list object (the game's <see cref="Dropdown.ListTemplate"/> first, then a canvas
/// above everything, a background and a scroll view), a clipping viewport, and the content holding
/// the hidden row template at sibling index 0 and the rows' <see cref="DropdownRowList"/>, which
/// builds the shown entries' rows as they are needed. A list taller than its room gets a scroll
/// bar at its right edge, and the wheel moves it by <see cref="WheelRows"/> rows a notch.
/// </summary>
internal sealed class DropdownListBuilder(Dropdown owner) : ObjectTemplate
{
    private const float Inset = 2f;
    private const float BarWidth = 14f;

    /// <summary>Rows one wheel notch scrolls.</summary>
    public const int WheelRows = 3;

    public override string Name => "Dropdown List";

    /// <summary>The rows, built lazily.</summary>
    public DropdownRowList RowList { get; private set; } = null!;

    public ScrollRect Scroll { get; private set; } = null!;

    public override void Build(GameObject root)
    {
        owner.ListTemplate?.Build(root);
        var rect = root.GetComponent<UIRect>() ?? root.AddComponent<UIRect>();
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.SortOrder = owner.ListSortOrder;
        if (root.GetComponent<Image>() is null)
        {
            var background = root.AddComponent<Image>();
            background.Color = owner.ListBackground;
            background.OutlineColor = owner.ListOutline;
            background.OutlineThickness = 1;
        }
        Scroll = root.GetComponent<ScrollRect>() ?? root.AddComponent<ScrollRect>();

        var viewport = root.CreateChild("Viewport");
        var viewRect = viewport.AddComponent<UIRect>().Stretch(Inset, Inset, Inset, Inset);
        viewRect.ClipChildren = true;
        var content = viewport.CreateChild("Content");
        var contentRect = content.AddComponent<UIRect>();
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1, 0);
        contentRect.Pivot = new Vector2(0.5f, 0);
        RowList = content.AddComponent<DropdownRowList>();
        Scroll.Viewport = viewRect;
        Scroll.Content = contentRect;

        var template = content.CreateChild(owner.RowTemplate.Name);
        owner.RowTemplate.Build(template);
        DropdownRowBuild.Complete(template);
        template.SetActive(false);
        float rowHeight = DropdownRowBuild.HeightOf(template);

        var shown = new List<int>();
        for (int i = 0; i < owner.Options.Count; i++)
            if (owner.Shows(i)) shown.Add(i);
        RowList.Setup(owner, Scroll, [.. shown], rowHeight);
        float contentHeight = shown.Count * rowHeight + 2 * Inset;
        owner.PlaceList(rect, contentHeight, rowHeight);
        Scroll.ScrollSensitivity = WheelRows * rowHeight;
        if (contentHeight > rect.OffsetMax.Y - rect.OffsetMin.Y) AddScrollBar(root, viewRect);
    }

    /// <summary>The bar at the right edge; the rows give up its width so none lies under it.</summary>
    private void AddScrollBar(GameObject root, UIRect viewRect)
    {
        viewRect.Stretch(Inset, Inset, Inset + BarWidth, Inset);
        var go = root.CreateChild("Scrollbar");
        var barRect = go.AddComponent<UIRect>();
        barRect.AnchorMin = new Vector2(1, 0);
        barRect.AnchorMax = new Vector2(1, 1);
        barRect.OffsetMin = new Vector2(-Inset - BarWidth, Inset);
        barRect.OffsetMax = new Vector2(-Inset, -Inset);
        var bar = go.AddComponent<ScrollBar>();
        bar.Target = Scroll;
        bar.Color = owner.ScrollBarColor;
    }
}
