using System.Numerics;

namespace Engine;

/// <summary>
/// How many edges a circle needs on screen: an inscribed polygon's edges cut inside the circle by
/// r(1 - cos(pi / n)), so the fewest edges that keep that gap under a fifth of a pixel look the
/// same as a finer polygon; a software renderer pays for every vertex and every triangle set up.
/// </summary>
public static class CircleDetail
{
    /// <summary>The most an outline may fall inside the true circle, in pixels.</summary>
    public const float TolerancePixels = 0.2f;

    /// <summary>Fewest edges ever given: a circle a pixel or two across still reads as round.</summary>
    public const int Fewest = 8;

    /// <summary>Edges for a circle of <paramref name="radiusPixels"/> on screen, between <see cref="Fewest"/> and <paramref name="most"/>.</summary>
    public static int Segments(float radiusPixels, int most)
    {
        if (!(radiusPixels > TolerancePixels)) return Math.Min(Fewest, most);
        if (!float.IsFinite(radiusPixels)) return most;
        double halfAngle = Math.Acos(1 - TolerancePixels / radiusPixels);
        int needed = (int)Math.Ceiling(Math.PI / halfAngle);
        return Math.Clamp(needed, Math.Min(Fewest, most), most);
    }

    /// <summary>
    /// Pixels a metre spans at <paramref name="point"/> through a perspective <paramref name="view"/>
    /// drawn <paramref name="screenHeight"/> pixels high; infinity at or behind the lens.
    /// </summary>
    public static float PixelsPerMetre(CameraView view, float screenHeight, Vector3 point)
    {
        float depth = Vector3.Dot(point - view.Position, view.Forward);
        float tanHalf = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        if (!(depth > 0) || !(tanHalf > 0)) return float.PositiveInfinity;
        return screenHeight / (2f * tanHalf * depth);
    }
}
