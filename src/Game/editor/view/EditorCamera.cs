using System.Numerics;

namespace TrialRide.Editor.View;

/// <summary>
/// Where the editor looks: the world point at the middle of the screen and how much of the track's
/// plane (z = 0) the view holds, looking straight along +z. Maps screen pixels to world metres and
/// back, pans by pixels and zooms about a screen point, which stays on the same world point.
/// </summary>
/// <remarks>
/// The game's backdrop stands at fixed distances in front of the camera, the nearest 75 m off, so
/// the camera never backs off further than <see cref="FarthestDistance"/>: beyond it the view
/// widens its lens instead.
/// </remarks>
public sealed class EditorCamera
{
    public const float FarthestDistance = 60f;

    /// <summary>The game camera's lens (degrees), and the widest the editor opens it.</summary>
    public const float GameFieldOfView = 50f, WidestFieldOfView = 150f;

    /// <summary>Half the view's height on the track (m), nearest and farthest.</summary>
    public const float NearestHalfHeight = 1.5f, FarthestHalfHeight = 220f;

    /// <summary>Each notch of the wheel brings the view this share nearer.</summary>
    public const float ZoomPerNotch = 0.15f;

    public Vector2 Centre { get; set; }

    /// <summary>Half the view's height on the track's plane (m).</summary>
    public float HalfHeight { get; set; } = 12f;

    /// <summary>The camera's distance from the track's plane (m).</summary>
    public float Distance => MathF.Min(HalfHeight / Tan(GameFieldOfView), FarthestDistance);

    /// <summary>Vertical field of view in degrees: the game's, until the camera is as far back as it goes.</summary>
    public float FieldOfView => 2f * MathF.Atan(HalfHeight / Distance) * 180f / MathF.PI;

    /// <summary>Screen pixels per metre on the track's plane.</summary>
    public float PixelsPerMetre(Vector2 screen) => screen.Y / 2f / HalfHeight;

    private static float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);

    public Vector2 WorldToScreen(Vector2 world, Vector2 screen)
    {
        float k = PixelsPerMetre(screen);
        return new Vector2(screen.X / 2f + (world.X - Centre.X) * k, screen.Y / 2f - (world.Y - Centre.Y) * k);
    }

    public Vector2 ScreenToWorld(Vector2 pixel, Vector2 screen)
    {
        float k = PixelsPerMetre(screen);
        return new Vector2(Centre.X + (pixel.X - screen.X / 2f) / k, Centre.Y - (pixel.Y - screen.Y / 2f) / k);
    }

    /// <summary>Moves the view so the world follows the pointer by <paramref name="pixels"/>.</summary>
    public void Pan(Vector2 pixels, Vector2 screen)
    {
        float k = PixelsPerMetre(screen);
        Centre = new Vector2(Centre.X - pixels.X / k, Centre.Y + pixels.Y / k);
    }

    /// <summary>Zooms by wheel notches (positive nearer) about <paramref name="pixel"/>.</summary>
    public void ZoomAt(Vector2 pixel, float notches, Vector2 screen)
    {
        var before = ScreenToWorld(pixel, screen);
        HalfHeight = Math.Clamp(HalfHeight * MathF.Pow(1f - ZoomPerNotch, notches), NearestHalfHeight, FarthestHalfHeight);
        var after = ScreenToWorld(pixel, screen);
        Centre += before - after;
    }

    public EditorCamera Copy() => new() { Centre = Centre, HalfHeight = HalfHeight };
}
