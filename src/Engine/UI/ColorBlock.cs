namespace Engine.UI;

/// <summary>
/// The colour set of a selectable: one colour per state, a multiplier applied to all of them, and
/// how long a change of state takes to fade in (seconds of unscaled time, so menus fade while the
/// game is paused). It is a value: read it, change a copy, write the copy back.
/// </summary>
public record struct ColorBlock
{
    /// <summary>Colour at rest.</summary>
    public Color NormalColor { get; set; }
    /// <summary>Colour while the pointer is over it.</summary>
    public Color HighlightedColor { get; set; }
    /// <summary>Colour while held by the pointer or a bound key.</summary>
    public Color PressedColor { get; set; }
    /// <summary>Colour while it has the focus.</summary>
    public Color SelectedColor { get; set; }
    /// <summary>Colour while it takes no input.</summary>
    public Color DisabledColor { get; set; }
    /// <summary>Multiplies every channel (alpha included) of the state colour.</summary>
    public float ColorMultiplier { get; set; }
    /// <summary>Seconds of unscaled time a change of state takes to fade in; 0 changes at once.</summary>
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
