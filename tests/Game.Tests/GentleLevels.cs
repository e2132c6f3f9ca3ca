using Track.MRG;
using TrialRide.LevelPacks.Sketches;

namespace Game.Tests;

/// <summary>
/// Four gentle levels, rideable on every bike with the throttle and a little lean: what the default
/// pack's Low group was before it taught a control per level. Tests of the bike and of the
/// determinism of rides keep these, so they do not depend on the shipped content.
/// </summary>
internal static class GentleLevels
{
    public static LevelDefinition[] All() =>
    [
        new TrackSketch().Flat(6).Bumps(5, 4, 0.2).Flat(5).Bumps(4, 4, 0.25).Flat(6).Bumps(3, 4, 0.2).Flat(10)
            .Build("First Ride"),
        new TrackSketch().Flat(6).Bumps(5, 5, 0.4).Flat(5).Bumps(6, 4, 0.3).Flat(12)
            .Build("Rolling Meadow"),
        new TrackSketch().Flat(6).Hill(10, 1.0).Flat(4).Hill(12, 1.5).Flat(5).Bumps(3, 4, 0.3).Flat(12)
            .Build("Little Hills"),
        new TrackSketch().Flat(6).Slope(10, 1).Flat(6).Bumps(4, 4, 0.3).Slope(10, -1).Hill(8, 0.8).Flat(12)
            .Build("Тихая тропа"),
    ];

    /// <summary>A content folder whose pack 78 holds the gentle levels in each group.</summary>
    public static string Content() => TestPacks.ContentWith((78, TestPacks.Bytes(new PackDefinition
    {
        Low = [.. All()],
        Medium = [.. All()],
        High = [.. All()],
    })));
}
