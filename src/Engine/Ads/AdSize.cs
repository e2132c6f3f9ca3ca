namespace Engine.Ads;

/// <summary>A banner's size in layout points; the overlay scales it to the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The client's standard banner: 320 by 50 points.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
