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
        // Each Low level teaches one control: accelerate, brake, lean back, lean forward.
        Low =
        [
            new TrackSketch().Flat(6).Bumps(5, 4, 0.2).Flat(5).Bumps(4, 4, 0.25).Flat(6).Bumps(3, 4, 0.2).Flat(10)
                .Build("First Ride"),
            // A steep fall: ridden into at full throttle the bike lands nose first at the bottom.
            new TrackSketch().Flat(8).Bumps(3, 4, 0.2).Slope(6, 1.5).Flat(6).Slope(3, -2.5).Flat(8).Bumps(3, 4, 0.25).Flat(12)
                .Build("Over the Edge"),
            // A small kicker and sharp crests: the flight needs a lean to land on both wheels.
            new TrackSketch().Flat(12).Kicker(3, 0.9, 0, 6, 0).Flat(10).Hill(5, 1.2).Flat(10).Hill(4, 1.5).Flat(12)
                .Build("Little Jumps"),
            // Short steep climbs: the front rears up unless the rider leans forward.
            new TrackSketch().Flat(8).Slope(4, 3.2).Flat(6).Slope(8, -2).Flat(5).Slope(4, 3.2).Flat(5).Slope(12, -4.4).Flat(12)
                .Build("Тихая тропа"),
        ],
        Medium =
        [
            new TrackSketch().Flat(6).Slope(12, 2).Bumps(3, 4, 0.3).Slope(12, -2).Hill(10, 1.2).Flat(4).Hill(14, 2).Flat(12)
                .Build("Pine Ridge"),
            new TrackSketch().Flat(10).Hill(4, 1.5).Flat(6).Hill(12, 2).Flat(6).Bumps(5, 3, 0.35).Flat(12)
                .Build("Two Humps"),
            // Kickers tall enough that the flight needs a lean.
            new TrackSketch().Flat(20).Kicker(3.5, 1.0, 0, 7, 0).Flat(10).Bumps(3, 4, 0.3).Flat(10).Hill(4, 1.5).Flat(10).Kicker(3.5, 1.0, 0, 7, 0).Flat(14)
                .Build("Первый прыжок"),
            // Climbs steep enough that the rider must lean forward up them.
            new TrackSketch().Flat(8).Slope(4, 3.2).Flat(6).Slope(5, 2.8).Flat(6)
                .Slope(12, -3).Flat(6).Slope(4, 3.2).Flat(6).Slope(14, -4.2).Flat(12)
                .Build("Quarry Steps"),
        ],
        High =
        [
            // A jump whose landing runs straight into a steep climb.
            new TrackSketch().Flat(10).Kicker(4, 1.0, 0, 8, 0).Flat(2).Slope(6, 3).Flat(5).Slope(20, -4).Flat(5).Hill(12, 2.5).Flat(12)
                .Build("Canyon Rim"),
            new TrackSketch().Flat(6).Bumps(4, 3, 0.5).Hill(10, 1.5).Bumps(5, 3, 0.6).Flat(4).Hill(14, 2.5).Bumps(4, 3, 0.5).Flat(12)
                .Build("Скальная гряда"),
            new TrackSketch().Flat(10).Jump(5, 1, 1).Slope(4, -0.5).Flat(10).Hill(4, 1.5).Flat(8).Jump(5, 1.2, 1.2).Slope(4, -0.5).Flat(14)
                .Build("Long Jump"),
            new TrackSketch().Flat(6).Slope(14, 2.5).Flat(3).Slope(14, 2.5).Hill(4, 1.5).Flat(4).Slope(20, -5).Flat(12)
                .Build("Горный перевал"),
        ],
    };
}
