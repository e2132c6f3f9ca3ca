using System.Numerics;

namespace Engine;

/// <summary>
/// The x extent of a polyline's segments in runs of <see cref="RunLength"/>, so a view that draws
/// only what lies between two x values can pass over whole runs outside them: a track of 32,767
/// points then costs about what its visible part costs. The polyline may double back in x (loops);
/// each run's extent covers all its segments whatever their direction.
/// </summary>
public sealed class SegmentRuns
{
    /// <summary>Segments per run.</summary>
    public const int RunLength = 64;

    private readonly float[] minX;
    private readonly float[] maxX;

    /// <summary>The runs of the segments between consecutive <paramref name="points"/>.</summary>
    public SegmentRuns(ReadOnlySpan<Vector2> points)
    {
        SegmentCount = Math.Max(0, points.Length - 1);
        int runs = (SegmentCount + RunLength - 1) / RunLength;
        minX = new float[runs];
        maxX = new float[runs];
        for (int r = 0; r < runs; r++)
        {
            int first = r * RunLength, last = Math.Min(SegmentCount, first + RunLength);
            float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
            for (int i = first; i <= last; i++)
            {
                // NaN never narrows a run: a damaged point must not hide its neighbours.
                float x = points[i].X;
                if (float.IsNaN(x)) { lo = float.NegativeInfinity; hi = float.PositiveInfinity; continue; }
                lo = MathF.Min(lo, x);
                hi = MathF.Max(hi, x);
            }
            minX[r] = lo;
            maxX[r] = hi;
            Left = MathF.Min(Left, lo);
            Right = MathF.Max(Right, hi);
        }
    }

    /// <summary>The least x of any segment's point (minus infinity with a damaged point; plus infinity with no segment).</summary>
    public float Left { get; } = float.PositiveInfinity;

    /// <summary>The greatest x of any segment's point (plus infinity with a damaged point; minus infinity with no segment).</summary>
    public float Right { get; } = float.NegativeInfinity;

    /// <summary>Segments in the polyline (points less one, at least 0).</summary>
    public int SegmentCount { get; }

    /// <summary>Runs in the polyline.</summary>
    public int RunCount => minX.Length;

    /// <summary>
    /// The first segment from <paramref name="segment"/> on that is not in a whole run passed over
    /// for lying outside x from <paramref name="lo"/> to <paramref name="hi"/> (runs are judged where
    /// they begin); <see cref="SegmentCount"/> when none is left. A view walks its segments with
    /// <c>for (int i = runs.NextInView(0, lo, hi); i &lt; runs.SegmentCount; i = runs.NextInView(i + 1, lo, hi))</c>.
    /// </summary>
    public int NextInView(int segment, float lo, float hi)
    {
        while (segment < SegmentCount && segment % RunLength == 0 && !Reaches(segment / RunLength, lo, hi))
            segment += RunLength;
        return Math.Min(segment, SegmentCount);
    }

    /// <summary>Whether some segment of run <paramref name="run"/> may reach into x from <paramref name="lo"/> to <paramref name="hi"/>.</summary>
    public bool Reaches(int run, float lo, float hi) => !(maxX[run] < lo || minX[run] > hi);
}
