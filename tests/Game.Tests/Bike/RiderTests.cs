/*
 * Follows the lean from the input into the animator, on to the rider's pose and the helmet
 * collider, and checks that bike and rider are drawn. Each test loads the real bike and runs
 * frames between setting the input and reading the result, since a pose blends in over several
 * frames.
 */
using Engine;
using TrialRide.Scenes;
using TrialRide.Views;

namespace Game.Tests.Bike;

/// <summary>The rider on the real bike: its animation takes the lean, its pose follows, its head rides on the frame.</summary>
public class RiderTests
{
    private static Animator Animator(BikeWorld w) => w.Bike.GetComponentInChildren<Animator>()!;

    [Fact]
    public void The_animation_takes_the_lean_and_the_tilt_control()
    {
        var w = new BikeWorld().Load();
        w.Input.Lean(0.7f);
        w.Frames(1);
        Assert.Equal(0.7f, Animator(w).GetFloat("Balance"));
        Assert.True(Animator(w).GetBool("AnyTiltControlPressed"));

        w.Input.Lean(-4f);
        w.Frames(1);
        Assert.Equal(-1f, Animator(w).GetFloat("Balance"));

        w.Input.Release();
        w.Frames(1);
        Assert.Equal(0f, Animator(w).GetFloat("Balance"));
        Assert.False(Animator(w).GetBool("AnyTiltControlPressed"));
    }

    [Fact]
    public void Leaning_back_blends_the_rider_into_the_lean_back_pose_and_the_head_goes_with_it()
    {
        var w = new BikeWorld().Load();
        w.Frames(90); // standing on the ground
        var bike = w.Bike;
        var posture = w.Bike.GetComponentInChildren<RiderPosture>()!;
        var head = w.Bike.GetComponentInChildren<Biker.HelmetTrigger>()!.GetComponent<CircleCollider2D>()!;
        Assert.Equal(RiderTuning.Upright, posture.Current);

        w.Input.Lean(-1f);
        w.Frames(3);
        // Three frames land inside the blend; the range shuts out both ends, so a pose that jumped
        // or never started would fail.
        float partWay = Animator(w).GetStateWeight(RiderTuning.LeanBackState);
        Assert.InRange(partWay, 0.05f, 0.95f);

        w.Frames(60);
        Assert.Equal(1f, Animator(w).GetStateWeight(RiderTuning.LeanBackState), 3);
        Assert.Equal(RiderTuning.LeanBack.Head.X, posture.Current.Head.X, 2);
        // The collider's offset is compared with the head's travel between the two poses, so it
        // counts from zero in the upright pose.
        var expectedOffset = RiderTuning.LeanBack.Head - RiderTuning.Upright.Head;
        Assert.True((head.Offset - expectedOffset).Length() <= RiderTuning.HeadColliderSlack);
        Assert.Same(w.Body, head.AttachedRigidbody);
        // A restart would have swapped the bike and left posture and head pointing at the old one.
        Assert.Same(bike, w.Bike);
    }

    [Fact]
    public void The_bike_and_its_rider_are_drawn()
    {
        var w = new BikeWorld().Load();
        var renderer = new RecordingRenderer();
        w.Host.Renderer = renderer;
        w.Frames(1);
        int withBike = renderer.WorldShapes;

        w.Bike.SetActive(false);
        w.Frames(1);

        // Hiding the bike and subtracting leaves only its own shapes, which works because the
        // count covers one frame and does not add up.
        Assert.True(withBike - renderer.WorldShapes > 40, $"bike and rider drew {withBike - renderer.WorldShapes} shapes");
    }
}
