/*
 * Checks destruction in its two stages: a component is marked at once and stops being updated,
 * then gets its closing callbacks and leaves its object at the end of the next frame run. Probes
 * list their calls, and the tests compare the lists and the scene before and after that frame.
 */
namespace Engine.Tests.Core;

public class ComponentDestroyTests
{
    private sealed class Probe : Component
    {
        public List<string> Calls = [];
        /// <summary>
        /// Runs inside OnDestroy, which lets a test destroy something else while the scene is
        /// already carrying out destructions.
        /// </summary>
        public Action? OnDestroyed;
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy()
        {
            Calls.Add("destroy");
            OnDestroyed?.Invoke();
        }
    }

    [Fact]
    public void A_destroyed_component_stops_at_once_and_leaves_its_object_at_the_end_of_the_frame()
    {
        var t = new TestScene();
        var go = t.Scene.CreateObject("thing");
        var probe = go.AddComponent<Probe>();
        var other = go.AddComponent<Probe>();
        t.Host.Frame();
        int count = t.Scene.ComponentCount;

        t.Scene.Destroy(probe);
        Assert.True(probe.IsDestroyed);
        Assert.False(probe.IsActiveAndEnabled);
        // Still attached at this point: lookups on the object itself find it until the frame has
        // ended.
        Assert.Same(probe, go.GetComponent<Probe>());
        t.Host.Frame();

        // The one update is from the frame before Destroy.
        Assert.Equal(["update", "disable", "destroy"], probe.Calls);
        Assert.Same(other, go.GetComponent<Probe>());
        Assert.Equal(count - 1, t.Scene.ComponentCount);
        Assert.False(go.IsDestroyed);
        // Updated in both frames: its neighbour's removal costs it no call.
        Assert.Equal(2, other.Calls.Count);
    }

    [Fact]
    public void A_destroy_step_may_take_components_of_other_objects_along()
    {
        var t = new TestScene();
        var owner = t.Scene.CreateObject("owner");
        var keeper = t.Scene.CreateObject("keeper");
        var probe = owner.AddComponent<Probe>();
        var companion = keeper.AddComponent<Probe>();
        // Queues the companion during the end-of-frame work; just one frame follows, so it must be
        // finished in that same pass.
        probe.OnDestroyed = () => t.Scene.Destroy(companion);
        t.Host.Frame();

        t.Scene.Destroy(owner);
        t.Host.Frame();

        Assert.Contains("destroy", companion.Calls);
        Assert.Empty(keeper.Components);
        Assert.Null(t.Scene.FindObject("owner"));
    }
}
