using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>The wheel joint's travel stops and the break judge that reads their load with the spring's.</summary>
public class SuspensionStopTests
{
    /// <summary>A soft-sprung bike on flat ground, dropped from <paramref name="height"/> m, watched every frame.</summary>
    private static (float Deepest, float Lowest) Drop(float height, float compression, float extension)
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-50, 50));
        var bike = w.Bike(new Vector2(0, TestBike.AxleDrop + TestBike.WheelRadius + height));
        foreach (var j in bike.Joints)
        {
            j.Frequency = 1f; // so soft that the wheels would sink far without a stop
            j.CompressionLimit = compression;
            j.ExtensionLimit = extension;
        }
        float deepest = 0f, lowest = 0f;
        for (int i = 0; i < 180; i++)
        {
            w.Frames(1);
            foreach (var j in bike.Joints)
            {
                deepest = MathF.Max(deepest, j.JointTranslation);
                lowest = MathF.Min(lowest, j.JointTranslation);
            }
        }
        Assert.Empty(w.Errors);
        return (deepest, lowest);
    }

    [Fact]
    public void Without_stops_a_soft_suspension_sinks_far_and_with_them_it_stops_at_its_limit()
    {
        var (free, _) = Drop(3f, float.PositiveInfinity, float.PositiveInfinity);
        Assert.True(free > 0.5f, $"free travel {free} m");

        var (stopped, _) = Drop(3f, 0.15f, 0.1f);
        Assert.InRange(stopped, 0.1f, 0.15f + 0.03f);
    }

    [Fact]
    public void The_extension_stop_holds_a_wheel_hanging_from_a_held_frame()
    {
        var w = new PhysicsScene();
        var bike = w.Bike(new Vector2(0, 5));
        bike.Frame.IsKinematic = true;
        foreach (var j in bike.Joints) { j.Frequency = 0.5f; j.ExtensionLimit = 0.08f; }
        w.Frames(120);
        foreach (var j in bike.Joints) Assert.InRange(j.JointTranslation, -0.08f - 0.01f, 0f);
    }

    [Fact]
    public void A_stop_set_after_the_joint_exists_takes_hold_and_goes_with_a_break()
    {
        var w = new PhysicsScene();
        w.Track(PhysicsScene.Flat(-50, 50));
        var bike = w.Bike(new Vector2(0, TestBike.AxleDrop + TestBike.WheelRadius));
        w.Frames(2);
        int bare = w.Physics.World.JointList.Count;
        bike.Front.CompressionLimit = 0.1f;
        bike.Front.ExtensionLimit = 0.1f;
        w.Frames(1);
        Assert.Equal(bare + 2, w.Physics.World.JointList.Count);

        bike.Front.BreakForce = 0.001f;
        w.Frames(2);
        Assert.True(bike.Front.IsBroken);
        Assert.Equal(bare - 1, w.Physics.World.JointList.Count);
    }

    [Fact]
    public void An_averaged_judge_ignores_a_load_that_lasts_a_single_step()
    {
        // Settled on the ground, the joint carries its share of the weight every step. A threshold
        // a little under that breaks a joint judged step by step at once; averaged over 20 steps
        // from rest (the record starts empty), the same threshold is reached only after several.
        float Carried()
        {
            var w = new PhysicsScene();
            w.Track(PhysicsScene.Flat(-50, 50));
            var b = w.Bike(new Vector2(0, TestBike.AxleDrop + TestBike.WheelRadius));
            w.Frames(60);
            return b.Front.ReactionForce.Length();
        }
        float load = Carried();

        int FramesToBreak(float averaging)
        {
            var w = new PhysicsScene();
            w.Track(PhysicsScene.Flat(-50, 50));
            var b = w.Bike(new Vector2(0, TestBike.AxleDrop + TestBike.WheelRadius));
            w.Frames(60);
            b.Front.BreakAveraging = averaging;
            b.Front.BreakForce = load * 0.9f;
            for (int i = 1; i <= 60; i++)
            {
                w.Frames(1);
                if (b.Front.IsBroken) return i;
            }
            return int.MaxValue;
        }

        Assert.Equal(1, FramesToBreak(0f));
        int averaged = FramesToBreak(20f / 60f);
        Assert.InRange(averaged, 15, 25);
    }
}
