using System.Numerics;
using Engine;

namespace Track;

/// <summary>
/// Fills the road's surface between its two edges and the earth below its near edge, so the track
/// reads as solid ground under the road lines. Draws from the track collider's points.
/// </summary>
/// <remarks>
/// It draws before the world behind it (an earlier execution order): the earth covers much of the
/// lower screen, and drawn first its depth spares a software renderer shading the hills there.
/// </remarks>
[ExecutionOrder(-10)]
public sealed class GroundView : Component
{
    public EdgeCollider2D Track = null!;
    public float RoadWidth = 5f;
    public Color SurfaceColor = Color.FromRgb(0xC9A36B);
    public Color EarthColor = Color.FromRgb(0x7A5A36);

    /// <summary>How far below the track the earth is drawn, in world units.</summary>
    public float EarthDepth = 40f;

    protected override void OnRender(IRenderer renderer)
    {
        var points = Track.PointsView;
        var runs = Track.Runs;
        float h = RoadWidth * 0.5f;
        var (minX, maxX) = ViewRange.VisibleX(Scene, renderer, h);
        // Whole runs of segments out of view are passed over at once.
        for (int i = runs.NextInView(0, minX, maxX); i < runs.SegmentCount; i = runs.NextInView(i + 1, minX, maxX))
        {
            var a = points[i];
            var b = points[i + 1];
            if (MathF.Max(a.X, b.X) < minX || MathF.Min(a.X, b.X) > maxX) continue;
            renderer.DrawWorldQuad(new Vector3(a, -h), new Vector3(b, -h), new Vector3(b, h), new Vector3(a, h), SurfaceColor);
            // The earth under the near edge; a loop's backward run overlaps it harmlessly.
            renderer.DrawWorldQuad(new Vector3(a, -h), new Vector3(b, -h),
                new Vector3(b.X, b.Y - EarthDepth, -h), new Vector3(a.X, a.Y - EarthDepth, -h), EarthColor);
        }
    }
}
