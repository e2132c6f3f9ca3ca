using AVec = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// A track polyline made ready for a chain: edges too short to have a direction dropped, arc length
/// at every vertex, and which edges pass close to a part of the track far away along it.
/// </summary>
internal sealed class TrackPolyline
{
    /// <summary>Edges shorter than this (m) are merged into their neighbour; Aether needs a direction.</summary>
    public const float MinEdge = 0.005f;

    private TrackPolyline(AVec[] points, float[] arc, bool[] contested)
    {
        Points = points;
        Arc = arc;
        Contested = contested;
        AnyContested = Array.IndexOf(contested, true) >= 0;
    }

    public AVec[] Points { get; }

    /// <summary>Arc length from the first vertex, per vertex.</summary>
    public float[] Arc { get; }

    /// <summary>Per edge: some edge far away along the track lies within reach of it.</summary>
    public bool[] Contested { get; }

    public bool AnyContested { get; }
    public int EdgeCount => Points.Length - 1;

    /// <summary>Null when fewer than two distinct points remain.</summary>
    public static TrackPolyline? Build(IReadOnlyList<AVec> points, float window, float reach)
    {
        var kept = new List<AVec>(points.Count);
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (kept.Count > 0 && AVec.DistanceSquared(kept[^1], p) <= MinEdge * MinEdge) continue;
            kept.Add(p);
        }
        if (kept.Count < 2) return null;

        var pts = kept.ToArray();
        var arc = new float[pts.Length];
        for (int i = 1; i < pts.Length; i++) arc[i] = arc[i - 1] + AVec.Distance(pts[i - 1], pts[i]);
        var contested = SelfApproach.Find(pts, arc, window, reach);
        return new TrackPolyline(pts, arc, contested);
    }

    /// <summary>Whether the edge has any part within <paramref name="window"/> of arc length <paramref name="s"/>.</summary>
    public bool EdgeInWindow(int edge, float s, float window) =>
        Arc[edge + 1] >= s - window && Arc[edge] <= s + window;

    /// <summary>Closest point of one edge to <paramref name="p"/>: its distance and arc length.</summary>
    public (float Distance, float Arc) NearestOnEdge(AVec p, int edge)
    {
        AVec a = Points[edge], b = Points[edge + 1];
        AVec ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(AVec.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        AVec q = a + ab * t;
        return (AVec.Distance(p, q), Arc[edge] + t * (Arc[edge + 1] - Arc[edge]));
    }

    /// <summary>Closest point to <paramref name="p"/> among the edges within the window around <paramref name="s"/>.</summary>
    public (float Distance, float Arc) NearestInWindow(AVec p, float s, float window)
    {
        int start = EdgeAt(s - window);
        var best = (Distance: float.MaxValue, Arc: s);
        for (int e = start; e < EdgeCount && Arc[e] <= s + window; e++)
        {
            var cand = NearestOnEdge(p, e);
            if (cand.Distance < best.Distance) best = cand;
        }
        return best;
    }

    /// <summary>The edge containing arc length <paramref name="s"/>, clamped to the track.</summary>
    public int EdgeAt(float s)
    {
        int i = Array.BinarySearch(Arc, s);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, EdgeCount - 1);
    }
}
