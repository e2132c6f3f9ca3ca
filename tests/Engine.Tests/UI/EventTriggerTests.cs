/*
 * Checks how EventTrigger components deliver pointer events when several share one button. The
 * tests add entries through Add, press the button through the rig, and look at counters or a
 * shared log. They cover the order of delivery, listeners whose component has been destroyed, and
 * callbacks that throw.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventTriggerTests
{
    /// <summary>
    /// Gives the tests callbacks that belong to a component, so that destroying the component can
    /// end them.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Downs, Ups;
        public void Down(PointerEventData _) => Downs++;
        public void Up(PointerEventData _) => Ups++;
    }

    private static void Add(EventTrigger trigger, EventTriggerType kind, Action<PointerEventData> action)
    {
        var entry = new EventTriggerEntry { EventID = kind };
        entry.Callback.AddListener(action);
        trigger.Triggers.Add(entry);
    }

    [Fact]
    public void Two_triggers_on_one_button_and_two_entries_of_one_kind_all_fire_in_order()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "Brake", new Vector2(100, 400));
        var log = new List<string>();
        var first = button.GameObject.AddComponent<EventTrigger>();
        Add(first, EventTriggerType.PointerDown, _ => log.Add("1 down"));
        Add(first, EventTriggerType.PointerUp, _ => log.Add("1 up"));
        var second = button.GameObject.AddComponent<EventTrigger>();
        Add(second, EventTriggerType.PointerDown, _ => log.Add("2 down a"));
        Add(second, EventTriggerType.PointerDown, _ => log.Add("2 down b"));
        Add(second, EventTriggerType.PointerUp, _ => log.Add("2 up"));
        rig.Frame();

        var p = UIRig.Center(button);
        rig.PointTo(p);
        rig.Press(p);
        // Triggers run in the order they were added to the button, and within a trigger the
        // entries run in list order.
        Assert.Equal(["1 down", "2 down a", "2 down b"], log);
        rig.Release(p);
        Assert.Equal(["1 down", "2 down a", "2 down b", "1 up", "2 up"], log);
    }

    [Fact]
    public void Entries_bound_to_a_destroyed_component_never_run_again()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "Gas", new Vector2(100, 400));
        var old = rig.Scene.CreateObject("old bike").AddComponent<Listener>();
        var oldTrigger = button.GameObject.AddComponent<EventTrigger>();
        // Passing the method itself makes the component the delegate's target; a lambda would have
        // a closure object there instead.
        Add(oldTrigger, EventTriggerType.PointerDown, old.Down);
        rig.Frame();
        rig.Click(button);
        Assert.Equal(1, old.Downs);

        // The button and its old trigger live on; just the object that listened is destroyed.
        rig.Scene.Destroy(old.GameObject);
        var fresh = rig.Scene.CreateObject("new bike").AddComponent<Listener>();
        Add(button.GameObject.AddComponent<EventTrigger>(), EventTriggerType.PointerDown, fresh.Down);
        rig.Frame();
        rig.Click(button);

        Assert.Equal(1, old.Downs);
        Assert.Equal(1, fresh.Downs);
        // The dead listener is taken out of the callback, not merely passed over.
        Assert.Equal(0, oldTrigger.Triggers[0].Callback.ListenerCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_trigger_still_fires()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "B", new Vector2(100, 400));
        // Added first, so the counter below can move only if the exception is caught before the
        // next trigger's turn.
        Add(button.GameObject.AddComponent<EventTrigger>(), EventTriggerType.PointerDown, _ => throw new InvalidOperationException("boom"));
        int downs = 0;
        Add(button.GameObject.AddComponent<EventTrigger>(), EventTriggerType.PointerDown, _ => downs++);
        rig.Frame();

        rig.Click(button);

        Assert.Equal(1, downs);
        Assert.Contains(rig.Errors, e => e.Contains("boom"));
    }
}
