using AVec = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Finds the edges of a polyline that come within reach of a part of the same polyline that is far
/// away along it: crossings of loops and near misses. A uniform grid keeps it near linear.
/// </summary>
internal static class SelfApproach
{
    public static bool[] Find(AVec[] pts, float[] arc, float window, float reach)
    {
        int edges = pts.Length - 1;
        var contested = new bool[edges];
        if (edges < 2 || !(reach > 0f)) return contested;

        // Each edge goes into every cell its box, grown by half the reach, touches: two edges closer
        // than the reach then share at least one cell.
        float cell = reach;
        float half = reach * 0.5f;
        var grid = new Dictionary<long, List<int>>();
        for (int e = 0; e < edges; e++)
        {
            AVec a = pts[e], b = pts[e + 1];
            int x0 = Cell(MathF.Min(a.X, b.X) - half, cell), x1 = Cell(MathF.Max(a.X, b.X) + half, cell);
            int y0 = Cell(MathF.Min(a.Y, b.Y) - half, cell), y1 = Cell(MathF.Max(a.Y, b.Y) + half, cell);
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                {
                    long key = ((long)x << 32) | (uint)y;
                    if (!grid.TryGetValue(key, out var list)) grid[key] = list = [];
                    list.Add(e);
                }
        }

        foreach (var list in grid.Values)
            for (int m = 0; m < list.Count; m++)
                for (int n = m + 1; n < list.Count; n++)
                {
                    int i = list[m], j = list[n];
                    if (contested[i] && contested[j]) continue;
                    if (arc[j] - arc[i + 1] <= window) continue;
                    if (SegmentDistance(pts[i], pts[i + 1], pts[j], pts[j + 1]) >= reach) continue;
                    contested[i] = contested[j] = true;
                }
        return contested;
    }

    private static int Cell(float v, float cell) => (int)MathF.Floor(v / cell);

    internal static float SegmentDistance(AVec a, AVec b, AVec c, AVec d)
    {
        if (Intersect(a, b, c, d)) return 0f;
        return MathF.Min(MathF.Min(PointSegment(a, c, d), PointSegment(b, c, d)),
                         MathF.Min(PointSegment(c, a, b), PointSegment(d, a, b)));
    }

    private static float PointSegment(AVec p, AVec a, AVec b)
    {
        AVec ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(AVec.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return AVec.Distance(p, a + ab * t);
    }

    private static bool Intersect(AVec a, AVec b, AVec c, AVec d)
    {
        float d1 = Cross(d - c, a - c), d2 = Cross(d - c, b - c);
        float d3 = Cross(b - a, c - a), d4 = Cross(b - a, d - a);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    private static float Cross(AVec u, AVec v) => u.X * v.Y - u.Y * v.X;
}
