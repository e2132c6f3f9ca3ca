namespace Engine.Ads;

/// <summary>
/// An advert on screen over the whole game: an interstitial, closable after the client's close
/// delay, or a rewarded video, which counts down, grants its reward and then becomes closable.
/// Its time is real time, advanced by the client only while it is the one on screen.
/// </summary>
public sealed class FullScreenAd
{
    // Keeps a frame time that lands exactly on a delay from missing it by rounding.
    private const double Tolerance = 1e-6;

    private readonly AdClient client;
    private readonly RewardBasedVideoAd? video;

    internal FullScreenAd(AdClient client, AdFormat format, HouseAd advert, bool isTest, RewardBasedVideoAd? video = null)
    {
        this.client = client;
        this.video = video;
        Format = format;
        Advert = advert;
        IsTest = isTest;
    }

    /// <summary>Interstitial or rewarded video.</summary>
    public AdFormat Format { get; }

    /// <summary>The house advert shown.</summary>
    public HouseAd Advert { get; }

    /// <summary>Served for a request that named a test device.</summary>
    public bool IsTest { get; }

    /// <summary>Real seconds this advert has been on screen.</summary>
    public double Elapsed { get; private set; }

    /// <summary>True once a rewarded video has played through and its reward was given.</summary>
    public bool RewardGranted { get; private set; }

    /// <summary>True once the advert has been taken off the screen.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Whole seconds left before the reward, as the countdown shows them (0 for an interstitial).</summary>
    public int SecondsToReward => video is null
        ? 0
        : (int)Math.Ceiling(Math.Max(0, client.Settings.RewardCountdown - Elapsed - Tolerance));

    /// <summary>Share of the video played, 0 to 1 (1 for an interstitial).</summary>
    public float Progress => video is null || client.Settings.RewardCountdown <= 0
        ? 1f
        : (float)Math.Clamp(Elapsed / client.Settings.RewardCountdown, 0, 1);

    /// <summary>True once the close button is shown.</summary>
    public bool CanClose => !IsClosed && (video is null
        ? Elapsed + Tolerance >= client.Settings.CloseDelay
        : RewardGranted);

    /// <summary>Takes the advert off the screen, if its close button is shown.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsClosed = true;
        client.Dismissed(this);
        return true;
    }

    internal void Advance(float realSeconds)
    {
        Elapsed += realSeconds;
        if (video is null || RewardGranted) return;
        if (Elapsed + Tolerance < client.Settings.RewardCountdown) return;
        RewardGranted = true;
        video.RaiseRewarded(new Reward(client.Settings.RewardType, client.Settings.RewardAmount));
    }
}
