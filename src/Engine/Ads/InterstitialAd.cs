namespace Engine.Ads;

/// <summary>
/// A full-screen advert with a close button that appears after the client's close delay.
/// Single-use: after showing, load it again or create a new one. Destroying it while it is on
/// screen leaves the showing advert up until the player closes it.
/// </summary>
public sealed class InterstitialAd : LoadableAd
{
    /// <summary>
    /// An interstitial for advertising unit <paramref name="unitId"/>, registered with <paramref
    /// name="client"/>.
    /// </summary>
    public InterstitialAd(AdClient client, string unitId)
        : base(client ?? throw new ArgumentNullException(nameof(client)), AdFormat.Interstitial, unitId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        client.Register(this);
    }

    /// <summary>Asks for content; <see cref="Show"/> puts it on screen once it has arrived.</summary>
    public void LoadAd(AdRequest request) => BeginLoad(request);

    /// <summary>Puts the loaded advert on screen; does nothing when none is loaded.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        bool test = Request?.IsTest ?? false;
        Client.Present(new FullScreenAd(Client, AdFormat.Interstitial, TakeAdvert(), test));
    }

    /// <summary>Gives the interstitial up; it loads and shows nothing more.</summary>
    public void Destroy() => MarkDestroyed();
}
