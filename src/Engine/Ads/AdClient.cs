namespace Engine.Ads;

/// <summary>
/// A local advertising client that serves the game's own house adverts: banners, interstitials and
/// one rewarded-video object. A load is decided after <see cref="AdClientSettings.LoadDelay"/> of
/// real time, filled with the probability <see cref="AdClientSettings.FillRate"/>. Time moves only
/// through <see cref="Advance"/>, which <see cref="AdOverlaySystem"/> calls on the main thread every
/// frame, so runs with a fixed frame time and a seed are reproducible. Use it from the main thread;
/// only the reward event comes from another thread.
/// </summary>
/// <remarks>
/// Like a real advertising service, the client caps how often one person sees an interstitial
/// (<see cref="AdClientSettings.InterstitialGrace"/>, <see cref="AdClientSettings.InterstitialInterval"/>):
/// while capped, every interstitial reports nothing loaded, so a game that shows one whenever it is
/// loaded needs no rule of its own.
/// </remarks>
public sealed class AdClient
{
    // Decisions are never taken early because of rounding in the summed frame times.
    private const double Tolerance = 1e-6;

    private readonly IHouseAdSource source;
    private readonly Random random;
    private readonly List<LoadableAd> loading = [];
    private readonly List<BannerView> banners = [];
    private readonly List<InterstitialAd> interstitials = [];
    private readonly Queue<FullScreenAd> waiting = new();
    private Action? initialized;
    private double? lastInterstitialAt;

    /// <summary>
    /// A client with the given behaviour, serving adverts from <paramref name="source"/>; failures go to
    /// <paramref name="log"/>.
    /// </summary>
    public AdClient(AdClientSettings settings, IHouseAdSource source, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        Settings = settings;
        this.source = source ?? throw new ArgumentNullException(nameof(source));
        Log = log;
        random = settings.Seed is { } seed ? new Random(seed) : new Random();
        RewardBasedVideo = new RewardBasedVideoAd(this);
    }

    /// <summary>How the client behaves: load delay, fill rate, close delay, countdown, reward.</summary>
    public AdClientSettings Settings { get; }

    /// <summary>Where failures of the advert source and of reward handlers are reported.</summary>
    public Log? Log { get; }

    /// <summary>Real seconds the client has been advanced.</summary>
    public double Now { get; private set; }

    /// <summary>True once the start asked for by <see cref="Initialize"/> has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The client's single rewarded-video object.</summary>
    public RewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>Banners created and not yet destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>Interstitials created and not yet destroyed, oldest first.</summary>
    public IReadOnlyList<InterstitialAd> Interstitials => interstitials;

    /// <summary>The full-screen advert on screen, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>True while a full-screen advert is on screen.</summary>
    public bool IsShowingFullScreen => Showing is not null;

    /// <summary>True while the frequency cap holds interstitials back: early in the session, or too soon after the last one.</summary>
    public bool InterstitialCapped =>
        Now + Tolerance < Settings.InterstitialGrace
        || lastInterstitialAt is { } last && Now + Tolerance < last + Settings.InterstitialInterval;

    /// <summary>Client time at which the last interstitial went on screen, if one has.</summary>
    public double? LastInterstitialAt => lastInterstitialAt;

    /// <summary>Starts the client; <paramref name="onComplete"/> runs on the next <see cref="Advance"/>.</summary>
    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        initialized += onComplete;
    }

    /// <summary>Moves the client's clock on by <paramref name="realSeconds"/>: decides due loads and plays the advert on screen.</summary>
    public void Advance(float realSeconds)
    {
        if (!(realSeconds > 0) || float.IsInfinity(realSeconds)) realSeconds = 0;
        Now += realSeconds;
        if (initialized is { } callbacks)
        {
            initialized = null;
            IsInitialized = true;
            callbacks();
        }
        DecideDueLoads();
        Showing?.Advance(realSeconds);
    }

    private void DecideDueLoads()
    {
        if (loading.Count == 0 || !AnyDue()) return;
        foreach (var ad in loading.ToArray())
        {
            if (ad.State != AdLoadState.Loading || ad.DueAt > Now + Tolerance) continue;
            loading.Remove(ad);
            ad.Complete(Fill(ad.Format));
        }
    }

    // An advert waits seconds for its load, asked every frame meanwhile: the list is copied (its
    // completions may change it) only in the frame one of them is due.
    private bool AnyDue()
    {
        foreach (var ad in loading)
            if (!(ad.State != AdLoadState.Loading || ad.DueAt > Now + Tolerance)) return true;
        return false;
    }

    private HouseAd? Fill(AdFormat format)
    {
        if (random.NextDouble() >= Settings.FillRate) return null;
        try
        {
            return source.Create(format, random);
        }
        catch (Exception e)
        {
            // A broken advert source costs one advert, not the game.
            Log?.Exception(e, "house advert source");
            return null;
        }
    }

    internal void Register(BannerView banner) => banners.Add(banner);
    internal void Register(InterstitialAd interstitial) => interstitials.Add(interstitial);

    internal void Track(LoadableAd ad)
    {
        loading.Remove(ad);
        loading.Add(ad);
    }

    internal void Forget(LoadableAd ad)
    {
        loading.Remove(ad);
        if (ad is BannerView b) banners.Remove(b);
        if (ad is InterstitialAd i) interstitials.Remove(i);
    }

    internal void Present(FullScreenAd ad)
    {
        if (ad.Format == AdFormat.Interstitial) lastInterstitialAt = Now;
        if (Showing is null) Showing = ad;
        else waiting.Enqueue(ad);
    }

    internal void Dismissed(FullScreenAd ad)
    {
        if (Showing != ad) return;
        Showing = waiting.TryDequeue(out var next) ? next : null;
    }
}
