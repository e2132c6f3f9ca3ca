/*
 * Checks TrackSegmentRuns against a plain test of each segment, on random tracks and x ranges. The
 * runs may include segments outside the range, but must miss none inside it, repeat none and keep
 * track order.
 */
using System.Numerics;
using CsCheck;
using Track;

namespace Game.Tests.Track;

public class TrackSegmentRunsTests
{
    /// <summary>
    /// Touching counts as meeting: a segment ending exactly at minX is in range.
    /// </summary>
    private static bool Meets(Vector2 a, Vector2 b, float minX, float maxX) => !(MathF.Max(a.X, b.X) < minX || MathF.Min(a.X, b.X) > maxX);

    [Fact]
    public void The_runs_in_range_hold_every_segment_a_test_of_each_finds_in_order_also_after_the_points_change()
    {
        // Tracks that wander both ways in x (loops), of any length round a few runs, seen through any range.
        var track = Gen.Select(Gen.Float[-3f, 3f], Gen.Float[-1f, 1f]).Array[0, 300]
            .Select(steps =>
            {
                // Each step adds to the previous point, so negative x steps make the track double
                // back.
                var at = Vector2.Zero;
                return steps.Select(s => at += new Vector2(s.Item1, s.Item2)).ToArray();
            });
        Gen.Select(track, track, Gen.Float[-80f, 80f], Gen.Float[0f, 120f]).Sample((first, second, minX, width) =>
        {
            var runs = new TrackSegmentRuns();
            var owner = new object();
            var into = new List<(int First, int End)>();
            int version = 0;
            foreach (var points in new[] { first, second, first })
            {
                // The version rises on each refresh, even when the first array returns, to
                // announce the changed points.
                runs.Refresh(points, owner, ++version);
                runs.InRange(minX, minX + width, into);
                var found = into.SelectMany(r => Enumerable.Range(r.First, r.End - r.First)).Where(i => Meets(points[i], points[i + 1], minX, minX + width));
                var expected = Enumerable.Range(0, Math.Max(0, points.Length - 1)).Where(i => Meets(points[i], points[i + 1], minX, minX + width));
                Assert.Equal(expected, found);
            }
        }, iter: 400);
    }
}
