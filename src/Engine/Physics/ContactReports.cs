using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine;

/// <summary>
/// Turns Aether's contacts (one per edge of a chain) into one contact per pair of colliders, read
/// after the step: enter when a pair starts touching, stay while it touches in consecutive steps,
/// exit when it stops or a collider goes away. A pair that touched stays in contact while its shapes
/// are less than <see cref="Skin"/> apart: a wheel skipping a few millimetres over the vertices of a
/// bumpy track is still on the ground.
/// </summary>
internal sealed class ContactReports
{
    /// <summary>Gap (m) up to which a touching pair still counts as touching.</summary>
    public const float Skin = 0.02f;

    private readonly Dictionary<long, Pair> byKey = [];
    private List<Pair> active = [];
    private List<Pair> next = [];
    private readonly List<(Pair Pair, Phase Phase)> events = [];
    private int stamp;
    private int waiting;

    private enum Phase { Enter, Stay, Exit }

    public void Collect(World world)
    {
        stamp++;
        waiting = active.Count;
        var head = world.ContactManager.ContactList;
        // Touching contacts first, so the costlier near-miss test runs only for pairs still unseen.
        for (var c = head.Next; c != head; c = c.Next)
            if (c.IsTouching && c.Enabled && SolidForRide(c) && PairOf(c) is { } p) Mark(p.Key, p.A, p.B);
        // Most steps every pair that touched before touches still: then there is nothing to look for.
        if (waiting > 0)
            for (var c = head.Next; c != head; c = c.Next)
                if ((!c.IsTouching || !c.Enabled) && PairOf(c) is { } p
                    && byKey.TryGetValue(p.Key, out var pair) && pair.Seen != stamp && StillClose(c))
                    pair.Seen = stamp;

        events.Clear();
        next.Clear();
        foreach (var pair in active)
        {
            if (pair.Seen != stamp)
            {
                byKey.Remove(pair.Key);
                events.Add((pair, Phase.Exit));
                continue;
            }
            next.Add(pair);
            events.Add((pair, pair.IsNew ? Phase.Enter : Phase.Stay));
            pair.IsNew = false;
        }
        (active, next) = (next, active);
    }

    private static (long Key, Collider2D A, Collider2D B)? PairOf(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) return null;
        if (a == b || !a.CollisionsOn || !b.CollisionsOn) return null;
        if (a.Id > b.Id) (a, b) = (b, a);
        return (((long)a.Id << 32) | (uint)b.Id, a, b);
    }

    private void Mark(long key, Collider2D a, Collider2D b)
    {
        if (!byKey.TryGetValue(key, out var pair))
        {
            pair = new Pair(key, a, b) { IsNew = true };
            byKey.Add(key, pair);
            active.Add(pair);
        }
        else if (pair.Seen != stamp) waiting--;
        pair.Seen = stamp;
    }

    /// <summary>
    /// Whether a track edge in the contact is solid for the other shape where the track crosses
    /// itself. The step filters solid contacts itself; triggers never reach it, so they are
    /// filtered here: a rider's head passing a loop's far side touches nothing, as the wheels do.
    /// </summary>
    private static bool SolidForRide(Contact c)
    {
        Fixture fa = c.FixtureA, fb = c.FixtureB;
        if (!fa.IsSensor && !fb.IsSensor) return true;
        if (fa.Tag is EdgeCollider2D ea && ea.Ride is { } ra && !ra.IsSolidFor(fb, c.ChildIndexA)) return false;
        return !(fb.Tag is EdgeCollider2D eb && eb.Ride is { } rb && !rb.IsSolidFor(fa, c.ChildIndexB));
    }

    /// <summary>A contact of a pair that touched last step, now a hair apart and not filtered out.</summary>
    private static bool StillClose(Contact c)
    {
        Fixture fa = c.FixtureA, fb = c.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return false;
        if (fa.Tag is EdgeCollider2D ea && ea.Ride is { } ra && !ra.IsSolidFor(fb, c.ChildIndexA)) return false;
        if (fb.Tag is EdgeCollider2D eb && eb.Ride is { } rb && !rb.IsSolidFor(fa, c.ChildIndexB)) return false;
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(fa.Shape, c.ChildIndexA),
            ProxyB = new DistanceProxy(fb.Shape, c.ChildIndexB),
            UseRadii = true,
        };
        fa.Body.GetTransform(out input.TransformA);
        fb.Body.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < Skin;
    }

    public void Dispatch(Scene scene)
    {
        foreach (var (pair, phase) in events)
        {
            Deliver(scene, pair.ForA, pair.HandlersA, phase);
            Deliver(scene, pair.ForB, pair.HandlersB, phase);
        }
        events.Clear();
    }

    private static void Deliver(Scene scene, Collision2D collision, Handlers cache, Phase phase)
    {
        var handlers = cache.For(collision.OwnCollider);
        for (int i = 0; i < handlers.Count; i++)
        {
            var c = handlers[i];
            if (!c.IsActiveAndEnabled) continue;
            var h = (ICollisionHandler2D)c;
            // Called every step for every touching pair: no closure, and the place is named only on failure.
            try
            {
                switch (phase)
                {
                    case Phase.Enter: h.OnCollisionEnter2D(collision); break;
                    case Phase.Stay: h.OnCollisionStay2D(collision); break;
                    default: h.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception e)
            {
                scene.Log.Exception(e, $"{c.GetType().Name} on {c.GameObject.Name}");
            }
        }
    }

    private sealed class Pair(long key, Collider2D a, Collider2D b)
    {
        public long Key { get; } = key;
        public Collision2D ForA { get; } = new(a, b);
        public Collision2D ForB { get; } = new(b, a);
        public Handlers HandlersA { get; } = new();
        public Handlers HandlersB { get; } = new();
        public int Seen { get; set; }
        public bool IsNew { get; set; }
    }

    /// <summary>
    /// The handlers on a collider's object and on its body's object, gathered again only after the
    /// tree changed: touching pairs report every step.
    /// </summary>
    private sealed class Handlers
    {
        private readonly List<Component> list = [];
        private Rigidbody2D? body;
        private int version;
        private bool known;

        public List<Component> For(Collider2D own)
        {
            int v = own.Scene.Tree.Current;
            var rb = own.AttachedRigidbody;
            if (known && v == version && rb == body) return list;
            list.Clear();
            Gather(own.GameObject);
            var bodyObject = rb?.GameObject;
            if (bodyObject is not null && bodyObject != own.GameObject) Gather(bodyObject);
            body = rb;
            version = v;
            known = true;
            return list;
        }

        private void Gather(GameObject obj)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ICollisionHandler2D) list.Add(components[i]);
        }
    }
}
