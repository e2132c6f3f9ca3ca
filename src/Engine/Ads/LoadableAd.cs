namespace Engine.Ads;

/// <summary>
/// What banners, interstitials and the rewarded video share: a unit identifier and content that
/// is requested, arrives after the client's load delay (or not, by its fill rate) and is used up
/// when shown. Use from the main thread only.
/// </summary>
public abstract class LoadableAd
{
    private protected LoadableAd(AdClient client, AdFormat format, string unitId)
    {
        Client = client;
        Format = format;
        UnitId = unitId;
    }

    /// <summary>The client that serves this advert object.</summary>
    public AdClient Client { get; }

    /// <summary>What kind of advert this object loads.</summary>
    public AdFormat Format { get; }

    /// <summary>The advertising unit this object serves.</summary>
    public string UnitId { get; private protected set; }

    /// <summary>Where the object's content stands.</summary>
    public AdLoadState State { get; private set; }

    /// <summary>The loaded advert, while <see cref="State"/> is <see cref="AdLoadState.Loaded"/>.</summary>
    public HouseAd? Advert { get; private set; }

    /// <summary>The request of the last load.</summary>
    public AdRequest? Request { get; private set; }

    /// <summary>True once the object has been given up.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// True when content has arrived and has not been shown yet, and, for an interstitial, the
    /// client's frequency cap lets it show.
    /// </summary>
    public bool IsLoaded() => State == AdLoadState.Loaded && !IsDestroyed && !(Format == AdFormat.Interstitial && Client.InterstitialCapped);

    /// <summary>Client time at which the pending load is decided.</summary>
    internal double DueAt { get; private set; }

    /// <summary>Starts a load; a load already under way is replaced by this one.</summary>
    private protected void BeginLoad(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) throw new InvalidOperationException($"The {Format} advert was destroyed.");
        Request = request;
        Advert = null;
        State = AdLoadState.Loading;
        DueAt = Client.Now + Client.Settings.LoadDelay;
        Client.Track(this);
    }

    internal void Complete(HouseAd? advert)
    {
        Advert = advert;
        State = advert is null ? AdLoadState.Failed : AdLoadState.Loaded;
    }

    /// <summary>Hands the loaded content over for showing; the object is empty afterwards.</summary>
    private protected HouseAd TakeAdvert()
    {
        var advert = Advert ?? throw new InvalidOperationException("No advert is loaded.");
        Advert = null;
        State = AdLoadState.NotLoaded;
        return advert;
    }

    private protected void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Advert = null;
        State = AdLoadState.NotLoaded;
        Client.Forget(this);
    }
}
