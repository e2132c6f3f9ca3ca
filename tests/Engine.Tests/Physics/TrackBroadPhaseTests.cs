/*
 * Holds TrackBroadPhase against the DynamicTreeBroadPhase of Aether, first call by call and then
 * in whole worlds. Run replays one random list of calls on a broad phase and writes its answers
 * down as text, so two runs can be compared line by line. Hills builds a world with a long chain
 * and a few balls, with the chain either in the flat index or in the tree, and the tests step such
 * worlds and compare contacts and positions. The last test goes through PhysicsScene and checks
 * which tracks enter the flat index.
 */
using CsCheck;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Tests.Physics;

public class TrackBroadPhaseTests
{
    /// <summary>One broad-phase call: kind 0 add, 1 remove, 2 move, 3 touch, 4 update pairs, 5 query, 6 ray cast.</summary>
    private readonly record struct Call(int Kind, float X, float Y, float W, float H, int Pick);

    [Fact]
    public void Without_flat_entries_every_answer_is_the_one_of_Aethers_own_broad_phase()
    {
        // Shipped levels ride bit for bit as before only if pairs, queries and ray hits come in
        // the same order as from Aether's DynamicTreeBroadPhase, removals and repeated moves included.
        var call = Gen.Select(Gen.Int[0, 6], Gen.Float[-50f, 50f], Gen.Float[-50f, 50f], Gen.Float[0f, 8f], Gen.Float[0f, 8f], Gen.Int[0, 1000],
            (k, x, y, w, h, p) => new Call(k, x, y, w, h, p));
        // Both broad phases start empty for each sample, so they see the same history.
        // SequenceEqual compares order as well as content, so the same pairs in another order
        // fail.
        call.Array[1, 200].Sample(calls => Run(new DynamicTreeBroadPhase(), calls).SequenceEqual(Run(new TrackBroadPhase(), calls)));
    }

    /// <summary>
    /// Turns the calls into a list of answers. Proxies are chosen from the ids this broad phase
    /// itself handed out; should the two ever hand out different ids, the "add" lines already
    /// differ.
    /// </summary>
    private static List<string> Run(IBroadPhase broadPhase, Call[] calls)
    {
        var answers = new List<string>();
        var live = new List<int>();
        foreach (var c in calls)
        {
            var box = new AABB(new AVec(c.X, c.Y), new AVec(c.X + c.W, c.Y + c.H));
            // Maps the random number to a live proxy: Pick 7 with three live ones takes index 1.
            // With none alive it is -1, the guards on kinds 1 to 3 fail and the call does nothing.
            int pick = live.Count == 0 ? -1 : live[c.Pick % live.Count];
            switch (c.Kind)
            {
                case 0:
                    int id = broadPhase.AddProxy(ref box);
                    live.Add(id);
                    answers.Add($"add {id}");
                    break;
                case 1 when pick >= 0:
                    broadPhase.RemoveProxy(pick);
                    live.Remove(pick);
                    break;
                case 2 when pick >= 0:
                    // W and H run from 0 to 8, so the displacement runs from -4 to 4 on each axis
                    // and covers moves in either direction.
                    broadPhase.MoveProxy(pick, ref box, new AVec(c.W - 4f, c.H - 4f));
                    break;
                case 3 when pick >= 0:
                    broadPhase.TouchProxy(pick);
                    break;
                case 4:
                    broadPhase.UpdatePairs((a, b) => answers.Add($"pair {a} {b}"));
                    break;
                case 5:
                    // Returning false at an id divisible by 7 ends the query early. What was
                    // listed before the stop depends on the visiting order, so that order is
                    // tested too.
                    broadPhase.Query(p => { answers.Add($"query {p}"); return p % 7 != 0; }, ref box);
                    break;
                case 6:
                    // The extra metre on X keeps the ray from having no length when W and H are
                    // both 0.
                    var ray = new RayCastInput { Point1 = box.LowerBound, Point2 = box.UpperBound + new AVec(1f, 0f), MaxFraction = 1f };
                    broadPhase.RayCast((ref RayCastInput input, int p) =>
                    {
                        answers.Add($"ray {p} {input.MaxFraction}");
                        // Covers the ways a callback can steer the ray: -1 passes the proxy over,
                        // a smaller fraction shortens the ray, 0 ends it. Id 3 is passed over, id
                        // 4 cuts the ray to 80 %, id 11 (remainder 2, divisible by 11) stops it.
                        return (p % 3) switch { 0 => -1f, 1 => input.MaxFraction * 0.8f, _ => p % 11 == 0 ? 0f : -1f };
                    }, ref ray);
                    break;
            }
        }
        foreach (int id in live)
        {
            // The stored boxes are compared at the end as well, so a different margin after a move
            // shows even if no later call in the sample would have revealed it.
            broadPhase.GetFatAABB(id, out var fat);
            answers.Add($"fat {id} {fat.LowerBound} {fat.UpperBound}");
        }
        answers.Add($"count {broadPhase.ProxyCount}");
        return answers;
    }

    /// <summary>
    /// The flag is passed on as chainFirst; the text only names the case in the test's output.
    /// </summary>
    public static TheoryData<string, bool> Orders => new()
    {
        { "the chain placed under balls already there", false },
        { "balls placed on a chain already there", true },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_long_chain_in_the_flat_index_makes_the_contacts_the_tree_makes_and_holds_the_balls_up(string name, bool chainFirst)
    {
        var tree = new Hills(flat: false, chainFirst);
        var flat = new Hills(flat: true, chainFirst);
        // Without this check the comparison would also pass if the chain had ended up in the tree
        // in both worlds.
        Assert.Equal(Hills.Edges, flat.BroadPhase!.FlatCount);

        tree.World.Step(1f / 60f);
        flat.World.Step(1f / 60f);
        Assert.Equal(tree.Contacts(), flat.Contacts());
        // The last ball starts 3 m up and is not counted on here, so four balls give a minimum of
        // three contacts.
        Assert.True(flat.Contacts().Count >= Hills.BallXs.Length - 1, name); // the resting balls touch at once

        // Three simulated seconds. The last ball falls 2.6 m, which takes about 0.73 s, so it has
        // landed well before the positions are compared.
        for (int i = 0; i < 180; i++)
        {
            tree.World.Step(1f / 60f);
            flat.World.Step(1f / 60f);
        }
        for (int b = 0; b < Hills.BallXs.Length; b++)
        {
            // The same physics; the contacts may be solved in another order, so not bit for bit.
            Assert.InRange(flat.Balls[b].Position.X - tree.Balls[b].Position.X, -1e-3f, 1e-3f);
            Assert.InRange(flat.Balls[b].Position.Y - tree.Balls[b].Position.Y, -1e-3f, 1e-3f);
            // The ball's radius is 0.4; the 0.1 either way leaves room for the slope and for edges
            // that cut straight between points of the curve.
            Assert.InRange(flat.Balls[b].Position.Y - Hills.Ground(flat.Balls[b].Position.X), 0.3f, 0.5f);
        }
        Assert.Equal(tree.Contacts(), flat.Contacts());

        // Ray casts and box queries find the chain's edges wherever they lie.
        foreach (float x in new[] { 2.5f, 2500.5f, 4999.5f })
        {
            float? hitY = null;
            // Returning the fraction shortens the ray to this hit, so a later report can only be
            // nearer and hitY ends up as the nearest one.
            flat.World.RayCast((f, point, normal, fraction) => { hitY = point.Y; return fraction; }, new AVec(x, 10f), new AVec(x, -10f));
            Assert.NotNull(hitY);
            // The ray meets an edge at its middle, where the straight edge is less than 0.001 away
            // from the sine curve (about 0.5 / 81 / 8), well inside the tolerance.
            Assert.InRange(hitY.Value - Hills.Ground(x), -0.01f, 0.01f);
            bool chainFound = false;
            // The negated assignment ends the query at the first chain fixture; if it went on, a
            // later fixture of another shape would set the flag back to false.
            flat.World.QueryAABB(f => !(chainFound = f.Shape is ChainShape), new AABB(new AVec(x, -1f), new AVec(x + 0.01f, 1f)));
            Assert.True(chainFound);
        }
        // A query stops where its callback says so, in the flat index as in the tree.
        var wide = new AABB(new AVec(100f, -1f), new AVec(200f, 1f));
        // The box spans about a hundred edges, so a count of exactly 3 comes from the callback's
        // third answer, false, and not from running out of edges.
        int offered = 0;
        flat.BroadPhase.Query(_ => ++offered < 3, ref wide);
        Assert.Equal(3, offered);
    }

    [Fact]
    public void A_restart_removes_the_flat_chain_and_places_it_again()
    {
        var flat = new Hills(flat: true, chainFirst: true);
        for (int i = 0; i < 60; i++) flat.World.Step(1f / 60f);
        // ProxyCount includes the flat entries, so the difference is what lives in the tree, here
        // the balls. Removing the chain must leave that number alone.
        int treeProxies = flat.BroadPhase!.ProxyCount - flat.BroadPhase.FlatCount;

        flat.World.Remove(flat.Chain);
        Assert.Equal(0, flat.BroadPhase.FlatCount);
        Assert.Equal(treeProxies, flat.BroadPhase.ProxyCount);
        flat.AddChain();
        Assert.Equal(Hills.Edges, flat.BroadPhase.FlatCount);

        for (int i = 0; i < 120; i++) flat.World.Step(1f / 60f);
        foreach (var ball in flat.Balls) Assert.InRange(ball.Position.Y - Hills.Ground(ball.Position.X), 0.3f, 0.5f);
    }

    [Fact]
    public void Only_a_track_at_the_flat_index_size_leaves_the_tree()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-5, 5));
        Assert.Equal(0, w.Physics.FlatProxyCount);

        var longTrack = w.Track(PhysicsScene.Flat(0, PhysicsSystem.FlatIndexChildren));
        var ball = w.Ball(new System.Numerics.Vector2(PhysicsSystem.FlatIndexChildren - 10.5f, 2f));
        w.Frames(120);
        // The count equals the long track's edges alone, so the short track stays in the tree even
        // when both are present.
        Assert.Equal(PhysicsSystem.FlatIndexChildren, w.Physics.FlatProxyCount);
        Assert.InRange(ball.Position.Y, 0.35f, 0.45f);

        // The track leaves the index while the next frame runs, so a frame is stepped before the
        // count is read.
        longTrack.Solid = false;
        w.Frames(1);
        Assert.Equal(0, w.Physics.FlatProxyCount);
        Assert.Empty(w.Errors);
    }

    /// <summary>Balls on gentle hills of <see cref="Edges"/> one-metre edges, in a world of either broad phase.</summary>
    private sealed class Hills
    {
        public const int Edges = 5000;
        public static readonly float[] BallXs = [3.3f, 1000.5f, 2600.7f, 4990.2f];

        private readonly bool flat;

        public Hills(bool flat, bool chainFirst)
        {
            this.flat = flat;
            // Stays null in the tree world, where World brings its own broad phase; the calls
            // through ?. in AddChain then do nothing.
            BroadPhase = flat ? new TrackBroadPhase() : null;
            World = BroadPhase is null ? new World() : new World(BroadPhase);
            World.Gravity = new AVec(0f, -9.81f);
            if (chainFirst) AddChain();
            // Resting ones touch from the first step; the last falls onto the far end.
            Balls = [.. BallXs.Select((x, i) => Ball(x, i == BallXs.Length - 1 ? 3f : 0.39f))];
            if (!chainFirst) AddChain();
        }

        public TrackBroadPhase? BroadPhase { get; }
        public World World { get; }
        public Body[] Balls { get; }
        public Body Chain { get; private set; } = null!;

        public static float Ground(float x) => 0.5f * MathF.Sin(x / 9f);

        /// <summary>
        /// Needs World and BroadPhase to be set. The number of edges is announced just before the
        /// fixture is created and set back to 0 right after, so that balls added later do not go
        /// into the flat index. The loop includes Edges itself: 5001 points make 5000 edges.
        /// </summary>
        public void AddChain()
        {
            var vertices = new Vertices(Edges + 1);
            for (int i = 0; i <= Edges; i++) vertices.Add(new AVec(i, Ground(i)));
            Chain = World.CreateBody(AVec.Zero, 0f, BodyType.Static);
            var shape = new ChainShape(vertices);
            BroadPhase?.IndexNextAsFlat(shape.ChildCount);
            Chain.CreateFixture(shape);
            BroadPhase?.IndexNextAsFlat(0);
        }

        /// <summary>Each contact as ball, edge and whether touching, in a fixed order.</summary>
        public List<string> Contacts()
        {
            var all = new List<string>();
            foreach (var c in World.ContactList)
            {
                // The chain can be on either side of a contact, and its side carries the edge
                // number.
                bool ballIsA = c.FixtureA.Body != Chain;
                var ball = ballIsA ? c.FixtureA.Body : c.FixtureB.Body;
                int edge = ballIsA ? c.ChildIndexB : c.ChildIndexA;
                all.Add($"{Array.IndexOf(Balls, ball)} {edge} {c.IsTouching}");
            }
            // The world lists contacts in an order that may differ between the two broad phases;
            // sorting leaves only the content to compare.
            all.Sort(StringComparer.Ordinal);
            return all;
        }

        private Body Ball(float x, float height)
        {
            // The height is that of the ball's centre. With a radius of 0.4, a height of 0.39
            // sinks the ball 0.01 into the ground, so it touches at once.
            var body = World.CreateBody(new AVec(x, Ground(x) + height), 0f, BodyType.Dynamic);
            body.CreateCircle(0.4f, 1f).Friction = 0.9f;
            return body;
        }

        public override string ToString() => flat ? "flat" : "tree";
    }
}
