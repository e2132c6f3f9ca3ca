namespace Engine.Ads;

/// <summary>The screen edge a banner sits on, centred horizontally.</summary>
public enum AdPosition
{
    /// <summary>The top edge.</summary>
    Top,

    /// <summary>The bottom edge.</summary>
    Bottom,
}
