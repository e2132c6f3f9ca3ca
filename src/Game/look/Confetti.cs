using System.Numerics;
using Engine;
using Engine.UI;

namespace TrialRide.Look;

/// <summary>
/// A short burst of confetti over a menu: pieces shot up from the bottom edge, tumbling and
/// falling back for about two seconds. Runs on real time, since the game's time stands still
/// under the finish menu. Draws on its object's rect (stretch it over the screen).
/// </summary>
public sealed class Confetti : Component, IUIDrawable
{
    private const int Count = 90;
    private const float Seconds = 2.2f;
    private const float Gravity = 900f;   // canvas units per second squared
    private static readonly Color[] Colours =
    [
        Color.FromRgb(0xFFC94D), Color.FromRgb(0x4DB6FF), Color.FromRgb(0xFF6B6B), Color.FromRgb(0x7CE08A), Color.FromRgb(0xC58CFF),
    ];

    private readonly Vector2[] position = new Vector2[Count];
    private readonly Vector2[] velocity = new Vector2[Count];
    private readonly float[] spin = new float[Count];
    private readonly Random random = new(2024);
    private float age = Seconds;

    /// <summary>Whether pieces are in the air.</summary>
    public bool Playing => age < Seconds;

    /// <summary>Throws a new burst, across the whole width, from just below the bottom edge (canvas units of the reference size).</summary>
    public void Burst()
    {
        for (int i = 0; i < Count; i++)
        {
            position[i] = new Vector2((float)random.NextDouble(), 1.02f);
            velocity[i] = new Vector2(((float)random.NextDouble() - 0.5f) * 300f, -(700f + (float)random.NextDouble() * 500f));
            spin[i] = ((float)random.NextDouble() - 0.5f) * 14f;
        }
        age = 0f;
    }

    protected override void Update()
    {
        if (!Playing) return;
        float dt = MathF.Min(Scene.Time.UnscaledDeltaTime, 0.1f);
        age += dt;
        for (int i = 0; i < Count; i++) velocity[i].Y += Gravity * dt;
    }

    public void Draw(UIDrawContext context)
    {
        if (!Playing) return;
        var rect = context.Rect;
        float fade = MathF.Min(1f, (Seconds - age) * 2f) * context.Alpha;
        float s = context.Scale;
        for (int i = 0; i < Count; i++)
        {
            // Position from the launch point and the time: x in shares of the width, y in canvas units.
            var p = new Vector2(rect.X + position[i].X * rect.Width + velocity[i].X * age * s,
                rect.Y + position[i].Y * rect.Height + (velocity[i].Y * age - 0.5f * Gravity * age * age) * s);
            var (sin, cos) = MathF.SinCos(spin[i] * age + i);
            var u = new Vector2(cos, sin) * 7f * s;
            var v = new Vector2(-sin, cos) * 3.5f * s;
            var c = Colours[i % Colours.Length].WithAlpha(fade);
            context.Renderer.DrawTriangle(p - u - v, p + u - v, p + u + v, c);
            context.Renderer.DrawTriangle(p - u - v, p + u + v, p - u + v, c);
        }
    }
}
