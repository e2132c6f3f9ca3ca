using System.Numerics;

namespace Sim.Piloting;

/// <summary>
/// The level's track as the autopilot reads it: the ground height and slope at an x, and what lies
/// ahead. The track runs left to right (a place where it turns back is read by its first pass).
/// Queries walk from a remembered point index, so one frame's look-ahead costs a handful of
/// points and allocates nothing.
/// </summary>
internal sealed class TrackProfile
{
    private const float Gravity = 9.81f;

    private readonly Vector2[] points;
    private readonly float[] crestSpeed;
    private int cursor;

    public TrackProfile(IReadOnlyList<Vector2> nodes)
    {
        // Keep only points that move on to the right: a track's first pass over every x.
        var kept = new List<Vector2>(nodes.Count);
        foreach (var p in nodes)
            if (kept.Count == 0 || p.X > kept[^1].X) kept.Add(p);
        points = [.. kept];
        crestSpeed = new float[points.Length];
        for (int i = 0; i < points.Length; i++) crestSpeed[i] = float.PositiveInfinity;
        for (int i = 1; i < points.Length - 1; i++)
        {
            // Turning clockwise over a point is a crest; its curvature sets the speed at which the
            // wheels stay on the ground (v² / R = g).
            var d1 = points[i] - points[i - 1];
            var d2 = points[i + 1] - points[i];
            float turn = MathF.Atan2(d1.X * d2.Y - d1.Y * d2.X, Vector2.Dot(d1, d2));
            if (turn >= 0f) continue;
            float radius = 0.5f * (d1.Length() + d2.Length()) / -turn;
            crestSpeed[i] = MathF.Sqrt(Gravity * radius);
        }
    }

    /// <summary>
    /// The fastest speed (m/s) at <paramref name="x"/> from which the bike can still slow down, at
    /// <paramref name="braking"/> m/s², to every crest's own speed (times <paramref name="share"/>,
    /// never below <paramref name="floor"/>) within <paramref name="reach"/> metres ahead.
    /// </summary>
    public float SafeSpeed(float x, float reach, float braking, float share, float floor)
    {
        float safe = float.PositiveInfinity;
        if (points.Length < 3) return safe;
        int keep = cursor;
        for (int i = Segment(x) + 1; i < points.Length - 1 && points[i].X < x + reach; i++)
        {
            float limit = crestSpeed[i];
            if (float.IsPositiveInfinity(limit)) continue;
            limit = MathF.Max(limit * share, floor);
            float distance = MathF.Max(0f, points[i].X - x);
            safe = MathF.Min(safe, MathF.Sqrt(limit * limit + 2f * braking * distance));
        }
        cursor = keep;
        return safe;
    }

    public float StartX => points[0].X;
    public float EndX => points[^1].X;

    /// <summary>Index of the segment holding x (its left point), moving the cursor there.</summary>
    private int Segment(float x)
    {
        int i = cursor;
        if (i >= points.Length - 1) i = points.Length - 2;
        if (i < 0) i = 0;
        while (i > 0 && points[i].X > x) i--;
        while (i < points.Length - 2 && points[i + 1].X <= x) i++;
        cursor = i;
        return i;
    }

    /// <summary>Ground height at x; level beyond the ends.</summary>
    public float HeightAt(float x)
    {
        if (points.Length == 1 || x <= points[0].X) return points[0].Y;
        if (x >= points[^1].X) return points[^1].Y;
        int i = Segment(x);
        var (a, b) = (points[i], points[i + 1]);
        return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
    }

    /// <summary>Slope angle in degrees (counter-clockwise positive, uphill to the right positive) over [x1, x2].</summary>
    public float SlopeDegrees(float x1, float x2)
    {
        if (x2 <= x1) x2 = x1 + 0.01f;
        float dy = HeightAt(x2) - HeightAt(x1);
        return MathF.Atan2(dy, x2 - x1) * (180f / MathF.PI);
    }

    /// <summary>
    /// What the ground does between <paramref name="from"/> and <paramref name="to"/>: its lowest
    /// and highest heights, and the steepest falling and rising segment slopes (degrees).
    /// </summary>
    public Ahead Scan(float from, float to)
    {
        float h0 = HeightAt(from);
        var result = new Ahead(h0, h0, 0f, 0f);
        if (points.Length < 2) return result;
        int keep = cursor;
        int i = Segment(from);
        for (; i < points.Length - 1 && points[i].X < to; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            float slope = MathF.Atan2(b.Y - a.Y, b.X - a.X) * (180f / MathF.PI);
            float y = b.Y;
            if (b.X > to) y = a.Y + (b.Y - a.Y) * (to - a.X) / (b.X - a.X);
            result = new Ahead(
                MathF.Min(result.Lowest, y), MathF.Max(result.Highest, y),
                MathF.Min(result.SteepestFall, slope), MathF.Max(result.SteepestRise, slope));
        }
        cursor = keep;
        return result;
    }

    /// <param name="Lowest">Lowest ground height in the stretch.</param>
    /// <param name="Highest">Highest ground height in the stretch.</param>
    /// <param name="SteepestFall">Most negative segment slope, degrees (0 if none falls).</param>
    /// <param name="SteepestRise">Most positive segment slope, degrees (0 if none rises).</param>
    public readonly record struct Ahead(float Lowest, float Highest, float SteepestFall, float SteepestRise);
}
