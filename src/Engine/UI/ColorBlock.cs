namespace Engine.UI;

/// <summary>
/// The colour set of a selectable: one colour per state, a multiplier applied to all of them, and
/// how long a change of state takes to fade in (seconds of unscaled time, so menus fade while the
/// game is paused). It is a value: read it, change a copy, write the copy back.
/// </summary>
public record struct ColorBlock
{
    public Color NormalColor { get; set; }
    public Color HighlightedColor { get; set; }
    public Color PressedColor { get; set; }
    public Color SelectedColor { get; set; }
    public Color DisabledColor { get; set; }
    public float ColorMultiplier { get; set; }
    public float FadeDuration { get; set; }

    /// <summary>White when normal, slightly darker when hovered or focused, darker when pressed, greyed out when disabled.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = new Color(1f, 1f, 1f, 1f),
        HighlightedColor = new Color(0.9608f, 0.9608f, 0.9608f, 1f),
        PressedColor = new Color(0.7843f, 0.7843f, 0.7843f, 1f),
        SelectedColor = new Color(0.9608f, 0.9608f, 0.9608f, 1f),
        DisabledColor = new Color(0.7843f, 0.7843f, 0.7843f, 0.502f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>The colour for <paramref name="state"/>, times the multiplier.</summary>
    public readonly Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        return new Color(c.R * ColorMultiplier, c.G * ColorMultiplier, c.B * ColorMultiplier, c.A * ColorMultiplier);
    }
}
