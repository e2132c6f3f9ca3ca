namespace Engine.Ads;

/// <summary>How the house advert client behaves. All times are real seconds.</summary>
public sealed record AdClientSettings
{
    /// <summary>Time a load takes before it is filled or not.</summary>
    public float LoadDelay { get; init; } = 0.5f;

    /// <summary>Share of loads that are filled, 0 to 1: 0 never fills, 1 always does.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Time an interstitial stays up before its close button appears.</summary>
    public float CloseDelay { get; init; } = 1.5f;

    /// <summary>
    /// Frequency cap: the shortest time from one interstitial shown to the next. While it runs the
    /// client reports no interstitial loaded. 0 caps nothing.
    /// </summary>
    public float InterstitialInterval { get; init; }

    /// <summary>Frequency cap: no interstitial in this first stretch of the session (client time). 0 caps nothing.</summary>
    public float InterstitialGrace { get; init; }

    /// <summary>Length of a rewarded video: the reward comes when it has played through.</summary>
    public float RewardCountdown { get; init; } = 5f;

    /// <summary>The kind of reward a watched video grants, as reported to the reward handler.</summary>
    public string RewardType { get; init; } = "reward";

    /// <summary>The amount of reward a watched video grants.</summary>
    public double RewardAmount { get; init; } = 1;

    /// <summary>Seed of the fill decisions and advert choices; none gives a different run each time.</summary>
    public int? Seed { get; init; }

    /// <summary>Throws when a value is out of its range.</summary>
    public void Validate()
    {
        if (!(LoadDelay >= 0) || float.IsInfinity(LoadDelay)) throw new ArgumentOutOfRangeException(nameof(LoadDelay));
        if (!(FillRate >= 0 && FillRate <= 1)) throw new ArgumentOutOfRangeException(nameof(FillRate));
        if (!(CloseDelay >= 0) || float.IsInfinity(CloseDelay)) throw new ArgumentOutOfRangeException(nameof(CloseDelay));
        if (!(InterstitialInterval >= 0) || float.IsInfinity(InterstitialInterval)) throw new ArgumentOutOfRangeException(nameof(InterstitialInterval));
        if (!(InterstitialGrace >= 0) || float.IsInfinity(InterstitialGrace)) throw new ArgumentOutOfRangeException(nameof(InterstitialGrace));
        if (!(RewardCountdown >= 0) || float.IsInfinity(RewardCountdown)) throw new ArgumentOutOfRangeException(nameof(RewardCountdown));
        ArgumentException.ThrowIfNullOrWhiteSpace(RewardType);
    }
}
