using System.Globalization;
using System.Reflection;

namespace Helpers;

/// <summary>
/// Values set at build time (Directory.Build.props, overridable with -p:Name=value) and carried in
/// the game assembly's metadata, so no key or identifier is written in code.
/// </summary>
public static class BuildSettings
{
    /// <summary>The game's version, as players see it (the log's first line, the main menu).</summary>
    public static string Version => Get("TrialRide.Version");

    /// <summary>The 10-character key the preference store enciphers its file under.</summary>
    public static string PrefsKey => Get("TrialRide.PrefsKey");

    public static string InterstitialId => Get("TrialRide.InterstitialId");
    public static string RewardedVideoId => Get("TrialRide.RewardedVideoId");
    public static string BannerId => Get("TrialRide.BannerId");

    /// <summary>32 upper-case hexadecimal digits.</summary>
    public static string TestDeviceId => Get("TrialRide.TestDeviceId");

    /// <summary>Seconds the house advert client takes to load an advert.</summary>
    public static float AdLoadDelay => float.Parse(Get("TrialRide.AdLoadDelay"), CultureInfo.InvariantCulture);

    /// <summary>Share of advert requests the house client fills, 0 to 1.</summary>
    public static float AdFillRate => float.Parse(Get("TrialRide.AdFillRate"), CultureInfo.InvariantCulture);

    /// <summary>Seconds at least between two interstitials (the advert client's frequency cap).</summary>
    public static float AdInterstitialInterval => float.Parse(Get("TrialRide.AdInterstitialInterval"), CultureInfo.InvariantCulture);

    /// <summary>Seconds at the start of a session without any interstitial.</summary>
    public static float AdInterstitialGrace => float.Parse(Get("TrialRide.AdInterstitialGrace"), CultureInfo.InvariantCulture);

    private static string Get(string name)
    {
        foreach (var a in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == name && a.Value is not null) return a.Value;
        throw new InvalidOperationException($"Build setting {name} is missing from the game assembly.");
    }
}
