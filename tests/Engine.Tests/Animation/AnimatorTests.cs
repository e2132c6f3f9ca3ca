/*
 * Checks how an animator reads its parameters and blends between states placed along a line. Make
 * puts an animator with the Lean controller into a test scene; tests then set parameters, run
 * frames and read the state weights or the blend position. Frames are 1/60 s long, so the expected
 * progress follows from the blend time of 0.1 s.
 */
using Engine;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The target stays at 0, the Middle state, until Held is set; Lean alone moves nothing.
    /// </summary>
    private static readonly AnimatorController Lean = new()
    {
        Name = "Lean",
        Parameters = [new("Lean", AnimatorParameterType.Float), new("Held", AnimatorParameterType.Bool)],
        States = [new("Back", -1f), new("Middle", 0f), new("Forward", 1f)],
        Target = a => a.GetBool("Held") ? a.GetFloat("Lean") : 0f,
        BlendTime = 0.1f,
    };

    private static (TestScene Scene, Animator Animator) Make(AnimatorController? controller = null)
    {
        var t = new TestScene();
        var animator = t.Scene.CreateObject("Rider").AddComponent<Animator>();
        animator.Controller = controller ?? Lean;
        return (t, animator);
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_what_was_set()
    {
        var (_, a) = Make();
        Assert.Equal(0f, a.GetFloat("Lean"));
        Assert.False(a.GetBool("Held"));

        a.SetFloat("Lean", 0.7f);
        a.SetBool("Held", true);

        Assert.Equal(0.7f, a.GetFloat("Lean"));
        Assert.True(a.GetBool("Held"));
    }

    [Fact]
    public void An_unknown_parameter_is_reported_once_and_ignored()
    {
        var (t, a) = Make();
        a.SetFloat("Tilt", 1f);
        a.SetBool("Tilt", true);

        Assert.Equal(0f, a.GetFloat("Tilt"));
        // Two calls of different types name the same unknown parameter, yet one warning is
        // expected.
        Assert.Single(t.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Tilt\""));
    }

    [Fact]
    public void The_pose_blends_towards_the_target_and_the_weights_add_up_to_one()
    {
        var (t, a) = Make();
        t.Host.Frame();
        Assert.Equal(1f, a.GetStateWeight("Middle"));

        a.SetFloat("Lean", -1f);
        a.SetBool("Held", true);
        t.Host.Frame();

        float back = a.GetStateWeight("Back"), middle = a.GetStateWeight("Middle");
        Assert.InRange(back, 0.1f, 0.2f); // 1 − e^(−(1/60)/0.1) ≈ 0.154
        Assert.Equal(1f, back + middle, 5);
        // The position lies between -1 and 0, so only the two states at those ends share the
        // weight.
        Assert.Equal(0f, a.GetStateWeight("Forward"));

        // Sixty frames are ten blend times, which leaves about e^(−10) ≈ 0.00005 of the way, below
        // the three decimals compared.
        t.Host.Frames(60);
        Assert.Equal(1f, a.GetStateWeight("Back"), 3);
    }

    [Fact]
    public void A_paused_scene_freezes_the_pose_unless_it_runs_on_real_time()
    {
        var (t, a) = Make();
        a.SetFloat("Lean", 1f);
        a.SetBool("Held", true);
        t.Scene.Time.TimeScale = 0f;

        t.Host.Frames(10);
        Assert.Equal(0f, a.BlendPosition);

        a.UseUnscaledTime = true;
        t.Host.Frames(10);
        // Ten real frames are 1/6 s, so the position should be near 1 − e^(−1.67) ≈ 0.81.
        Assert.True(a.BlendPosition > 0.5f);
    }

    [Fact]
    public void Without_a_controller_nothing_blends()
    {
        var (t, a) = Make();
        a.Controller = null;
        t.Host.Frames(3);
        Assert.Equal(0f, a.GetStateWeight("Middle"));
    }
}
