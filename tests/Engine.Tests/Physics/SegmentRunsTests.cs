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
                bool inView = !(MathF.Max(a.X, b.X) < lo || MathF.Min(a.X, b.X) > hi);
                if (inView && !runs.Reaches(i / SegmentRuns.RunLength, lo, hi)) return false;
            }
            return runs.SegmentCount == Math.Max(0, points.Length - 1);
        });
    }
}
