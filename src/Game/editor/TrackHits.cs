using Track.MRG;

namespace TrialRide.Editor;

/// <summary>What lies under the cursor on the track: the nearest point, or the segment a click would split.</summary>
public static class TrackHits
{
    /// <summary>The index of the nearest point within <paramref name="radius"/> file units, else -1.</summary>
    public static int PointAt(IReadOnlyList<FilePoint> points, FilePoint at, double radius)
    {
        int best = -1;
        double bestDistance = radius * radius;
        for (int i = 0; i < points.Count; i++)
        {
            double dx = points[i].X - at.X, dy = points[i].Y - at.Y;
            double d = dx * dx + dy * dy;
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// The index a point put at <paramref name="at"/> would take when it lies within
    /// <paramref name="radius"/> of a segment (the index of the segment's second point), else -1.
    /// </summary>
    public static int SegmentAt(IReadOnlyList<FilePoint> points, FilePoint at, double radius)
    {
        int best = -1;
        double bestDistance = radius * radius;
        for (int i = 1; i < points.Count; i++)
        {
            double d = DistanceSquared(points[i - 1], points[i], at);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static double DistanceSquared(FilePoint a, FilePoint b, FilePoint p)
    {
        double vx = b.X - a.X, vy = b.Y - a.Y;
        double length = vx * vx + vy * vy;
        double t = length == 0 ? 0 : Math.Clamp(((p.X - a.X) * vx + (p.Y - a.Y) * vy) / length, 0, 1);
        double dx = a.X + t * vx - p.X, dy = a.Y + t * vy - p.Y;
        return dx * dx + dy * dy;
    }
}
