using Engine;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Bench;

/// <summary>
/// A plain Aether world holding copies of the game world's bodies (the track's chain and the bike:
/// same shapes, masses, centres of mass, inertia, friction, joints and motors), stepped with no
/// game code at all: the yardstick the headless ride is measured against.
/// </summary>
internal sealed class BareWorld
{
    private readonly World world;
    private readonly WheelJoint[] wheels;
    private readonly Body? frame;

    private BareWorld(World world, WheelJoint[] wheels, Body? frame)
    {
        this.world = world;
        this.wheels = wheels;
        this.frame = frame;
    }

    public int BodyCount => world.BodyList.Count;
    public IReadOnlyList<WheelJoint> Wheels => wheels;

    /// <summary>Copies every enabled body and wheel joint of the scene's physics world as it stands now.</summary>
    /// <param name="bikeFrame">The bike's frame body, whose centre of mass and spin the controller sets.</param>
    public static BareWorld CopyOf(Scene scene, Rigidbody2D? bikeFrame = null)
    {
        var source = scene.GetSystem<PhysicsSystem>()!.World;
        var world = new World(source.Gravity);
        var copies = new Dictionary<Body, Body>();
        foreach (var body in source.BodyList)
        {
            if (!body.Enabled) continue;
            var copy = body.DeepClone(world);
            copy.BodyType = body.BodyType;
            copy.SetTransform(body.Position, body.Rotation);
            copy.LinearVelocity = body.LinearVelocity;
            copy.AngularVelocity = body.AngularVelocity;
            copy.SleepingAllowed = body.SleepingAllowed;
            copy.IgnoreGravity = body.IgnoreGravity;
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            if (body.BodyType == BodyType.Dynamic)
            {
                // The order the game uses when it sets a body's own mass data.
                copy.Mass = body.Mass;
                copy.LocalCenter = body.LocalCenter;
                copy.Inertia = body.Inertia;
            }
            for (int i = 0; i < body.FixtureList.Count; i++)
            {
                var from = body.FixtureList[i];
                var to = copy.FixtureList[i];
                to.Friction = from.Friction;
                to.Restitution = from.Restitution;
                to.IsSensor = from.IsSensor;
                to.CollisionCategories = from.CollisionCategories;
                to.CollidesWith = from.CollidesWith;
                to.CollisionGroup = from.CollisionGroup;
            }
            copies[body] = copy;
        }

        var wheels = new List<WheelJoint>();
        foreach (var joint in source.JointList)
        {
            // The suspension's stops ride along as they are: the game steps them too.
            if (joint is RopeJoint rope && rope.Enabled && copies.TryGetValue(rope.BodyA, out var ra) && copies.TryGetValue(rope.BodyB, out var rb))
            {
                world.Add(new RopeJoint(ra, rb, rope.LocalAnchorA, rope.LocalAnchorB, false) { MaxLength = rope.MaxLength, CollideConnected = rope.CollideConnected });
                continue;
            }
            if (joint is not WheelJoint w || !w.Enabled || !copies.TryGetValue(w.BodyA, out var a) || !copies.TryGetValue(w.BodyB, out var b))
                continue;
            var copy = new WheelJoint(a, b, w.LocalAnchorB, w.Axis, false)
            {
                LocalAnchorA = w.LocalAnchorA,
                LocalAnchorB = w.LocalAnchorB,
                Frequency = w.Frequency,
                DampingRatio = w.DampingRatio,
                MotorSpeed = w.MotorSpeed,
                MaxMotorTorque = w.MaxMotorTorque,
                MotorEnabled = w.MotorEnabled,
                CollideConnected = w.CollideConnected,
            };
            copy.Axis = w.Axis;
            world.Add(copy);
            wheels.Add(copy);
        }
        Body? frame = bikeFrame?.Body is { } own && copies.TryGetValue(own, out var f) ? f : null;
        return new BareWorld(world, [.. wheels], frame);
    }

    /// <summary>
    /// One frame replayed: the motors and centre of mass the game's controller had set, its lean
    /// torque added before each step, then its cap on the frame's spin, as the game does them.
    /// </summary>
    public void ReplayFrame(FrameControls previous, FrameControls now, int steps, float step, float maxSpin)
    {
        for (int i = 0; i < wheels.Length && i < previous.Motors.Length; i++)
        {
            var (speed, torque, on) = previous.Motors[i];
            wheels[i].MotorSpeed = speed;
            wheels[i].MaxMotorTorque = torque;
            wheels[i].MotorEnabled = on;
        }
        if (frame is null)
        {
            for (int i = 0; i < steps; i++) world.Step(step);
            return;
        }
        frame.LocalCenter = new(previous.CenterOfMass.X, previous.CenterOfMass.Y);
        for (int i = 0; i < steps; i++)
        {
            frame.ApplyTorque(now.LeanTorque);
            world.Step(step);
        }
        frame.AngularVelocity = Math.Clamp(frame.AngularVelocity, -maxSpin, maxSpin);
    }

    /// <summary>
    /// What the world holds, to see that the copy and the game world are alike: bodies, shapes,
    /// joints, whether a contact callback runs inside the step, and the broad phase.
    /// </summary>
    public static string Inventory(World w)
    {
        int bodies = 0, disabled = 0, fixtures = 0, sensors = 0, joints = 0;
        foreach (var b in w.BodyList)
        {
            if (!b.Enabled) { disabled++; continue; }
            bodies++;
            foreach (var f in b.FixtureList) { fixtures++; if (f.IsSensor) sensors++; }
        }
        foreach (var j in w.JointList) if (j.Enabled) joints++;
        var callbacks = w.ContactManager;
        string inStep = callbacks.PreSolve is null && callbacks.PostSolve is null && callbacks.BeginContact is null && callbacks.EndContact is null ? "none" : "set";
        return $"{bodies} bodies (+{disabled} disabled), {fixtures} fixtures ({sensors} sensors), {joints} joints, contact callbacks in the step {inStep}, broad phase {callbacks.BroadPhase.GetType().Name}";
    }

    /// <summary>What this copy holds (see <see cref="Inventory(World)"/>).</summary>
    public string Inventory() => Inventory(world);

    /// <summary>The first dynamic body's x (the bike's frame), to see that the copy rides like the game.</summary>
    public float LeadX()
    {
        foreach (var b in world.BodyList)
            if (b.BodyType == BodyType.Dynamic) return b.Position.X;
        return float.NaN;
    }
}
