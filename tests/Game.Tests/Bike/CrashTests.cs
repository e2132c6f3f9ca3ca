using System.Numerics;
using Engine;
using Motorcycle;

namespace Game.Tests.Bike;

/// <summary>The three crash rules: upside down too long, a broken joint, the head on the track.</summary>
public class CrashTests
{
    // Quarter-second frames add up exactly, so "equal to the delay" really is equal.
    private const float Quarter = 0.25f;

    /// <summary>A level on screen and a bare object with an upside-down check of the given delay.</summary>
    private static (BikeWorld World, Transform Flipper) Flipper(float delay)
    {
        var w = new BikeWorld(frameTime: Quarter).Load();
        var flipper = w.Scene.CreateObject("Flipper");
        flipper.AddComponent<FlippedCheck>().DurationBeforeRestart = delay;
        return (w, flipper.Transform);
    }

    [Theory]
    [InlineData(180f, true)]
    [InlineData(91f, true)]
    [InlineData(-135f, true)]
    [InlineData(90f, false)]    // exactly on its side
    [InlineData(-90f, false)]
    [InlineData(270f, false)]
    [InlineData(89f, false)]
    public void Upside_down_means_turned_more_than_a_quarter_either_way(float rotation, bool restarts)
    {
        var (w, flipper) = Flipper(0.5f);
        flipper.Rotation = rotation;
        int loads = w.Loads;

        w.Frames(6);

        Assert.Equal(restarts, w.Loads > loads);
    }

    [Fact]
    public void The_restart_comes_only_once_the_time_upside_down_exceeds_the_delay()
    {
        var (w, flipper) = Flipper(0.5f);
        flipper.Rotation = 180f;
        int loads = w.Loads;

        w.Frames(2); // exactly 0.5 s
        Assert.Equal(loads, w.Loads);

        w.Frames(1);
        Assert.Equal(loads + 1, w.Loads);
    }

    [Fact]
    public void One_frame_upright_starts_the_count_again()
    {
        var (w, flipper) = Flipper(0.5f);
        int loads = w.Loads;
        flipper.Rotation = 180f;
        w.Frames(2);
        flipper.Rotation = 0f;
        w.Frames(1);
        flipper.Rotation = 180f;

        w.Frames(2);
        Assert.Equal(loads, w.Loads);
        w.Frames(1);
        Assert.Equal(loads + 1, w.Loads);
    }

    [Fact]
    public void The_countdowns_stand_still_while_paused()
    {
        var (w, flipper) = Flipper(0.5f);
        flipper.Rotation = 180f;
        w.Frames(1);
        w.Rear.BreakForce = 0.001f; // a broken joint's countdown must wait too
        int loads = w.Loads;
        w.Scene.Time.TimeScale = 0f;

        w.Frames(40);

        Assert.Equal(loads, w.Loads);
    }

    [Fact]
    public void With_no_delay_the_first_frame_with_time_restarts()
    {
        var (w, flipper) = Flipper(0f);
        flipper.Rotation = 180f;
        w.Scene.Time.TimeScale = 0f;
        int loads = w.Loads;
        w.Frames(3);
        Assert.Equal(loads, w.Loads);

        w.Scene.Time.TimeScale = 1f;
        w.Frames(1);
        Assert.Equal(loads + 1, w.Loads);
    }

    /// <summary>A frame body holding two bodies on wheel joints, one a circle, one a box, with a joint-break watcher.</summary>
    private sealed class Rig
    {
        public required WheelJoint2D Round { get; init; }
        public required WheelJoint2D Square { get; init; }
        public required CircleCollider2D Circle { get; init; }
        public required BoxCollider2D Box { get; init; }

        public static Rig Create(BikeWorld w, float delay)
        {
            var root = w.Scene.Instantiate(new DelegateTemplate("Rig", r =>
            {
                r.AddComponent<Rigidbody2D>().Mass = 50f;
                r.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.3f);
                r.AddComponent<JointBreak>().DurationBeforeRestart = delay;
                foreach (var (name, x, round) in new[] { ("Round", -1f, true), ("Square", 1f, false) })
                {
                    var part = r.CreateChild(name);
                    part.Transform.LocalPosition = new Vector3(x, -0.5f, 0f);
                    if (round) part.AddComponent<CircleCollider2D>().Radius = 0.3f;
                    else part.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
                    var joint = r.AddComponent<WheelJoint2D>();
                    joint.ConnectedBody = part.AddComponent<Rigidbody2D>();
                    joint.Anchor = new Vector2(x, -0.5f);
                }
            }), new Vector3(0f, 200f, 0f));
            var joints = root.GetComponents<WheelJoint2D>().ToArray();
            return new Rig
            {
                Round = joints[0],
                Square = joints[1],
                Circle = joints[0].ConnectedBody!.GetComponent<CircleCollider2D>()!,
                Box = joints[1].ConnectedBody!.GetComponent<BoxCollider2D>()!,
            };
        }
    }

    // The rig hangs in the air: its joints carry load only once something pulls on them. Holding
    // the frame still (kinematic) lets gravity load the springs from the first step.
    private static Rig HangingRig(BikeWorld w, float delay)
    {
        var rig = Rig.Create(w, delay);
        rig.Round.AttachedRigidbody!.IsKinematic = true;
        w.Frames(1);
        return rig;
    }

    [Fact]
    public void A_broken_joint_drops_its_circle_and_restarts_after_the_delay()
    {
        var w = new BikeWorld(frameTime: Quarter).Load();
        var rig = HangingRig(w, 0.5f);
        int loads = w.Loads;

        rig.Round.BreakForce = 0.001f;
        w.Frames(1); // broken in this frame's steps; the count already has this frame's 0.25 s
        Assert.True(rig.Round.IsBroken);
        Assert.False(rig.Circle.Enabled);
        Assert.True(rig.Box.Enabled);

        w.Frames(1);
        Assert.Equal(loads, w.Loads);
        w.Frames(1);
        Assert.Equal(loads + 1, w.Loads);
    }

    [Fact]
    public void A_second_break_starts_the_count_again_and_a_part_without_a_circle_loses_nothing()
    {
        var w = new BikeWorld(frameTime: Quarter).Load();
        var rig = HangingRig(w, 0.5f);
        int loads = w.Loads;
        rig.Round.BreakForce = 0.001f;
        w.Frames(1);

        rig.Square.BreakForce = 0.001f;
        w.Frames(2);
        Assert.True(rig.Square.IsBroken);
        Assert.True(rig.Box.Enabled);
        Assert.Equal(loads, w.Loads);

        w.Frames(1);
        Assert.Equal(loads + 1, w.Loads);
    }

    [Fact]
    public void The_head_on_the_track_restarts_at_once()
    {
        var w = new BikeWorld().Load();
        w.Frames(60);
        var bike = w.Bike;
        int loads = w.Loads;

        // Turned over on the flat start, helmet just above the road, wheels up: it falls onto its head.
        var p = bike.Transform.Position;
        bike.Transform.Rotation = 180f;
        bike.Transform.Position = new Vector3(p.X, 1.3f, 0f);

        Assert.True(w.RunUntil(() => w.Loads > loads, 0.2f));
        Assert.NotSame(bike, w.Bike);
    }

    [Fact]
    public void The_head_touching_anything_but_the_track_changes_nothing()
    {
        var w = new BikeWorld().Load();
        w.Frames(60);
        var head = w.Bike.GetComponentInChildren<Biker.HelmetTrigger>()!.Transform;
        var block = w.Scene.CreateObject("Block");
        block.Transform.Position = head.Position;
        block.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        int loads = w.Loads;

        w.Frames(10);

        Assert.Equal(loads, w.Loads);
    }
}
