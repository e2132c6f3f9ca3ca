namespace Engine.Ads;

/// <summary>
/// A banner: shown by the overlay at its screen edge from the moment it is loaded until it is
/// destroyed. A banner is single-use: to refresh it, destroy it and create a new one.
/// </summary>
public sealed class BannerView : LoadableAd
{
    /// <summary>
    /// A banner of <paramref name="size"/> at <paramref name="position"/> for advertising unit <paramref
    /// name="unitId"/>, registered with <paramref name="client"/>.
    /// </summary>
    public BannerView(AdClient client, string unitId, AdSize size, AdPosition position)
        : base(client ?? throw new ArgumentNullException(nameof(client)), AdFormat.Banner, unitId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        if (size.Width <= 0 || size.Height <= 0) throw new ArgumentOutOfRangeException(nameof(size));
        Size = size;
        Position = position;
        client.Register(this);
    }

    /// <summary>The banner's size in screen pixels.</summary>
    public AdSize Size { get; }

    /// <summary>The screen edge the banner sits on.</summary>
    public AdPosition Position { get; }

    /// <summary>True while the banner is on screen.</summary>
    public bool IsVisible => IsLoaded();

    /// <summary>Asks for content; the banner shows once it arrives.</summary>
    public void LoadAd(AdRequest request) => BeginLoad(request);

    /// <summary>Takes the banner off the screen for good.</summary>
    public void Destroy() => MarkDestroyed();
}
