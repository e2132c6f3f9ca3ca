namespace TrialRide.LevelPacks.Validation;

/// <summary>What a shippable level must stay within, in world units (metres).</summary>
public static class ValidationLimits
{
    /// <summary>No coordinate may lie further than this from the origin (m).</summary>
    public const float MaxCoordinate = 100_000;

    /// <summary>Shortest x extent of a track (m).</summary>
    public const float MinTrackLength = 10;

    /// <summary>Highest the start may hang above the track below it (m); it may not be below it at all.</summary>
    public const float MaxStartHeight = 3;

    /// <summary>How far below the surface the start may sit and still count as on it (m): float noise.</summary>
    public const float SurfaceTolerance = 0.005f;

    /// <summary>Points closer than half a file unit (m) came from a zero step: a zero-length segment.</summary>
    public const float SamePoint = 0.04f;

    /// <summary>Runs of repeated points listed per level before the rest are only counted.</summary>
    public const int ListedRepeatRuns = 3;

    /// <summary>
    /// The most levels and track points one group may hold: opening its track list checks every
    /// level, and levels sharing one body of 32,767 points reach millions of points in a small file.
    /// </summary>
    public const int MaxGroupLevels = 5_000;

    public const long MaxGroupPoints = 1_000_000;
}
