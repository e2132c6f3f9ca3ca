/*
 * Checks what happens to presses when a system that suspends the game appears over the interface.
 * One button is held by its bound key and another by the pointer; then the cover shows, more input
 * is sent, and the cover goes. Event triggers on both buttons write one shared log, which must
 * hold a lift for each press.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class BlockedInputTests
{
    /// <summary>Stands for a full-screen advert: while it shows, the game beneath sees no input.</summary>
    private sealed class Cover : SceneSystem
    {
        public bool Showing;
        public override bool SuspendsGame => Showing;
    }

    [Fact]
    public void A_cover_lifts_held_presses_without_clicks_and_nothing_is_delivered_under_it()
    {
        var rig = new UIRig();
        var cover = rig.Scene.AddSystem(new Cover());
        var gas = rig.Button(rig.Root, "Gas", new Vector2(100, 400));
        gas.BoundKey = Key.Right;
        var brake = rig.Button(rig.Root, "Brake", new Vector2(400, 400));
        var log = new List<string>();
        foreach (var b in new[] { gas, brake })
        {
            var trigger = b.GameObject.AddComponent<EventTrigger>();
            foreach (var kind in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick })
            {
                var e = new EventTriggerEntry { EventID = kind };
                e.Callback.AddListener(_ => log.Add($"{b.GameObject.Name} {kind}"));
                trigger.Triggers.Add(e);
            }
        }
        rig.Frame();

        rig.Input.SetKey(Key.Right, true);
        rig.PointTo(UIRig.Center(brake));
        rig.Press(UIRig.Center(brake));
        cover.Showing = true;
        rig.Frame();
        Assert.False(gas.IsPressed);
        Assert.False(brake.IsPressed);
        rig.Release(UIRig.Center(brake));
        rig.Click(brake);
        // Right is still down when the cover goes, and the log shows that this does not press Gas
        // a second time.
        cover.Showing = false;
        rig.Frame();

        // PointerClick is listened for as well, so its absence shows that the lifts were not taken
        // for clicks and that the click on Brake under the cover was dropped.
        Assert.Equal(["Gas PointerDown", "Brake PointerDown", "Brake PointerUp", "Gas PointerUp"], log);
    }
}
