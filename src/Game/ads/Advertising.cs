using Engine;

namespace Ads;

/// <summary>Banner, interstitial and rewarded video through the advertising client.</summary>
public sealed class Advertising : Component
{
}
