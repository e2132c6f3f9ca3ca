using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The scene's 2D physics world (meters, kilograms, seconds; gravity (0, -9.81) m/s²). Add one with
/// <c>scene.AddSystem(new PhysicsSystem())</c> before creating bodies and colliders.
/// </summary>
/// <remarks>
/// Each fixed step: bodies whose object was moved by code since the last step are teleported to it;
/// the world steps once; moving bodies write their pose into their object's transform; contact and
/// joint-break reports go to the components; world changes asked for while the world was locked are
/// applied last.
/// </remarks>
public sealed class PhysicsSystem : SceneSystem
{
    private readonly List<BodyLink> links = [];
    private readonly List<BodyLink> writeOrder = [];
    private readonly List<Joint2D> pendingJoints = [];
    private readonly List<Joint2D> brokenJoints = [];
    private readonly List<Joint2D> joints = [];
    private readonly List<EdgeCollider2D> tracks = [];
    private readonly List<Action> queued = [];
    private readonly ContactReports contacts = new();
    private readonly RideGroups rideGroups = new();
    private readonly TrackBroadPhase broadPhase = new();
    private readonly PreSolveDelegate preSolve;
    private int nextColliderId;
    private bool linksDirty;
    private int orderVersion;

    /// <summary>A system with an empty Aether world.</summary>
    public PhysicsSystem()
    {
        World = new World(broadPhase) { Gravity = new AVec(0f, -9.81f) };
        preSolve = PreSolve;
    }

    /// <summary>The Aether world this system steps, for tools that measure against bare Aether; game code goes through the components.</summary>
    public World World { get; }

    /// <summary>Bodies in the world, static ones included, for soak checks.</summary>
    public int BodyCount => World.BodyList.Count;

    /// <summary>Joints in the world, broken ones not yet removed included, for soak checks.</summary>
    public int JointCount => World.JointList.Count;

    /// <summary>Contacts the world tracks (touching or only near), for soak checks.</summary>
    public int ContactCount => World.ContactCount;

    /// <summary>Broad-phase entries of long static chains kept out of Aether's tree (see <see cref="CreateStaticFixture"/>).</summary>
    internal int FlatProxyCount => broadPhase.FlatCount;

    /// <summary>
    /// A shape with at least this many children (edges of a chain) on a static body of its own
    /// goes into the broad phase's flat index instead of Aether's tree. Every shipped level's track
    /// is far below it, so those ride exactly as in a world of Aether's own broad phase.
    /// </summary>
    internal const int FlatIndexChildren = 4096;

    /// <summary>Length of the last step in seconds (for reaction forces).</summary>
    internal float LastStep { get; private set; } = 1f / 60f;

    /// <summary>Gravity in m/s².</summary>
    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set => World.Gravity = value.ToAether();
    }

    /// <summary>Creates the fixture of a collider's own static body; a long chain's edges go into the flat index.</summary>
    internal Fixture CreateStaticFixture(Body body, nkast.Aether.Physics2D.Collision.Shapes.Shape shape)
    {
        if (shape.ChildCount < FlatIndexChildren) return body.CreateFixture(shape);
        broadPhase.IndexNextAsFlat(shape.ChildCount);
        try
        {
            return body.CreateFixture(shape);
        }
        finally
        {
            broadPhase.IndexNextAsFlat(0);
        }
    }

    /// <inheritdoc/>
    public override void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        rideGroups.Clear();
        SyncMovedObjects();
        CreatePendingJoints();
        ApplyGravityScales();

        rideGroups.Clear();
        World.Step(dt);
        LastStep = dt;
        rideGroups.Clear();
        JudgeBreaks(1f / dt);

        WritePoses();
        foreach (var track in tracks) track.Ride?.Update(dt);
        contacts.Collect(World);
        contacts.Dispatch(Scene);
        DispatchBreaks();
        ApplyQueued();
    }

    /// <summary>
    /// The nearest collider along a ray, or null. Triggers, disabled colliders and colliders the
    /// filter rejects are passed through.
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, Func<Collider2D, bool>? filter = null)
    {
        float len = direction.Length();
        if (!(distance > 0f) || !(len > 0f) || float.IsInfinity(distance)) return null;
        Vector2 dir = direction / len;
        AVec from = origin.ToAether();
        AVec to = (origin + dir * distance).ToAether();
        RaycastHit2D? best = null;
        World.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.IsSensor || fixture.Tag is not Collider2D c || !c.CollisionsOn) return -1f;
            if (filter is not null && !filter(c)) return -1f;
            best = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * distance);
            return fraction;
        }, from, to);
        return best;
    }

    /// <summary>A dying object stops colliding at once, not at the end of the frame.</summary>
    public override void ObjectDestroying(GameObject obj)
    {
        foreach (var go in obj.SelfAndDescendants())
            foreach (var c in go.Components)
            {
                switch (c)
                {
                    case Rigidbody2D rb: rb.Silence(); break;
                    case Collider2D col: col.Silence(); break;
                    case Joint2D joint: joint.Silence(); break;
                }
            }
    }

    internal static PhysicsSystem Of(Component component) =>
        component.Scene.GetSystem<PhysicsSystem>()
        ?? throw new InvalidOperationException(
            $"{component.GetType().Name} on {component.GameObject.Name} needs a PhysicsSystem: add one with scene.AddSystem(new PhysicsSystem()).");

    /// <summary>
    /// Runs a change of the world's structure now, or after the step when the world is locked
    /// (Aether throws when bodies, fixtures or body types change inside a step).
    /// </summary>
    internal void Apply(Action change)
    {
        if (World.IsLocked) queued.Add(change);
        else change();
    }

    internal int NextColliderId() => ++nextColliderId;

    internal BodyLink AddLink(Body body, GameObject obj, Rigidbody2D? rigidbody)
    {
        var link = new BodyLink(body, obj, rigidbody) { Index = links.Count };
        links.Add(link);
        linksDirty = true;
        return link;
    }

    internal void RemoveLink(BodyLink link)
    {
        links.Remove(link);
        for (int i = 0; i < links.Count; i++) links[i].Index = i;
        linksDirty = true;
    }

    internal RideGroups RideGroups => rideGroups;

    // Only a track that crosses itself filters contacts inside the step; without one, Aether
    // calls no code of ours for every touching contact.
    internal void AddTrack(EdgeCollider2D track)
    {
        if (tracks.Contains(track)) return;
        tracks.Add(track);
        if (tracks.Count == 1) World.ContactManager.PreSolve += preSolve;
    }

    internal void RemoveTrack(EdgeCollider2D track)
    {
        if (tracks.Remove(track) && tracks.Count == 0) World.ContactManager.PreSolve -= preSolve;
    }

    /// <summary>Whether contacts are filtered inside the step (a track that crosses itself is in the world); for tests.</summary>
    internal bool FiltersContacts => World.ContactManager.PreSolve is not null;

    internal void RequestJoint(Joint2D joint)
    {
        if (!pendingJoints.Contains(joint)) pendingJoints.Add(joint);
    }

    internal void JointBroke(Joint2D joint) => brokenJoints.Add(joint);

    internal void AddJoint(Joint2D joint) => joints.Add(joint);

    internal void RemoveJoint(Joint2D joint) => joints.Remove(joint);

    /// <summary>A teleported body starts afresh on every track: its old place there means nothing now.</summary>
    internal void ForgetRides(Body body)
    {
        foreach (var track in tracks) track.Ride?.Forget(body);
    }

    private void PreSolve(Contact contact, ref Manifold manifold)
    {
        if (contact.FixtureA.Tag is EdgeCollider2D a && a.Ride is { } rideA)
            rideA.Filter(contact, contact.FixtureB, contact.ChildIndexA);
        else if (contact.FixtureB.Tag is EdgeCollider2D b && b.Ride is { } rideB)
            rideB.Filter(contact, contact.FixtureA, contact.ChildIndexB);
    }

    private void SyncMovedObjects()
    {
        foreach (var link in links)
        {
            var t = link.Object.Transform;
            if (t.Version == link.SyncedVersion) continue;
            link.SyncedVersion = t.Version;
            Vector3 p = t.Position;
            link.Body.SetTransform(new AVec(p.X, p.Y), t.Rotation * PhysicsConvert.DegToRad);
            link.Body.Awake = true;
            ForgetRides(link.Body);
        }
    }

    private void CreatePendingJoints()
    {
        for (int i = pendingJoints.Count - 1; i >= 0; i--)
            if (pendingJoints[i].TryCreate()) pendingJoints.RemoveAt(i);
    }

    private void ApplyGravityScales()
    {
        foreach (var link in links)
        {
            var rb = link.Rigidbody;
            if (rb is null || rb.GravityScale == 1f || rb.GravityScale == 0f) continue;
            var body = link.Body;
            if (body.BodyType != BodyType.Dynamic || !body.Enabled || !body.Awake) continue;
            AVec extra = World.Gravity * (body.Mass * (rb.GravityScale - 1f));
            body.ApplyForce(ref extra);
        }
    }

    /// <summary>Parents before children, so a child's world pose is written against its parent's new pose.</summary>
    private void WritePoses()
    {
        // The order changes only with the links or the hierarchy.
        int v = Scene.Tree.Current;
        if (linksDirty || v != orderVersion)
        {
            writeOrder.Clear();
            writeOrder.AddRange(links);
            linksDirty = false;
            orderVersion = v;
            foreach (var link in writeOrder)
            {
                int depth = 0;
                for (var t = link.Object.Transform.Parent; t is not null; t = t.Parent) depth++;
                link.Depth = depth;
            }
            writeOrder.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index));
        }

        foreach (var link in writeOrder)
        {
            var body = link.Body;
            if (link.Rigidbody is null || body.BodyType == BodyType.Static || !body.Enabled || !body.Awake) continue;
            AVec p = body.Position;
            link.Object.Transform.SetWorldPose(p.X, p.Y, body.Rotation * PhysicsConvert.RadToDeg);
        }
        foreach (var link in writeOrder) link.SyncedVersion = link.Object.Transform.Version;
    }

    /// <summary>Joints judged on the settled impulses of the step just taken (backwards: a break removes its joint from the list).</summary>
    private void JudgeBreaks(float invDt)
    {
        for (int i = joints.Count - 1; i >= 0; i--)
            if (i < joints.Count) joints[i].JudgeBreak(invDt);
    }

    private void DispatchBreaks()
    {
        if (brokenJoints.Count == 0) return;
        var batch = brokenJoints.ToArray();
        brokenJoints.Clear();
        foreach (var joint in batch)
        {
            foreach (var c in joint.GameObject.Components.ToArray())
                if (c is IJointBreakHandler2D h && c.IsActiveAndEnabled)
                    Scene.Guard(() => h.OnJointBreak2D(joint), $"{c.GetType().Name} on {c.GameObject.Name}");
        }
    }

    private void ApplyQueued()
    {
        while (queued.Count > 0)
        {
            var batch = queued.ToArray();
            queued.Clear();
            foreach (var change in batch) Scene.Guard(change, "physics world change");
        }
    }
}
