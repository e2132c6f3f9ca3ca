using System.Numerics;
using Engine;
using TrialRide.Records.Ghosts;

namespace TrialRide.Look;

/// <summary>
/// Snow, leaves or dust drifting between the camera and the track, in a box that travels with the
/// view: a flake that leaves the box comes back in on the other side. Moves with real time, so the
/// air stays alive under the menus.
/// </summary>
public sealed class WeatherView : Component
{
    private const int Count = 140;
    private static readonly Vector3 Box = new(44f, 26f, 9f);
    private static readonly Color[] LeafColours = [Color.FromRgb(0xD9822B), Color.FromRgb(0xB8441E), Color.FromRgb(0xE8B23A)];

    public Backdrop Backdrop = null!;

    private readonly Vector3[] position = new Vector3[Count];
    private readonly float[] phase = new float[Count];
    private Weather weather = Weather.Clear;

    protected override void Awake()
    {
        var random = new Random(12345);
        for (int i = 0; i < Count; i++)
        {
            position[i] = new Vector3((float)random.NextDouble() * Box.X, (float)random.NextDouble() * Box.Y, (float)random.NextDouble() * Box.Z);
            phase[i] = (float)(random.NextDouble() * Math.PI * 2);
        }
    }

    protected override void Update()
    {
        weather = Backdrop.Theme.Weather;
        if (weather is Weather.Clear or Weather.Stars) return;
        float dt = MathF.Min(Scene.Time.UnscaledDeltaTime, 0.1f);
        float t = (float)Scene.Time.UnscaledTime;
        for (int i = 0; i < Count; i++)
        {
            float sway = MathF.Sin(t * 1.3f + phase[i]);
            position[i] += weather switch
            {
                Weather.Snow => new Vector3(0.4f * sway - 0.3f, -1.6f, 0f) * dt,
                Weather.Leaves => new Vector3(1.2f * sway - 0.8f, -1.1f + 0.5f * MathF.Cos(t * 2.1f + phase[i]), 0f) * dt,
                _ => new Vector3(-3.5f + 0.8f * sway, 0.2f * sway, 0f) * dt,
            };
        }
    }

    protected override void OnPostRender(IRenderer renderer)
    {
        if (weather is Weather.Clear or Weather.Stars) return;
        var camera = Scene.MainCamera;
        if (camera is null) return;
        var eye = camera.View.Position;
        // The box starts a little in front of the lens and ends just behind the track.
        var origin = new Vector3(eye.X - Box.X / 2, eye.Y - Box.Y * 0.6f, eye.Z + 3.5f);
        float t = (float)Scene.Time.UnscaledTime;
        float size = weather switch { Weather.Snow => 0.06f, Weather.Leaves => 0.09f, _ => 0.05f };
        var view = camera.View;
        var screen = renderer.ScreenSize;
        float focal = screen.Y / 2f / MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < Count; i++)
        {
            var p = origin + Wrap(position[i] - origin);
            position[i] = p;
            // The box is far larger than the view near the lens (flakes must be there before the
            // view comes): most of it is off screen, and those flakes are not sent to the renderer.
            if (!OnScreen(view, p, size, focal, screen)) continue;
            var colour = weather switch
            {
                Weather.Snow => Color.White.WithAlpha(0.9f),
                Weather.Leaves => LeafColours[i % LeafColours.Length],
                _ => Color.FromRgb(0xD9C29A, 0.45f),
            };
            var (s, c) = MathF.SinCos(t * (weather == Weather.Leaves ? 3f : 0.5f) + phase[i]);
            var u = new Vector3(c, s, 0) * size;
            var v = new Vector3(-s, c, 0) * size * (weather == Weather.Leaves ? 0.5f : 1f);
            renderer.DrawWorldQuad(p - u, p - v, p + u, p + v, colour);
        }
    }

    /// <summary>Whether a flake <paramref name="size"/> metres across from its middle shows on the screen (a pixel of margin).</summary>
    private static bool OnScreen(CameraView view, Vector3 p, float size, float focal, Vector2 screen)
    {
        if (ScreenProjection.Project(view, p, screen) is not { } at) return false;
        float depth = Vector3.Dot(p - view.Position, view.Forward);
        float reach = size * focal / depth + 1f;
        return at.X > -reach && at.X < screen.X + reach && at.Y > -reach && at.Y < screen.Y + reach;
    }

    private static Vector3 Wrap(Vector3 d) => new(Mod(d.X, Box.X), Mod(d.Y, Box.Y), Mod(d.Z, Box.Z));

    private static float Mod(float a, float m)
    {
        float r = a % m;
        return r < 0 ? r + m : r;
    }
}
