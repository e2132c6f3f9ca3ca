/*
 * Pins down when the scene calls its components and systems: the order within a frame, waking and
 * starting, destruction, time scaling and fixed steps, and changes made while a frame is running.
 * Each test builds a TestScene, adds small private components that record their calls in a journal
 * or a counter, runs frames through the host and compares the record. Creation order matters in
 * several tests, because components of equal execution order are called in the order in which they
 * were made. The host's frame and the fixed step are both 1/60 s unless a test changes them, so a
 * normal frame holds one fixed step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class CallOrderTests
{
    /// <summary>Writes every callback it gets into a shared journal.</summary>
    private class Probe : Component
    {
        /// <summary>
        /// Has to be set before the first callback that is to be recorded. In a template this can
        /// be done before Awake, since waking waits until the tree is built.
        /// </summary>
        public List<string> Journal = null!;
        public string Id = "";
        private void Note(string what) => Journal.Add($"{Id}.{what}");
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void Update() => Note("Update");
        protected internal override void OnRender(IRenderer r) => Note("OnRender");
        protected internal override void OnPostRender(IRenderer r) => Note("OnPostRender");
        protected internal override void OnGUI(IRenderer r) => Note("OnGUI");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// The lower number puts it ahead of a plain Probe, even one that was added earlier and sits
    /// higher in the tree.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class EarlyProbe : Probe { }

    /// <summary>
    /// Shares the journal with the probes, so the system's calls and the components' calls land in
    /// one sequence.
    /// </summary>
    private sealed class SystemProbe(List<string> journal) : SceneSystem
    {
        public override void EarlyUpdate() => journal.Add("system.EarlyUpdate");
        public override void FixedStep(float dt) => journal.Add("system.FixedStep");
        public override void RenderScreen(IRenderer r) => journal.Add("system.RenderScreen");
        public override void EndFrame() => journal.Add("system.EndFrame");
    }

    [Fact]
    public void One_frame_runs_callbacks_in_the_documented_order()
    {
        var t = new TestScene();
        var journal = new List<string>();
        t.Scene.AddSystem(new SystemProbe(journal));
        t.Scene.CreateObject("camera").AddComponent<Camera>();
        var probe = t.Scene.CreateObject("p").AddComponent<Probe>();
        probe.Journal = journal;
        probe.Id = "p";
        // Drops whatever was written during setup, so the comparison covers the frame alone.
        journal.Clear();

        t.Host.Renderer = new RecordingRenderer();
        t.Host.Frame();

        // Start comes before the component's first fixed step, and the system steps only after the
        // components' FixedUpdate, so it works with what they have just set. It also draws to the
        // screen after their OnGUI.
        Assert.Equal(
        [
            "system.EarlyUpdate", "p.Start", "p.FixedUpdate", "system.FixedStep", "p.Update",
            "p.OnRender", "p.OnPostRender", "p.OnGUI", "system.RenderScreen", "system.EndFrame",
        ], journal);
    }

    [Fact]
    public void Template_wakes_after_the_whole_tree_exists_in_execution_order()
    {
        var t = new TestScene();
        var journal = new List<string>();
        // Adds the late probe first and on the root, the early one afterwards and on a child, so
        // neither the order of adding nor the depth in the tree can explain the expected result.
        var template = new DelegateTemplate("bike", root =>
        {
            var late = root.AddComponent<Probe>();
            late.Journal = journal; late.Id = "late";
            var child = root.CreateChild("child");
            var early = child.AddComponent<EarlyProbe>();
            early.Journal = journal; early.Id = "early";
        });

        var obj = t.Scene.Instantiate(template, new Vector3(1, 2, 0));

        // Awake and OnEnable run as a pair for each component: the early one is already enabled
        // when the late one wakes.
        Assert.Equal(["early.Awake", "early.OnEnable", "late.Awake", "late.OnEnable"], journal);
        Assert.Equal(new Vector3(1, 2, 0), obj.Transform.Position);
        Assert.Same(t.Scene, obj.Transform.Children[0].GameObject.Scene);
    }

    [Fact]
    public void Component_added_in_awake_is_awake_before_anyone_starts()
    {
        var t = new TestScene();
        var obj = t.Scene.CreateObject("bike");
        var adder = obj.AddComponent<AddsInAwake>();
        t.Host.Frame();
        Assert.NotNull(adder.Found);
    }

    private sealed class Added : Component { }

    /// <summary>
    /// Adds a component in Awake and looks it up in Start; Found stays null if the addition isn't
    /// there by then.
    /// </summary>
    private sealed class AddsInAwake : Component
    {
        public Added? Found;
        protected internal override void Awake() => AddComponent<Added>();
        protected internal override void Start() => Found = GetComponent<Added>();
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_children()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var parent = t.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var probe = child.AddComponent<Probe>();
        probe.Journal = journal; probe.Id = "c";
        t.Host.Frame();
        // The first frame has already logged its start and updates; clearing leaves just what
        // destruction causes.
        journal.Clear();

        t.Scene.Destroy(parent);
        // Marking is immediate and covers the children: the child counts as destroyed and searches
        // pass over its probe, while the parent stays among the roots until the frame ends.
        Assert.True(child.IsDestroyed);
        Assert.Null(t.Scene.FindObjectOfType<Probe>());
        Assert.Contains(parent, t.Scene.Roots);

        t.Host.Frame();
        // No update appears here, so a component marked before the frame is skipped by it and gets
        // only its closing callbacks.
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], journal);
        Assert.DoesNotContain(parent, t.Scene.Roots);
        Assert.Equal(0, t.Scene.ComponentCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var t = new TestScene();
        // Created before the counter, so its exception comes first in each frame and would cost
        // the counter its update if it escaped.
        t.Scene.CreateObject("bad").AddComponent<Throws>();
        var counter = t.Scene.CreateObject("good").AddComponent<Counts>();
        t.Host.Frames(3);
        Assert.Equal(3, counter.Updates);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("InvalidOperationException: boom"));
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counts : Component
    {
        public int Updates, FixedSteps;
        public float LastDelta;
        protected internal override void Update() { Updates++; LastDelta = Time.DeltaTime; }
        protected internal override void FixedUpdate() => FixedSteps++;
    }

    [Fact]
    public void Disabled_and_inactive_components_get_no_updates()
    {
        var t = new TestScene();
        var obj = t.Scene.CreateObject("o");
        var c = obj.AddComponent<Counts>();
        t.Host.Frame();
        c.Enabled = false;
        t.Host.Frame();
        c.Enabled = true;
        obj.SetActive(false);
        t.Host.Frame();
        obj.SetActive(true);
        t.Host.Frame();
        // The first and fourth frames count. In the second the component is disabled, in the third
        // its object is inactive.
        Assert.Equal(2, c.Updates);
    }

    /// <summary>
    /// At half scale, ten frames of 1/60 s give 10/120 s of scene time, enough for five fixed steps
    /// of 1/60 s. At scale zero no time builds up, so no step falls due.
    /// </summary>
    [Theory]
    // time scale, frames, expected fixed steps, expected scaled delta of the last frame
    [InlineData(1f, 10, 10, 1f / 60f)]
    [InlineData(0f, 10, 0, 0f)]
    [InlineData(0.5f, 10, 5, 1f / 120f)]
    public void Time_scale_scales_frame_time_and_physics_steps(float scale, int frames, int steps, float delta)
    {
        var t = new TestScene();
        var c = t.Scene.CreateObject("o").AddComponent<Counts>();
        t.Scene.Time.TimeScale = scale;
        t.Host.Frames(frames);
        Assert.Equal(steps, c.FixedSteps);
        Assert.Equal(delta, c.LastDelta, 6);
    }

    [Fact]
    public void A_slow_frame_runs_at_most_the_capped_number_of_steps_and_drops_the_rest()
    {
        var t = new TestScene();
        var c = t.Scene.CreateObject("o").AddComponent<Counts>();
        t.Host.FrameTime = 1f; // a one-second hitch
        t.Host.Frame();
        // One second would be sixty steps of 1/60 s; the cap decides how many of them run.
        Assert.Equal(t.Scene.Time.MaxStepsPerFrame, c.FixedSteps);
        t.Host.FrameTime = 1f / 60f;
        t.Host.Frame();
        // The normal frame adds just one step. Had the time beyond the cap been kept, this frame
        // would run more to catch up.
        Assert.Equal(t.Scene.Time.MaxStepsPerFrame + 1, c.FixedSteps);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_is_the_fixed_step()
    {
        var t = new TestScene();
        var c = t.Scene.CreateObject("o").AddComponent<ReadsFixedDelta>();
        // The frame is 0.05 s and the step 0.02 s, so the value seen tells which of the two
        // Time.DeltaTime gives inside FixedUpdate.
        t.Scene.Time.FixedDeltaTime = 0.02f;
        t.Host.FrameTime = 0.05f;
        t.Host.Frame();
        Assert.Equal(0.02f, c.Seen);
    }

    private sealed class ReadsFixedDelta : Component
    {
        public float Seen;
        protected internal override void FixedUpdate() => Seen = Time.DeltaTime;
    }

    private sealed class CountsStarts : Component
    {
        public int Starts;
        protected internal override void Start() => Starts++;
    }

    [Theory]
    // How a waiting component becomes live after many quiet frames: each must still get its start.
    [InlineData("activate")]
    [InlineData("enable")]
    [InlineData("activate parent")]
    [InlineData("move under active parent")]
    public void A_component_waiting_through_quiet_frames_starts_once_it_becomes_live(string how)
    {
        var t = new TestScene();
        var parent = t.Scene.CreateObject("parent");
        var hidden = t.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        var obj = parent.CreateChild("o");
        // Added while live, but no frame runs before the switch below makes it wait, so its start
        // is still owed.
        var c = obj.AddComponent<CountsStarts>();
        switch (how)
        {
            case "activate": obj.SetActive(false); break;
            case "enable": c.Enabled = false; break;
            case "activate parent": parent.SetActive(false); break;
            // The object itself stays active; it waits because its new parent is inactive.
            case "move under active parent": obj.Transform.SetParent(hidden.Transform); break;
        }
        // Many frames pass so that the scene settles; a start that is still owed must not be
        // forgotten meanwhile.
        t.Host.Frames(30);
        Assert.Equal(0, c.Starts);

        switch (how)
        {
            case "activate": obj.SetActive(true); break;
            case "enable": c.Enabled = true; break;
            case "activate parent": parent.SetActive(true); break;
            case "move under active parent": obj.Transform.SetParent(parent.Transform); break;
        }
        t.Host.Frames(2);
        // Exactly one start after two live frames: it is neither lost nor repeated in the second.
        Assert.Equal(1, c.Starts);
    }
    /// <summary>Runs what it is given in its own update or fixed update: it sits before the component it changes.</summary>
    private sealed class Changer : Component
    {
        /// <summary>
        /// Either may be null, in which case that callback does nothing.
        /// </summary>
        public Action? InUpdate, InFixedUpdate;
        protected internal override void Update() => InUpdate?.Invoke();
        protected internal override void FixedUpdate() => InFixedUpdate?.Invoke();
    }

    [Theory]
    // What an earlier component's callback does to a later one after quiet frames, and whether
    // the later one then gets the same callback in that same frame (it is asked at its turn).
    [InlineData("disable", true, false)]
    [InlineData("deactivate", true, false)]
    [InlineData("destroy", true, false)]
    [InlineData("enable", false, true)]
    [InlineData("activate", false, true)]
    [InlineData("disable", false, false)]
    [InlineData("deactivate", false, false)]
    [InlineData("destroy", false, false)]
    [InlineData("enable", true, true)]
    [InlineData("activate", true, true)]
    public void A_change_made_by_an_earlier_callback_counts_for_later_components_in_the_same_frame(string change, bool inFixedStep, bool called)
    {
        var t = new TestScene();
        // Made first, the target second and the other counter last, so the change happens before
        // the target's turn and the last one shows whether the round carries on undisturbed.
        var changer = t.Scene.CreateObject("changer").AddComponent<Changer>();
        var obj = t.Scene.CreateObject("o");
        var target = obj.AddComponent<Counts>();
        var after = t.Scene.CreateObject("after").AddComponent<Counts>();
        t.Host.Frames(3); // all started
        if (change == "enable") target.Enabled = false;
        if (change == "activate") obj.SetActive(false);
        t.Host.Frames(3); // quiet frames: the live components are known
        // Counts so far, so that the checks below measure the one frame in which the change is
        // made.
        int updates = target.Updates, steps = target.FixedSteps, afterUpdates = after.Updates, afterSteps = after.FixedSteps;

        Action act = change switch
        {
            "disable" => () => target.Enabled = false,
            "deactivate" => () => obj.SetActive(false),
            "destroy" => () => t.Scene.Destroy(obj),
            "enable" => () => target.Enabled = true,
            _ => () => obj.SetActive(true),
        };
        // The action clears itself after running, so the change is made once even if the callback
        // comes again.
        if (inFixedStep) changer.InFixedUpdate = () => { act(); changer.InFixedUpdate = null; };
        else changer.InUpdate = () => { act(); changer.InUpdate = null; };
        t.Host.Frame();

        // Looks at the same kind of callback the change was made in. For example, a target
        // disabled in a fixed step must miss that very step, and one enabled in an update must
        // still get that update.
        Assert.Equal(called ? 1 : 0, inFixedStep ? target.FixedSteps - steps : target.Updates - updates);
        // The component after it is called as ever.
        Assert.Equal(1, after.Updates - afterUpdates);
        Assert.Equal(1, after.FixedSteps - afterSteps);
    }
    /// <summary>
    /// Unlike Counts, which is updated in every live frame, this one is called only when the tree
    /// has changed, so the two counters are compared side by side.
    /// </summary>
    [TreeDrivenUpdate]
    private sealed class TreeDriven : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_tree_driven_component_is_updated_once_after_each_change_of_the_tree_and_sits_out_frames_without_one()
    {
        var t = new TestScene();
        // Comes before the driven component, so a change made in its update can still reach that
        // one in the same frame.
        var changer = t.Scene.CreateObject("changer").AddComponent<Changer>();
        var driven = t.Scene.CreateObject("driven").AddComponent<TreeDriven>();
        var counts = t.Scene.CreateObject("counts").AddComponent<Counts>();
        var other = t.Scene.CreateObject("other");
        t.Host.Frames(5);
        Assert.Equal(1, driven.Updates); // its first frame, then the tree stood still
        Assert.Equal(5, counts.Updates);

        other.SetActive(false); // a change between frames
        t.Host.Frames(3);
        // Three frames follow one change, and just one of them brings an update.
        Assert.Equal(2, driven.Updates);

        // A change made by an earlier update reaches it in that same frame; then it sits out again.
        changer.InUpdate = () => { other.SetActive(true); changer.InUpdate = null; };
        t.Host.Frame();
        Assert.Equal(3, driven.Updates);
        t.Host.Frames(2);
        // Taken after two further frames and used as the base for the rest, so the checks below
        // look at differences only.
        int settled = driven.Updates;
        t.Host.Frames(3);
        Assert.Equal(settled, driven.Updates);

        driven.Enabled = false;
        t.Host.Frames(2);
        driven.Enabled = true;
        t.Host.Frames(2);
        // Nothing is added while it is disabled; enabling it again brings one update over the two
        // frames that follow.
        Assert.Equal(settled + 1, driven.Updates);
        // The frames run so far: 5 + 3 + 1 + 2 + 3 + 2 + 2 = 18.
        Assert.Equal(18, counts.Updates);
    }
}
