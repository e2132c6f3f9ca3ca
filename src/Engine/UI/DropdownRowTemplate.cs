using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The standard row of an open drop-down list: one object with a rect of <see cref="Height"/>, a
/// background image, a left-aligned label, the check and lock marks and a toggle. Use
/// <see cref="Decorate"/> to put more components on every row (lock markers); they are added
/// before the row is live, and their start steps run once the whole open list exists.
/// </summary>
public sealed class DropdownRowTemplate : ObjectTemplate
{
    /// <summary>The row objects' name.</summary>
    public override string Name => "Item";

    /// <summary>Row height in canvas units.</summary>
    public float Height { get; set; } = 36f;

    /// <summary>Row text size in canvas units.</summary>
    public float FontSize { get; set; } = 18f;

    /// <summary>Row background (tinted by the row toggle's state).</summary>
    public Color Background { get; set; } = new(0.16f, 0.17f, 0.21f, 1f);

    /// <summary>Row text colour.</summary>
    public Color TextColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1f);

    /// <summary>Colour of the check on the selected row.</summary>
    public Color CheckColor { get; set; } = new(0.45f, 0.8f, 1f, 1f);

    /// <summary>The row toggle's colour set.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default with
    {
        HighlightedColor = new Color(1.35f, 1.35f, 1.5f, 1f),
        SelectedColor = new Color(1.6f, 1.6f, 1.9f, 1f),
        PressedColor = new Color(0.8f, 0.8f, 0.9f, 1f),
        DisabledColor = new Color(0.85f, 0.85f, 0.85f, 1f),
        FadeDuration = 0.08f,
    };

    /// <summary>Extra components for every row, e.g. <c>row => row.AddComponent&lt;TrackLocker&gt;()</c>.</summary>
    public Action<GameObject>? Decorate { get; set; }

    /// <summary>Builds one row on <paramref name="root"/>.</summary>
    public override void Build(GameObject root)
    {
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = new Vector2(0, Height);
        var image = root.AddComponent<Image>();
        image.Color = Background;
        var label = root.AddComponent<Label>();
        label.FontSize = FontSize;
        label.Color = TextColor;
        label.Alignment = TextAlign.Left;
        label.Padding = Height;
        var marks = root.AddComponent<DropdownRowMarks>();
        marks.Color = CheckColor;
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.Colors = Colors;
        Decorate?.Invoke(root);
    }
}
