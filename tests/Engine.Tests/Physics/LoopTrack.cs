using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// A flat run-up, a loop that drifts forward as it turns so its way down crosses its way up just
/// above the ground, and a flat exit beyond. The loop's first and last points repeat the run-up's
/// last and the exit's first point, as a level pack may.
/// </summary>
internal static class LoopTrack
{
    public const float Radius = 3f;
    public const float Drift = 1.5f;
    public const float RunUp = 30f;
    public const float ExitEnd = 40f;

    public static Vector2[] Points(int segments = 64)
    {
        var pts = new List<Vector2>();
        for (float x = -RunUp; x <= 0f; x += 1f) pts.Add(new Vector2(x, 0f));
        float k = Drift / (2f * MathF.PI);
        for (int i = 0; i <= segments; i++)
        {
            float t = 2f * MathF.PI * i / segments; // 0 at the bottom, counter-clockwise
            float a = t - MathF.PI / 2f;
            pts.Add(new Vector2(Radius * MathF.Cos(a) + k * t, Radius + Radius * MathF.Sin(a)));
        }
        for (float x = Drift; x <= ExitEnd; x += 1f) pts.Add(new Vector2(x, 0f));
        return pts.ToArray();
    }

    /// <summary>Records what a body did around the loop.</summary>
    public sealed class Trace
    {
        public float MaxY { get; private set; } = float.MinValue;
        public float MinY { get; private set; } = float.MaxValue;
        public float MaxX { get; private set; } = float.MinValue;

        public void Add(Vector2 p)
        {
            MaxY = MathF.Max(MaxY, p.Y);
            MinY = MathF.Min(MinY, p.Y);
            MaxX = MathF.Max(MaxX, p.X);
        }
    }
}
