using System.Numerics;
using Engine;

namespace TrialRide.Look;

/// <summary>
/// A fixed pool of short-lived world particles (dust, puffs, confetti-like debris bits): each
/// moves ballistically, spins, shrinks its alpha to nothing and is drawn as a small quad. A full
/// pool reuses its oldest slot, so nothing is allocated after start.
/// </summary>
public sealed class ParticlePool(int capacity)
{
    private readonly Vector3[] position = new Vector3[capacity];
    private readonly Vector3[] velocity = new Vector3[capacity];
    private readonly float[] life = new float[capacity];
    private readonly float[] age = new float[capacity];
    private readonly float[] size = new float[capacity];
    private readonly float[] spin = new float[capacity];
    private readonly float[] gravity = new float[capacity];
    private readonly Color[] colour = new Color[capacity];
    private int next;

    /// <summary>Particles now alive.</summary>
    public int Alive { get; private set; }

    public void Emit(Vector3 at, Vector3 speed, float seconds, float radius, Color tint, float fall = 0f, float turn = 0f)
    {
        int i = next;
        next = (next + 1) % position.Length;
        if (!(age[i] < life[i])) Alive++;
        position[i] = at;
        velocity[i] = speed;
        life[i] = seconds;
        age[i] = 0f;
        size[i] = radius;
        colour[i] = tint;
        gravity[i] = fall;
        spin[i] = turn;
    }

    public void Step(float dt)
    {
        if (Alive == 0 || dt <= 0) return;
        int alive = 0;
        for (int i = 0; i < position.Length; i++)
        {
            if (!(age[i] < life[i])) continue;
            age[i] += dt;
            velocity[i].Y -= gravity[i] * dt;
            velocity[i] *= MathF.Max(0f, 1f - 1.2f * dt * (gravity[i] == 0 ? 1f : 0.1f));
            position[i] += velocity[i] * dt;
            if (age[i] < life[i]) alive++;
        }
        Alive = alive;
    }

    public void Draw(IRenderer renderer)
    {
        if (Alive == 0) return;
        for (int i = 0; i < position.Length; i++)
        {
            if (!(age[i] < life[i])) continue;
            float t = age[i] / life[i];
            float r = size[i] * (0.6f + 0.8f * t);
            var (s, c) = MathF.SinCos(spin[i] * age[i] + i);
            var u = new Vector3(c, s, 0) * r;
            var v = new Vector3(-s, c, 0) * r;
            var p = position[i];
            renderer.DrawWorldQuad(p - u, p - v, p + u, p + v, colour[i].WithAlpha(colour[i].A * (1f - t)));
        }
    }

    public void Clear()
    {
        Array.Clear(life);
        Array.Clear(age);
        Alive = 0;
    }
}
