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

        // Each edge goes into the cells around points along it no more than a cell apart, each point
        // grown by half the reach and half a cell: two edges closer than the reach then share the
        // cell of the midpoint of their closest points. (Once every cell of an edge's box: one long
        // slanting edge of a damaged pack, 31 km by 1.2 km, filled 17 million cells, 20 s and GBs.)
        float cell = reach;
        float grow = reach * 0.5f + cell * 0.5f;
        var grid = new Dictionary<long, List<int>>();
        for (int e = 0; e < edges; e++)
        {
            AVec a = pts[e], b = pts[e + 1];
            int steps = (int)MathF.Min(MathF.Ceiling(AVec.Distance(a, b) / cell), 1 << 24) + 1;
            for (int k = 0; k <= steps; k++)
            {
                AVec p = AVec.Lerp(a, b, (float)k / steps);
                int x0 = Cell(p.X - grow, cell), x1 = Cell(p.X + grow, cell);
                int y0 = Cell(p.Y - grow, cell), y1 = Cell(p.Y + grow, cell);
                for (int x = x0; x <= x1; x++)
                    for (int y = y0; y <= y1; y++)
                    {
                        long key = ((long)x << 32) | (uint)y;
                        if (!grid.TryGetValue(key, out var list)) grid[key] = list = [];
                        // One edge's points come one after another: a cell it already has ends its list.
                        if (list.Count == 0 || list[^1] != e) list.Add(e);
                    }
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
