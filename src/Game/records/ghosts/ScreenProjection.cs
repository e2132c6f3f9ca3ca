using System.Numerics;
using Engine;

namespace TrialRide.Records.Ghosts;

/// <summary>Where a world point shows on the screen through the world camera (the perspective the window backend draws with).</summary>
public static class ScreenProjection
{
    /// <returns>The point in pixels (origin top left); none when it lies behind the camera.</returns>
    public static Vector2? Project(CameraView view, Vector3 world, Vector2 screen)
    {
        var forward = view.Forward;
        // The view's up is world up tilted with the pitch; right stays world x.
        var up = new Vector3(0f, forward.Z, -forward.Y);
        var d = world - view.Position;
        float depth = Vector3.Dot(d, forward);
        if (depth <= 1e-3f) return null;
        float focal = screen.Y / 2f / MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        return new Vector2(
            screen.X / 2f + d.X / depth * focal,
            screen.Y / 2f - Vector3.Dot(d, up) / depth * focal);
    }
}
