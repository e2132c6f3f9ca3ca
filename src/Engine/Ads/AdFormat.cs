namespace Engine.Ads;

/// <summary>The three kinds of advert the client serves.</summary>
public enum AdFormat
{
    /// <summary>A strip at a screen edge, over the game.</summary>
    Banner,

    /// <summary>A full-screen advert with a close button.</summary>
    Interstitial,

    /// <summary>A full-screen advert with a countdown; watched to the end, it grants a reward.</summary>
    RewardedVideo,
}
