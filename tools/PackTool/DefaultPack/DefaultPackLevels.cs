using TrialRide.LevelPacks.Sketches;
using Track.MRG;

namespace PackTool;

/// <summary>
/// The default pack (id 78), the first thing every player rides: short, gentle tracks that get a
/// little bolder group by group. Lengths and heights in metres.
/// </summary>
public static class DefaultPackLevels
{
    public static PackDefinition Build() => new()
    {
        Low =
        [
            new TrackSketch().Flat(6).Bumps(5, 4, 0.2).Flat(5).Bumps(4, 4, 0.25).Flat(6).Bumps(3, 4, 0.2).Flat(10)
                .Build("First Ride"),
            new TrackSketch().Flat(6).Bumps(5, 5, 0.4).Flat(5).Bumps(6, 4, 0.3).Flat(12)
                .Build("Rolling Meadow"),
            new TrackSketch().Flat(6).Hill(10, 1.0).Flat(4).Hill(12, 1.5).Flat(5).Bumps(3, 4, 0.3).Flat(12)
                .Build("Little Hills"),
            new TrackSketch().Flat(6).Slope(10, 1).Flat(6).Bumps(4, 4, 0.3).Slope(10, -1).Hill(8, 0.8).Flat(12)
                .Build("Тихая тропа"),
        ],
        Medium =
        [
            new TrackSketch().Flat(6).Slope(12, 2).Bumps(3, 4, 0.3).Slope(12, -2).Hill(10, 1.2).Flat(4).Hill(14, 2).Flat(12)
                .Build("Pine Ridge"),
            new TrackSketch().Flat(6).Hill(12, 2).Flat(3).Hill(12, 2).Flat(6).Bumps(5, 3, 0.35).Flat(12)
                .Build("Two Humps"),
            new TrackSketch().Flat(8).Jump(4, 0.5, 0.6).Flat(10).Bumps(3, 4, 0.3).Flat(4).Jump(4, 0.6, 0.7).Flat(14)
                .Build("Первый прыжок"),
            new TrackSketch().Flat(6).Slope(1, 0.4).Flat(4).Slope(1, 0.4).Flat(4).Slope(1, 0.4).Flat(6)
                .Slope(8, -1.2).Flat(6).Hill(10, 1).Flat(12)
                .Build("Quarry Steps"),
        ],
        High =
        [
            new TrackSketch().Flat(6).Slope(15, 3).Flat(5).Hill(10, 1.5).Slope(20, -4).Flat(5).Hill(12, 2.5).Flat(12)
                .Build("Canyon Rim"),
            new TrackSketch().Flat(6).Bumps(4, 3, 0.5).Hill(10, 1.5).Bumps(5, 3, 0.6).Flat(4).Hill(14, 2.5).Bumps(4, 3, 0.5).Flat(12)
                .Build("Скальная гряда"),
            new TrackSketch().Flat(10).Jump(5, 1, 1).Slope(4, -0.5).Flat(10).Jump(5, 1.2, 1.2).Slope(4, -0.5).Flat(14)
                .Build("Long Jump"),
            new TrackSketch().Flat(6).Slope(14, 2.5).Flat(3).Slope(14, 2.5).Hill(8, 1).Slope(20, -5).Flat(12)
                .Build("Горный перевал"),
        ],
    };
}
