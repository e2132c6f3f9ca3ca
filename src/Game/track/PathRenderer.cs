using System.Numerics;
using Engine;

namespace Track;

/// <summary>
/// Draws the road after the camera has rendered: along the track's points, two edge lines at
/// z = ±RoadWidth/2 and a cross line at every point, in the material's colour.
/// </summary>
public sealed class PathRenderer : Component
{
    /// <summary>Width of the road in depth (z), in world units.</summary>
    public float RoadWidth = 5f;

    public Material PathMaterial = null!;

    /// <summary>Skip segments wholly outside the camera's view; the road looks the same, a long track draws faster.</summary>
    public bool CullToView = true;

    protected override void OnPostRender(IRenderer renderer) => DrawConnectingLines(renderer);

    protected override void OnDrawGizmos(IRenderer renderer) => DrawConnectingLines(renderer);

    private void DrawConnectingLines(IRenderer renderer)
    {
        var track = Scene.FindObjectOfType<EdgeCollider2D>()!;
        var points = track.PointsView;
        var runs = track.Runs;
        var (minX, maxX) = CullToView ? ViewRange.VisibleX(Scene, renderer, RoadWidth * 0.5f) : (float.NegativeInfinity, float.PositiveInfinity);
        int n = points.Length;
        // Whole runs of segments out of view are passed over at once.
        for (int i = runs.NextInView(0, minX, maxX); i < runs.SegmentCount; i = runs.NextInView(i + 1, minX, maxX))
        {
            var a = points[i];
            var b = points[i + 1];
            if (MathF.Max(a.X, b.X) < minX || MathF.Min(a.X, b.X) > maxX) continue;

            renderer.BeginLines();
            PathMaterial.SetPass(0);
            renderer.SetColor(PathMaterial.MainColor);
            renderer.Vertex(new Vector3(a.X, a.Y, RoadWidth * 0.5f));
            renderer.Vertex(new Vector3(a.X, a.Y, -RoadWidth * 0.5f));
            renderer.Vertex(new Vector3(a.X, a.Y, RoadWidth * 0.5f));
            renderer.Vertex(new Vector3(b.X, b.Y, RoadWidth * 0.5f));
            renderer.Vertex(new Vector3(a.X, a.Y, -RoadWidth * 0.5f));
            renderer.Vertex(new Vector3(b.X, b.Y, -RoadWidth * 0.5f));
            if (i == n - 2)
            {
                renderer.Vertex(new Vector3(b.X, b.Y, RoadWidth * 0.5f));
                renderer.Vertex(new Vector3(b.X, b.Y, -RoadWidth * 0.5f));
            }
            renderer.EndLines();
        }
    }
}
