using System.Globalization;
using Helpers;
using Track.MRG;

namespace TrialRide.Records;

/// <summary>
/// The best finish time of every level and bike class, in the preference store under
/// <c>TR.Best.{mod}.{difficulty}.{level}.{bike}</c> (the difficulty and bike as their numbers), in
/// seconds; a missing key reads 0, which means never finished.
/// </summary>
public static class BestTimes
{
    public static string Key(LevelKey level, League bike) => string.Create(CultureInfo.InvariantCulture,
        $"TR.Best.{level.ModId}.{(int)level.Difficulty}.{level.Level}.{(int)bike}");

    /// <summary>The best time (s) of a level on a bike class; none when it was never finished on it.</summary>
    public static double? Get(LevelKey level, League bike)
    {
        float s = PlayerPrefs.GetFloat(Key(level, bike));
        return s > 0 && float.IsFinite(s) ? s : null;
    }

    // Asked at every finish: the enumeration's values are listed once.
    private static readonly League[] Leagues = Enum.GetValues<League>();

    /// <summary>The best time of a level over every bike class; none when it was never finished.</summary>
    public static double? BestOverBikes(LevelKey level)
    {
        double? best = null;
        foreach (var bike in Leagues)
            if (Get(level, bike) is { } s && (best is null || s < best)) best = s;
        return best;
    }

    /// <summary>Stores <paramref name="seconds"/> when it beats the stored best (or there is none); true when it did.</summary>
    public static bool Offer(LevelKey level, League bike, double seconds)
    {
        if (!(seconds > 0) || !double.IsFinite(seconds)) return false;
        float stored = (float)seconds;
        if (Get(level, bike) is { } best && stored >= best) return false;
        PlayerPrefs.SetFloat(Key(level, bike), stored);
        return true;
    }
}
