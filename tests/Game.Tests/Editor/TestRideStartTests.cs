using System.Numerics;
using TrialRide.Editor;

namespace Game.Tests.Editor;

/// <summary>Where a test ride from the cursor drops the bike: 1 m over the road under it, clear of a rise beside it.</summary>
public class TestRideStartTests
{
    private static readonly Vector2[] Flat = [new(0, 0), new(40, 0)];
    private static readonly Vector2[] Rise = [new(0, 0), new(10, 0), new(11, 1), new(20, 1)];
    private static readonly Vector2[] Wall = [new(0, 0), new(10, 0), new(10, 3), new(20, 3)];
    // A road at 0, a ledge over it whose underside (ridden back, at 4 m) is no road, and the ledge's top at 4.5 m.
    private static readonly Vector2[] Ledge = [new(0, 0), new(20, 0), new(20, 4), new(5, 4), new(5, 4.5f), new(25, 4.5f)];

    public static TheoryData<string, Vector2[], Vector2, Vector2?> Cases => new()
    {
        { "over a flat road", Flat, new(10, 3), new Vector2(10, 1) },
        { "under the road", Flat, new(10, -2), new Vector2(10, 1) },
        { "beyond the track's end", Flat, new(45, 1), null },
        { "beside a rise within the bike's reach", Rise, new(10, 2), new Vector2(10, 2) },
        { "at the foot of a wall: no higher than 2.5 m over the ground below", Wall, new(9.5f, 5), new Vector2(9.5f, 2.5f) },
        { "between a ledge's underside and its top", Ledge, new(10, 4.2f), new Vector2(10, 1) },
        { "over the ledge", Ledge, new(10, 6), new Vector2(10, 5.5f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bike_is_dropped_over_the_road_under_the_cursor(string place, Vector2[] track, Vector2 cursor, Vector2? expected)
    {
        var at = TestRideStart.OnRoad(track, cursor);
        Assert.True(at.HasValue == expected.HasValue, place);
        if (at is { } a) Assert.True(Vector2.Distance(a, expected!.Value) < 1e-4f, $"{place}: {a}, not {expected}");
    }
}
