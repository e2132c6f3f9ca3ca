/*
 * Checks the index that lets drawing skip whole runs of track segments outside a horizontal view,
 * comparing it with a plain test of each segment. Random tracks cover skipping and walking; fixed
 * ones cover the overall extent.
 */
using System.Numerics;
using CsCheck;

namespace Engine.Tests.Physics;

public class SegmentRunsTests
{
    [Fact]
    public void A_run_passed_over_never_holds_a_segment_in_view()
    {
        // Tracks that double back in x, with the odd damaged (NaN or infinite) point.
        var x = Gen.OneOf(Gen.Float[-500f, 500f], Gen.Const(float.NaN), Gen.Const(float.PositiveInfinity));
        var point = x.Select(Gen.Float[-50f, 50f], (px, py) => new Vector2(px, py));
        Gen.Select(point.Array[0, 300], Gen.Float[-600f, 600f], Gen.Float[0f, 300f]).Sample((points, lo, width) =>
        {
            var runs = new SegmentRuns(points);
            float hi = lo + width;
            for (int i = 0; i < points.Length - 1; i++)
            {
                var (a, b) = (points[i], points[i + 1]);
                // Written as "not outside" because comparisons with NaN are false: a segment with
                // a NaN end counts as in view. Only a missed segment fails; a run reported without
                // need is allowed.
                bool inView = !(MathF.Max(a.X, b.X) < lo || MathF.Min(a.X, b.X) > hi);
                if (inView && !runs.Reaches(i / SegmentRuns.RunLength, lo, hi)) return false;
            }
            // Walked with NextInView, every segment in view is visited, in order.
            var visited = new HashSet<int>();
            // Continues from i + 1, since NextInView may return the index it is given;
            // SegmentCount or more means the end.
            for (int i = runs.NextInView(0, lo, hi); i < runs.SegmentCount; i = runs.NextInView(i + 1, lo, hi)) visited.Add(i);
            for (int i = 0; i < points.Length - 1; i++)
            {
                var (a, b) = (points[i], points[i + 1]);
                if (!(MathF.Max(a.X, b.X) < lo || MathF.Min(a.X, b.X) > hi) && !visited.Contains(i)) return false;
            }
            return runs.SegmentCount == Math.Max(0, points.Length - 1);
        });
    }

    [Theory]
    [InlineData(new[] { 0f, 5f, 3f, 9f }, 0f, 9f)]
    [InlineData(new[] { 4f, -2f, 7f }, -2f, 7f)] // doubles back
    [InlineData(new[] { 1f, float.NaN, 2f }, float.NegativeInfinity, float.PositiveInfinity)] // a damaged point hides nothing
    [InlineData(new[] { 3f }, float.PositiveInfinity, float.NegativeInfinity)] // no segment
    public void The_extent_of_all_segments_is_their_least_and_greatest_x(float[] xs, float left, float right)
    {
        var runs = new SegmentRuns(xs.Select(x => new Vector2(x, 0f)).ToArray());
        Assert.Equal((left, right), (runs.Left, runs.Right));
    }
}
