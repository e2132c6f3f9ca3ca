using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>The one place where engine units (degrees, System.Numerics) meet Aether's (radians, its own vectors).</summary>
internal static class PhysicsConvert
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVec ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);
    public static System.Numerics.Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>Rotates a vector counter-clockwise by <paramref name="radians"/>.</summary>
    public static AVec Rotate(AVec v, float radians)
    {
        if (radians == 0f) return v;
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new AVec(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
