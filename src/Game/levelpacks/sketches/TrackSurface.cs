using System.Numerics;
using Track.MRG;

namespace TrialRide.LevelPacks.Sketches;

/// <summary>
/// Heights of a track polyline at a given x. The track may double back (loops) and has upright
/// segments (ledges, pit walls), so one x can cross several surfaces; upright segments carry no
/// surface of their own, the segments on either side of them do.
/// </summary>
public static class TrackSurface
{
    public static List<Vector2> ToVectors(IEnumerable<FilePoint> points) => points.Select(p => new Vector2(p.X, p.Y)).ToList();

    /// <summary>
    /// The height of every sloped or level segment whose x range (ends included, widened by
    /// <paramref name="slack"/> on both sides) holds x, in list order. The slack absorbs the float
    /// noise of tracks read from files, where a point meant to sit exactly at x may land a hair short.
    /// </summary>
    public static IEnumerable<float> HeightsAt(IReadOnlyList<Vector2> nodes, float x, float slack = 0)
    {
        for (int i = 1; i < nodes.Count; i++)
        {
            var (a, b) = (nodes[i - 1], nodes[i]);
            float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X);
            if (a.X == b.X || x < left - slack || x > right + slack) continue;
            float at = Math.Clamp(x, left, right);
            yield return a.Y + (b.Y - a.Y) * (at - a.X) / (b.X - a.X);
        }
    }

    /// <summary>The height of the last segment in list order that crosses x, or null if none does.</summary>
    public static float? LastHeightAt(IReadOnlyList<Vector2> nodes, float x)
    {
        float? last = null;
        foreach (float y in HeightsAt(nodes, x)) last = y;
        return last;
    }

    /// <summary>
    /// The highest ground within <paramref name="reach"/> of x on the first stretch of the track:
    /// the segments from the first point up to the first one that ends beyond x + reach. Null when
    /// none of them comes within reach.
    /// </summary>
    public static float? HighestNear(IReadOnlyList<Vector2> nodes, float x, float reach)
    {
        float left = x - reach, right = x + reach;
        float? highest = null;
        for (int i = 1; i < nodes.Count; i++)
        {
            var (a, b) = (nodes[i - 1], nodes[i]);
            if (a.X > b.X) (a, b) = (b, a);
            if (b.X >= left && a.X <= right)
            {
                // The highest point of a straight piece clipped to the window is at one of its ends.
                float y1 = Interpolate(a, b, MathF.Max(a.X, left));
                float y2 = Interpolate(a, b, MathF.Min(b.X, right));
                float top = a.X == b.X ? MathF.Max(a.Y, b.Y) : MathF.Max(y1, y2);
                highest = highest is { } h ? MathF.Max(h, top) : top;
            }
            if (nodes[i].X > right) break;
        }
        return highest;
    }

    private static float Interpolate(Vector2 a, Vector2 b, float x) =>
        a.X == b.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
}
