/*
 * Checks the transform hierarchy: world and local positions, directions, sibling order, active
 * state and change versions. Most tests set up a few objects and read the results straight back,
 * without running a frame, so a stale cached value would show. The last two are CsCheck property
 * tests: they generate random runs of changes, replay each run on a new scene, and return false at
 * the first mismatch.
 */
using System.Numerics;
using CsCheck;
using Engine;

namespace Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Child_follows_parent_translation_and_rotation()
    {
        var t = new TestScene();
        var parent = t.Scene.CreateObject("p");
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(10, 5, 2);
        parent.Transform.Rotation = 90;

        var p = child.Transform.Position;
        // The child's offset (1, 0, 0) turned by 90 degrees is (0, 1, 0); added to the parent's
        // (10, 5, 2) it gives (10, 6, 2).
        Assert.Equal(10f, p.X, 5);
        Assert.Equal(6f, p.Y, 5);
        Assert.Equal(2f, p.Z, 5);
        Assert.Equal(90f, child.Transform.Rotation, 5);
    }

    /// <summary>
    /// Up is (-sin, cos) of the rotation. In floats the cosine of 90 degrees comes out near
    /// -0.00000004 instead of 0, so the checks without tolerance hold only if quarter turns are
    /// handled exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(270f, 1f, 0f)]
    public void Up_is_the_local_y_axis_in_world_space_exactly_at_quarter_turns(float rotation, float x, float y)
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("o");
        o.Transform.Rotation = rotation;
        // Exact: a body lying on its side must read as neither up nor down.
        Assert.Equal(x, o.Transform.Up.X);
        Assert.Equal(y, o.Transform.Up.Y);
        // Right is Up turned a quarter clockwise, (y, -x), so the same two numbers serve for both.
        Assert.Equal(y, o.Transform.Right.X);
        Assert.Equal(-x, o.Transform.Right.Y);
    }

    [Fact]
    public void Setting_world_position_under_a_parent_round_trips()
    {
        var t = new TestScene();
        var parent = t.Scene.CreateObject("p");
        parent.Transform.Position = new Vector3(3, 4, 0);
        parent.Transform.Rotation = 30;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.CreateChild("c");
        // The setter has to undo the parent's position, rotation and scale: the offset (-4, 3)
        // turned back by 30 degrees is about (-1.96, 4.60), and halved gives a local position near
        // (-0.98, 2.30).
        child.Transform.Position = new Vector3(-1, 7, 0.5f);
        var back = child.Transform.Position;
        Assert.Equal(-1f, back.X, 4);
        Assert.Equal(7f, back.Y, 4);
        Assert.Equal(0.5f, back.Z, 4);
    }

    [Fact]
    public void Sibling_index_counts_position_among_the_parents_children()
    {
        var t = new TestScene();
        var list = t.Scene.CreateObject("list");
        var a = list.CreateChild("a");
        var b = list.CreateChild("b");
        Assert.Equal(0, a.Transform.GetSiblingIndex());
        Assert.Equal(1, b.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_activation_and_move_at_once_within_a_frame()
    {
        var t = new TestScene();
        var a = t.Scene.CreateObject("a");
        var b = t.Scene.CreateObject("b");
        var child = a.CreateChild("c").CreateChild("grandchild");
        Assert.True(child.ActiveInHierarchy);

        a.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Moves the middle object c, not the grandchild itself, so the change has to reach a
        // descendant of what was moved.
        child.Transform.Parent!.SetParent(b.Transform);
        Assert.True(child.ActiveInHierarchy);
        b.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        b.SetActive(true);
        child.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }
    [Fact]
    public void World_and_local_points_are_exactly_those_of_the_rotation_set_last_however_often_it_changes_or_repeats()
    {
        // The constants are awkward for a cache keyed on the angle: 0 and -0 compare equal though
        // their bits differ, and NaN is unequal even to itself.
        var degrees = Gen.OneOf(Gen.Float[-720f, 720f], Gen.Const(0f), Gen.Const(-0f), Gen.Const(90f), Gen.Const(float.NaN));
        // Each change: the rotation, and whether physics writes it back (a whole pose) or code sets it.
        var change = Gen.Select(degrees, Gen.Bool, Gen.Int[0, 2]);
        Gen.Select(change.Array[1, 40], Gen.Float[-10f, 10f], Gen.Float[-10f, 10f]).Sample((changes, px, py) =>
        {
            var t = new TestScene();
            var parent = t.Scene.CreateObject("p");
            parent.Transform.LocalPosition = new Vector3(3, -2, 1);
            var child = parent.CreateChild("c");
            var local = new Vector3(px, py, 0.5f);
            child.Transform.LocalPosition = local;
            foreach (var (deg, physics, reads) in changes)
            {
                if (physics) parent.Transform.SetWorldPose(3, -2, deg);
                else parent.Transform.LocalRotation = deg;
                // Reads one to three times per change, so a repeated read with nothing changed is
                // checked as well as the first.
                for (int i = 0; i <= reads; i++)
                {
                    var expected = Turned(local, deg) + new Vector3(3, -2, 1);
                    var got = child.Transform.Position;
                    if (!BitwiseEqual(expected, got)) return false;
                    // And back: a world point into the parent's frame, as a child body's pose is written.
                    var world = new Vector3(px, -py, 0.25f);
                    // The way back subtracts the parent's position first and then turns by the
                    // negative angle; the parent's scale is 1 and plays no part.
                    if (!BitwiseEqual(Turned(world - new Vector3(3, -2, 1), -deg), parent.Transform.InverseTransformPoint(world))) return false;
                }
            }
            return true;
        });

        static Vector3 Turned(Vector3 v, float deg)
        {
            // Zero, of either sign, returns the vector untouched. Running it through the sums
            // could turn a -0 coordinate into 0, which the bitwise comparison would reject.
            if (deg == 0f) return v;
            float r = deg * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
        }

        // Compares bits because == would reject two equal NaN results and accept 0 for -0.
        static bool BitwiseEqual(Vector3 a, Vector3 b) =>
            BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
            && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
            && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
    }
    [Fact]
    public void A_move_of_a_transform_or_of_any_one_above_it_gives_it_a_version_it_never_had()
    {
        // Each change: which of five objects, and what: moved, turned, posed by physics, or put
        // under another of them (or at the top level), which may make the chain above it shorter.
        var change = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 3], Gen.Int[-1, 4]);
        // For each change, the moved transform and those below it must get a version not seen on
        // them before, and the rest must keep theirs. In the starting chain, moving o1 renews o1,
        // o2 and o3 but leaves o0 and o4 alone.
        change.Array[1, 30].Sample(changes =>
        {
            var t = new TestScene();
            var objects = Enumerable.Range(0, 5).Select(i => t.Scene.CreateObject($"o{i}")).ToArray();
            // A chain to begin with: o0 > o1 > o2 > o3, and o4 alone.
            for (int i = 1; i < 4; i++) objects[i].Transform.SetParent(objects[i - 1].Transform);
            var seen = objects.Select(o => new HashSet<int> { o.Transform.Version }).ToArray();
            foreach (var (which, kind, under) in changes)
            {
                var moved = objects[which].Transform;
                var before = objects.Select(o => o.Transform.Version).ToArray();
                switch (kind)
                {
                    case 0: moved.LocalPosition += Vector3.UnitX; break;
                    case 1: moved.LocalRotation += 10f; break;
                    case 2: moved.SetWorldPose(1f, 2f, 30f); break;
                    default:
                        var parent = under < 0 ? null : objects[under].Transform;
                        // Skips a move to the current parent, which changes nothing, and one under
                        // itself or its own descendant, which would close a loop. The continue
                        // goes on to the next change, past the version checks.
                        if (parent == moved.Parent || parent is not null && (parent == moved || IsUnder(parent, moved))) continue;
                        moved.SetParent(parent);
                        break;
                }
                for (int i = 0; i < objects.Length; i++)
                {
                    var tr = objects[i].Transform;
                    bool affected = tr == moved || IsUnder(tr, moved);
                    // Add returns false for a version already in the set, so coming back to any
                    // earlier number fails, not just staying at the last one.
                    if (affected ? !seen[i].Add(tr.Version) : tr.Version != before[i]) return false;
                }
            }
            return true;
        });

        // Walks up the parents; a transform does not count as under itself, so callers test that
        // case separately.
        static bool IsUnder(Transform t, Transform above)
        {
            for (var p = t.Parent; p is not null; p = p.Parent)
                if (p == above) return true;
            return false;
        }
    }
}
