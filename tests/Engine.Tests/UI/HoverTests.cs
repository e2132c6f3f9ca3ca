using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class HoverTests
{
    private sealed class HoverProbe : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Seen = [];
        public void OnPointerEnter(PointerEventData eventData) => Seen.Add("enter");
        public void OnPointerExit(PointerEventData eventData) => Seen.Add("exit");
    }

    [Fact]
    public void A_scroll_view_gets_one_enter_while_the_pointer_crosses_its_rows_and_one_leave_when_it_goes()
    {
        var rig = new UIRig();
        var view = UIFactory.CreateScrollView(rig.Root, "List");
        view.GetRect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300));
        var rows = Enumerable.Range(0, 10).Select(i =>
        {
            var b = UIFactory.CreateButton(view.Content!.GameObject, "Row " + i, "Row " + i);
            b.GetRect().SizeDelta = new Vector2(0, 50);
            return b;
        }).ToList();
        var probe = view.GameObject.AddComponent<HoverProbe>();
        rig.Frame();

        rig.PointTo(new Vector2(50, 50));
        rig.PointTo(UIRig.Center(rows[0]));
        Assert.True(rows[0].IsPointerInside);
        rig.PointTo(UIRig.Center(rows[1]));
        rig.PointTo(UIRig.Center(rows[2]));
        Assert.False(rows[0].IsPointerInside);
        Assert.True(rows[2].IsPointerInside);
        Assert.Equal(["enter"], probe.Seen);

        rig.PointTo(new Vector2(900, 600));
        Assert.Equal(["enter", "exit"], probe.Seen);
        Assert.False(rows[2].IsPointerInside);
    }

    [Fact]
    public void Enter_and_exit_reach_event_triggers_too()
    {
        var rig = new UIRig();
        var button = rig.Button(rig.Root, "B", new Vector2(100, 100));
        var log = new List<string>();
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        foreach (var kind in new[] { EventTriggerType.PointerEnter, EventTriggerType.PointerExit })
        {
            var e = new EventTriggerEntry { EventID = kind };
            e.Callback.AddListener(_ => log.Add(kind.ToString()));
            trigger.Triggers.Add(e);
        }
        rig.Frame();

        rig.PointTo(UIRig.Center(button));
        rig.PointTo(UIRig.Center(button) + new Vector2(5, 0));
        rig.PointTo(new Vector2(1000, 600));

        Assert.Equal(["PointerEnter", "PointerExit"], log);
    }
}
