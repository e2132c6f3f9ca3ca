namespace Engine.UI;

/// <summary>What a label does with text wider than its rect.</summary>
public enum TextOverflow
{
    /// <summary>Cut the text and end it with "...".</summary>
    Ellipsis,

    /// <summary>Shrink the font (down to half size), then cut with "..." if still too wide.</summary>
    Shrink,

    /// <summary>Draw it all, past the rect's edges.</summary>
    Overflow,
}
