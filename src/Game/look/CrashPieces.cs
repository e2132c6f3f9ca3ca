/*
 * Moves and draws six loose pieces for a little over a second after a crash. BikeEffects calls
 * Burst with the bike that was just replaced, then Step and Draw at each drawing. Burst fills the
 * parallel arrays and sets age to zero; Step advances them until age reaches Seconds, after which
 * Step and Draw return at once. A piece's index decides both where it starts and how it is drawn.
 */
using System.Numerics;
using Engine;
using Motorcycle;

namespace TrialRide.Look;

/// <summary>
/// The parts of a crashed bike, flying apart from where they were and fading: both wheels, the
/// frame, the tank and the rider's helmet, each with the bike's last speed, a kick outwards and a spin.
/// </summary>
public sealed class CrashPieces
{
    /// <summary>
    /// Indices 0 and 1 are the wheels, 4 the helmet, and 2, 3 and 5 plain bars; the switches in
    /// Burst and Draw must agree on this.
    /// </summary>
    private const int Count = 6;
    private const float Seconds = 1.3f;
    private const float Gravity = 9.8f;

    private readonly Vector2[] position = new Vector2[Count];
    private readonly Vector2[] velocity = new Vector2[Count];
    private readonly float[] angle = new float[Count];
    private readonly float[] turn = new float[Count];
    /// <summary>
    /// Starts expired, so nothing is drawn before the first Burst.
    /// </summary>
    private float age = Seconds;

    public bool Active => age < Seconds;

    public void Burst(GameObject bike, MotorcycleController controller, Random random)
    {
        var frame = bike.GetComponent<Rigidbody2D>();
        var at = frame?.Position ?? new Vector2(bike.Transform.Position.X, bike.Transform.Position.Y);
        var speed = frame?.Velocity ?? Vector2.Zero;
        for (int i = 0; i < Count; i++)
        {
            // Bars start beside the frame: i = 2 gives x = -0.15, 3 gives 0.15 and 5 gives 0.75.
            var offset = i switch
            {
                0 => Wheel(controller, 0, at) - at,
                1 => Wheel(controller, 1, at) - at,
                4 => new Vector2(0f, 0.9f),   // the helmet, above the seat
                _ => new Vector2((i - 2.5f) * 0.3f, 0.2f),
            };
            position[i] = at + offset;
            // A wheel without a body has a zero offset, and normalizing that would give NaN, so it
            // is kicked straight up.
            var kick = offset.LengthSquared() > 1e-4f ? Vector2.Normalize(offset) : Vector2.UnitY;
            velocity[i] = speed * 0.6f + kick * (2f + (float)random.NextDouble() * 2.5f) + new Vector2(0, 2.5f);
            angle[i] = 0f;
            turn[i] = (float)(random.NextDouble() * 2 - 1) * 9f;
        }
        age = 0f;
    }

    public void Step(float dt)
    {
        if (!Active || dt <= 0) return;
        age += dt;
        for (int i = 0; i < Count; i++)
        {
            // Speed changes before place, so the step's gravity already counts in its movement.
            velocity[i].Y -= Gravity * dt;
            position[i] += velocity[i] * dt;
            angle[i] += turn[i] * dt;
        }
    }

    public void Draw(IRenderer r)
    {
        if (!Active) return;
        float fade = 1f - age / Seconds;
        var tyre = Color.FromRgb(0x1C1C1E, fade);
        var rim = Color.FromRgb(0xB9BEC7, fade);
        for (int i = 0; i < Count; i++)
        {
            var c = new Vector3(position[i], 0f);
            var (s, k) = MathF.SinCos(angle[i]);
            var dir = new Vector3(k, s, 0);
            switch (i)
            {
                case 0 or 1:
                    r.DrawWorldRing(c, 0.2f, 0.34f, tyre, r.WorldCircleSegmentsFor(c, 0.34f));
                    // The ring looks the same at every angle; this line makes the wheel's turning
                    // visible.
                    r.DrawWorldLine(c - dir * 0.2f, c + dir * 0.2f, 0.03f, rim);
                    break;
                case 4:
                    r.DrawWorldCircle(c, 0.14f, Color.White.WithAlpha(fade));
                    break;
                default:
                    r.DrawWorldLine(c - dir * 0.35f, c + dir * 0.35f, 0.07f, Color.FromRgb(0x8D939C, fade));
                    break;
            }
        }
    }

    private static Vector2 Wheel(MotorcycleController controller, int index, Vector2 fallback)
    {
        if (index >= controller.Wheels.Length) return fallback;
        var body = controller.Wheels[index].wheelColliderTrigger?.GetComponent<Rigidbody2D>();
        return body?.Position ?? fallback;
    }
}
