namespace Engine.UI;

/// <summary>Horizontal placement of a label's text; text is always centred vertically.</summary>
public enum TextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
