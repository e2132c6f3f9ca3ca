using System.Numerics;

namespace Track;

/// <summary>
/// The x extent of each run of <see cref="RunLength"/> neighbouring segments of a track, so the
/// road and the ground find the segments in view without testing every segment of a long track:
/// a full level of 32,767 points is 512 runs. Built again when the track's points change.
/// </summary>
public sealed class TrackSegmentRuns
{
    public const int RunLength = 64;

    private readonly List<(float MinX, float MaxX)> runs = [];
    private object? builtFor;
    private int builtVersion = -1, segments;

    /// <summary>Builds the extents again unless they were built for this owner's points at this version.</summary>
    public void Refresh(ReadOnlySpan<Vector2> points, object owner, int version)
    {
        if (ReferenceEquals(owner, builtFor) && version == builtVersion && Math.Max(0, points.Length - 1) == segments) return;
        builtFor = owner;
        builtVersion = version;
        segments = Math.Max(0, points.Length - 1);
        runs.Clear();
        for (int first = 0; first < segments; first += RunLength)
        {
            int last = Math.Min(segments, first + RunLength); // the run's last point
            float min = float.PositiveInfinity, max = float.NegativeInfinity;
            for (int i = first; i <= last; i++)
            {
                min = MathF.Min(min, points[i].X);
                max = MathF.Max(max, points[i].X);
            }
            runs.Add((min, max));
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/>, ascending, with the segment index ranges [First, End) of the
    /// runs whose x extent meets [<paramref name="minX"/>, <paramref name="maxX"/>]: every segment
    /// that does lies in one of them (the caller still tests each of their segments).
    /// </summary>
    public void InRange(float minX, float maxX, List<(int First, int End)> into)
    {
        into.Clear();
        for (int run = 0; run < runs.Count; run++)
        {
            var (runMin, runMax) = runs[run];
            if (runMax < minX || runMin > maxX) continue;
            int first = run * RunLength, end = Math.Min(segments, first + RunLength);
            // Neighbouring runs in view make one range.
            if (into.Count > 0 && into[^1].End == first) into[^1] = (into[^1].First, end);
            else into.Add((first, end));
        }
    }
}
