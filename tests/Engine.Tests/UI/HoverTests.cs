/*
 * Moves a simulated pointer over widgets in a UIRig and checks which enter and exit events arrive
 * and how the hover state follows. A test builds its widgets, then either moves the pointer with
 * PointTo or changes the widget tree under a pointer that stays still. HoverProbe records the
 * events its object receives, so comparing its list proves both their number and their order. The
 * asserts right after PointTo rely on it to have the move processed, while a change to the tree is
 * followed by a call to Frame before it is checked.
 */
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
        // The probe sits on the scroll view, not on a row, so moves between rows stay inside its
        // subtree and must raise neither an exit nor a second enter.
        var probe = view.GameObject.AddComponent<HoverProbe>();
        rig.Frame();

        // The view covers x 100 to 500 and y 100 to 400, so (50, 50) starts outside it and the
        // move to row 0 is a real entry.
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

    /// <summary>
    /// These strings are the keys of the switch in the test below; one without a matching case
    /// would change nothing, and the pointer would still be inside.
    /// </summary>
    public static TheoryData<string> TreeChanges => ["group lets the pointer through", "group turns off", "button moves away", "button scaled to nothing",
        "button deactivated", "graphic stops catching the pointer", "panel created on top", "button destroyed", "canvas disabled"];

    /// <summary>Hit tests are kept while nothing changes: every kind of change under a resting pointer must still be seen.</summary>
    [Theory]
    [MemberData(nameof(TreeChanges))]
    public void A_resting_pointer_leaves_a_widget_that_the_tree_takes_away_from_under_it(string change)
    {
        var rig = new UIRig();
        var group = UIFactory.CreateGroup(rig.Root, "Menu");
        var button = rig.Button(group.GameObject, "B", new Vector2(100, 100));
        var probe = button.GameObject.AddComponent<HoverProbe>();
        var p = UIRig.Center(button);
        rig.PointTo(p);
        rig.Frame(2);
        Assert.True(button.IsPointerInside);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);

        switch (change)
        {
            case "group lets the pointer through": group.BlocksInput = false; break;
            case "group turns off": group.Interactable = false; group.BlocksInput = false; break;
            // Both offsets move by the same 500, so the button keeps its size and simply leaves
            // the pointer.
            case "button moves away": button.GetRect().OffsetMin += new Vector2(500, 0); button.GetRect().OffsetMax += new Vector2(500, 0); break;
            case "button scaled to nothing": button.Transform.LocalScale = new Vector3(0, 0, 1); break;
            case "button deactivated": button.GameObject.SetActive(false); break;
            case "graphic stops catching the pointer": ((Image)button.TargetGraphic!).RaycastTarget = false; break;
            // The later sibling of the group lies above the button; it gets no placing here, so
            // the case relies on its default rect covering p.
            case "panel created on top": UIFactory.CreatePanel(rig.Root, "Cover", Color.Black); break;
            case "button destroyed": rig.Scene.Destroy(button.GameObject); break;
            case "canvas disabled": rig.Canvas.Enabled = false; break;
        }
        // No PointTo here: the frames alone must notice the change.
        rig.Frame(2);

        Assert.NotEqual(button.GameObject, rig.UI.HoveredObject);
        Assert.False(button.IsPointerInside);
        // A widget that is gone or switched off hears nothing more.
        bool live = button.GameObject.ActiveInHierarchy && !button.GameObject.IsDestroyed;
        // The flag is false just for the deactivated and the destroyed button; the other cases,
        // the disabled canvas included, leave the object active and need the exit.
        Assert.Equal(live ? ["enter", "exit"] : ["enter"], probe.Seen);
    }

    [Fact]
    public void A_group_made_non_interactable_under_a_resting_pointer_greys_the_button_out_at_once()
    {
        var rig = new UIRig();
        var group = UIFactory.CreateGroup(rig.Root, "Menu");
        var button = rig.Button(group.GameObject, "B", new Vector2(100, 100));
        rig.PointTo(UIRig.Center(button));
        rig.Frame(2);
        Assert.Equal(button.Colors.HighlightedColor, button.CurrentTint);

        // BlocksInput is left alone, so the button keeps catching the pointer; that is why the
        // highlight returns below without a new move.
        group.Interactable = false;
        rig.Frame();

        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.Colors.DisabledColor, button.CurrentTint);
        group.Interactable = true;
        rig.Frame();
        Assert.Equal(button.Colors.HighlightedColor, button.CurrentTint);
    }
}
