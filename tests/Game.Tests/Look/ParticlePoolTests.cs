/*
 * Feeds the same random runs of emits and steps to ParticlePool and to EverySlot, a plain model
 * that visits all its slots, and expects the same results. Both get identical arguments in
 * identical order, since a particle's slot depends on how many were emitted before it. Emits are
 * not compared at once: their effect shows at the next step, where the live count and then the
 * drawn items are checked.
 */
using System.Numerics;
using CsCheck;
using Engine;
using TrialRide.Look;

namespace Game.Tests.Look;

public class ParticlePoolTests
{
    /// <summary>The pool as first written: every step and every drawing visits all slots.</summary>
    private sealed class EverySlot(int capacity)
    {
        /// <summary>
        /// These arrays share one index per slot. A slot is live while its age is below its life,
        /// so the zeros of a new array mean dead.
        /// </summary>
        private readonly Vector3[] position = new Vector3[capacity], velocity = new Vector3[capacity];
        private readonly float[] life = new float[capacity], age = new float[capacity], size = new float[capacity];
        private readonly Color[] colour = new Color[capacity];
        private int next;
        public int Alive;

        public void Emit(Vector3 at, Vector3 speed, float seconds, float radius, Color tint)
        {
            // Slots are taken in a ring, live or not: with capacity 8 the ninth emit overwrites
            // slot 0.
            int i = next;
            next = (next + 1) % capacity;
            // Replacing a live particle leaves the count as it was; only a dead slot adds one.
            if (!(age[i] < life[i])) Alive++;
            (position[i], velocity[i], life[i], age[i], size[i], colour[i]) = (at, speed, seconds, 0f, radius, tint);
        }

        public void Step(float dt)
        {
            // Returning before the reset keeps the count when no time passes.
            if (Alive == 0 || dt <= 0) return;
            Alive = 0;
            for (int i = 0; i < capacity; i++)
            {
                if (!(age[i] < life[i])) continue;
                age[i] += dt;
                // Drag comes before the move: a step of 0.1 keeps 0.88 of the speed. The floor of
                // 0 stops a long step from turning the particle back.
                velocity[i] *= MathF.Max(0f, 1f - 1.2f * dt);
                position[i] += velocity[i] * dt;
                // Tested again after ageing, so a particle that dies in this step is not counted.
                if (age[i] < life[i]) Alive++;
            }
        }

        public List<(Vector3, Color)> Drawn()
        {
            var drawn = new List<(Vector3, Color)>();
            for (int i = 0; i < capacity; i++)
            {
                if (!(age[i] < life[i])) continue;
                // Runs from 0 up to just below 1: the radius grows from 0.6 to 1.4 of the size
                // while the alpha fades out.
                float t = age[i] / life[i];
                float r = size[i] * (0.6f + 0.8f * t);
                // The age is multiplied by 0, so the angle is the slot's index in radians and a
                // particle drawn from another slot would not match.
                var (s, c) = MathF.SinCos(age[i] * 0 + i);
                drawn.Add((position[i] - new Vector3(c, s, 0) * r, colour[i].WithAlpha(colour[i].A * (1f - t))));
            }
            return drawn;
        }
    }

    [Fact]
    public void Stepping_and_drawing_only_the_slots_taken_since_the_oldest_live_one_matches_visiting_every_slot()
    {
        // Emits (a lifetime) and steps (a frame time), on a small pool that wraps and fills up.
        var op = Gen.OneOf(Gen.Float[0.02f, 0.6f].Select(life => (Emit: true, Value: life)), Gen.Float[0f, 0.1f].Select(dt => (Emit: false, Value: dt)));
        // Lives of 0.02 to 0.6 against steps of up to 0.1 let some particles die in one step and
        // others outlast several, so gaps open between live slots.
        op.Array[1, 200].Sample(ops =>
        {
            var pool = new ParticlePool(8);
            var reference = new EverySlot(8);
            var renderer = new RecordingRenderer { RecordWorldItems = true };
            for (int n = 0; n < ops.Length; n++)
            {
                var (emit, value) = ops[n];
                // The operation's number goes into the position, so particles differ and a swapped
                // or stale one shows.
                var at = new Vector3(n, 0, 0);
                var speed = new Vector3(1, n % 3, 0);
                var tint = new Color(1, 0.5f, 0.25f, 0.75f);
                if (emit)
                {
                    pool.Emit(at, speed, value, 0.1f, tint);
                    reference.Emit(at, speed, value, 0.1f, tint);
                    continue;
                }
                pool.Step(value);
                reference.Step(value);
                Assert.Equal(reference.Alive, pool.Alive);
                renderer.WorldItems.Clear();
                pool.Draw(renderer);
                // Compares the order as well as the values: the pool must draw in slot order, also
                // after the ring has wrapped.
                Assert.Equal(reference.Drawn(), renderer.WorldItems.Select(w => (w.First, w.Color)));
            }
        });
    }
}
