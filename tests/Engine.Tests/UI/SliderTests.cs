/*
 * Checks that a slider keeps its value inside its range and reports each real change once, whether
 * it comes from code, a narrowed range, the pointer or the arrow keys. Make starts from 0.25 in a
 * range of 0 to 1 and collects the reported values.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    private static (UIRig Rig, Slider Slider, List<float> Changes) Make()
    {
        var rig = new UIRig();
        var slider = UIFactory.CreateSlider(rig.Root, "Opacity", 0, 1, 0.25f);
        slider.GetRect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 40));
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        rig.Frame();
        return (rig, slider, changes);
    }

    [Fact]
    public void Value_change_is_raised_only_when_the_clamped_value_differs()
    {
        var (_, slider, changes) = Make();

        slider.Value = 0.25f;
        Assert.Empty(changes);
        slider.Value = 0.5f;
        // 3 is clamped to 1 and reported. 7 is clamped to the same 1 and stays silent, and -1 then
        // reports 0.
        slider.Value = 3f;
        slider.Value = 7f;
        slider.Value = -1f;
        slider.SetValueWithoutNotify(0.75f);

        Assert.Equal([0.5f, 1f, 0f], changes);
        Assert.Equal(0.75f, slider.Value);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_and_reports_it()
    {
        var (_, slider, changes) = Make();

        // The value 0.25 no longer fits, so it drops to the new maximum.
        slider.MaxValue = 0.2f;

        Assert.Equal(0.2f, slider.Value);
        Assert.Equal([0.2f], changes);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_under_the_pointer()
    {
        var (rig, slider, changes) = Make();
        var r = slider.GetRect().ScreenRect;
        // The usable track is inset at both ends: a height of 40 gives a radius of 18, so it runs
        // from 118 for 364 units and its middle is at 300.
        float radius = r.Height * 0.45f, left = r.X + radius, width = r.Width - 2 * radius;
        float y = r.Y + r.Height / 2;

        rig.PointTo(new Vector2(left + width * 0.5f, y));
        rig.Press(new Vector2(left + width * 0.5f, y));
        Assert.Equal(0.5f, slider.Value, 4);
        rig.PointTo(new Vector2(left + width * 0.9f, y));
        Assert.Equal(0.9f, slider.Value, 4);
        // A pressed slider keeps following the pointer outside its own rectangle, and the value
        // stops at 1.
        rig.PointTo(new Vector2(r.Right + 200, y));
        Assert.Equal(1f, slider.Value);
        rig.Release(new Vector2(r.Right + 200, y));

        // The reports are 0.5, 0.9 and 1; the release adds none.
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void Left_and_right_step_the_focused_slider_instead_of_moving_focus()
    {
        var (rig, slider, changes) = Make();
        // Level with the slider and to its right, so Right would move focus here if the slider did
        // not use the key itself.
        var other = rig.Button(rig.Root, "Other", new Vector2(600, 95));
        rig.UI.SetSelected(slider.GameObject);

        rig.Key(Key.Right);
        rig.Key(Key.Right);
        rig.Key(Key.Left);

        // Each key press steps by 0.1: 0.25, 0.35, 0.45 and back to 0.35.
        Assert.Equal(0.35f, slider.Value, 4);
        Assert.Equal(3, changes.Count);
        Assert.Equal(slider.GameObject, rig.UI.SelectedObject);
        Assert.NotEqual(other.GameObject, rig.UI.SelectedObject);
    }
}
