namespace Engine.Ads;

/// <summary>The three kinds of advert the client serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
