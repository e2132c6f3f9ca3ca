using System.Numerics;
using Engine;

namespace TrialRide.Look;

/// <summary>
/// A fixed pool of short-lived world particles (dust, puffs, confetti-like debris bits): each
/// moves ballistically, spins, shrinks its alpha to nothing and is drawn as a small quad. A full
/// pool reuses its oldest slot, so nothing is allocated after start.
/// </summary>
/// <remarks>
/// Slots are taken in turn round the ring, so every live particle sits in the run of slots taken
/// since the oldest live one: stepping and drawing visit that run only (a few dozen slots while
/// dust flies, not the whole pool), in slot order as a visit of the whole pool would.
/// </remarks>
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
    // Slots taken since the oldest that may still be alive: the run ends just before next.
    private int run;

    /// <summary>Particles now alive.</summary>
    public int Alive { get; private set; }

    public void Emit(Vector3 at, Vector3 speed, float seconds, float radius, Color tint, float fall = 0f, float turn = 0f)
    {
        int i = next;
        next = (next + 1) % position.Length;
        run = Math.Min(run + 1, position.Length);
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
        var (first, firstEnd, second, secondEnd) = RunInSlotOrder();
        for (int i = first; i < firstEnd; i++) alive += StepSlot(i, dt);
        for (int i = second; i < secondEnd; i++) alive += StepSlot(i, dt);
        Alive = alive;
        // The run starts again at the oldest slot still alive.
        int cap = position.Length;
        while (run > 0 && !IsAlive((next - run + cap) % cap)) run--;
    }

    private int StepSlot(int i, float dt)
    {
        if (!(age[i] < life[i])) return 0;
        age[i] += dt;
        velocity[i].Y -= gravity[i] * dt;
        velocity[i] *= MathF.Max(0f, 1f - 1.2f * dt * (gravity[i] == 0 ? 1f : 0.1f));
        position[i] += velocity[i] * dt;
        return age[i] < life[i] ? 1 : 0;
    }

    private bool IsAlive(int i) => age[i] < life[i];

    /// <summary>The run as at most two ranges of slot indices, in increasing order: [first, firstEnd) then [second, secondEnd).</summary>
    private (int First, int FirstEnd, int Second, int SecondEnd) RunInSlotOrder()
    {
        int cap = position.Length;
        if (run == cap) return (0, cap, 0, 0);
        int start = (next - run + cap) % cap;
        // Unwrapped: start .. next. Wrapped round the end: 0 .. next, then start .. the end.
        return start < next || run == 0 ? (start, start + run, 0, 0) : (0, next, start, cap);
    }

    public void Draw(IRenderer renderer)
    {
        if (Alive == 0) return;
        var (first, firstEnd, second, secondEnd) = RunInSlotOrder();
        for (int i = first; i < firstEnd; i++) DrawSlot(renderer, i);
        for (int i = second; i < secondEnd; i++) DrawSlot(renderer, i);
    }

    private void DrawSlot(IRenderer renderer, int i)
    {
        if (!(age[i] < life[i])) return;
        float t = age[i] / life[i];
        float r = size[i] * (0.6f + 0.8f * t);
        var (s, c) = MathF.SinCos(spin[i] * age[i] + i);
        var u = new Vector3(c, s, 0) * r;
        var v = new Vector3(-s, c, 0) * r;
        var p = position[i];
        renderer.DrawWorldQuad(p - u, p - v, p + u, p + v, colour[i].WithAlpha(colour[i].A * (1f - t)));
    }

    public void Clear()
    {
        Array.Clear(life);
        Array.Clear(age);
        Alive = 0;
        run = 0;
    }
}
