/*
 * Checks where widgets land on the screen, in what order they are drawn and what a ray at a point
 * hits. The tests set anchors, offsets, pivots, scales or sort orders, call Frame to have them
 * laid out and drawn, and then compare ScreenRect, the items the renderer recorded or the result
 * of RaycastAt. A change made after a frame is followed by another Frame before its result is
 * read. Screen coordinates start at the top left, with y growing downward.
 */
using System.Drawing;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    public static TheoryData<float, float> Sizes => new() { { 800, 480 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Anchored_widgets_keep_their_corners_at_any_window_size(float width, float height)
    {
        var rig = new UIRig(width, height);
        var gas = rig.Button(rig.Root, "Gas", Vector2.Zero);
        // Anchored to the far corner with an offset of -20 and a size of 100, so the left edge is
        // at width - 120: 680 in an 800-wide window.
        gas.GetRect().Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100));
        var banner = UIFactory.CreatePanel(rig.Root, "Banner", Color.Black);
        // Anchors that span the full width but no height leave the height to the offset, 50.
        banner.GetRect().AnchorMax = new Vector2(1, 0);
        banner.GetRect().OffsetMax = new Vector2(0, 50);
        var menu = UIFactory.CreatePanel(rig.Root, "Menu", Color.Black);
        // Anchors alone size this one: at 1280 x 720 it is 640 x 432 at (320, 144).
        menu.GetRect().AnchorMin = new Vector2(0.25f, 0.2f);
        menu.GetRect().AnchorMax = new Vector2(0.75f, 0.8f);
        rig.Frame();

        Near(new RectangleF(width - 120, height - 120, 100, 100), gas.GetRect().ScreenRect);
        Near(new RectangleF(0, 0, width, 50), banner.GetRect().ScreenRect);
        Near(new RectangleF(width * 0.25f, height * 0.2f, width * 0.5f, height * 0.6f), menu.GetRect().ScreenRect);
        Assert.Equal(gas.GameObject, rig.UI.RaycastAt(new Vector2(width - 70, height - 70)));
    }

    [Fact]
    public void A_rect_scales_about_its_pivot_for_drawing_and_hits()
    {
        var rig = new UIRig();
        var bar = UIFactory.CreatePanel(rig.Root, "Bar", Color.White);
        bar.GetRect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 20));
        bar.GetRect().Pivot = new Vector2(0, 0.5f);
        // The pivot is on the left edge, so a quarter of the 200 width leaves 50 starting at 100.
        // The point x = 160 tried below lies in the unscaled rect but past the scaled one's edge
        // at 150.
        bar.Transform.LocalScale = new Vector3(0.25f, 1, 1);
        rig.Frame();

        Near(new RectangleF(100, 100, 50, 20), bar.GetRect().ScreenRect);
        Assert.Single(rig.RectsAt(new RectangleF(100, 100, 50, 20)));
        Assert.Equal(bar.GameObject, rig.UI.RaycastAt(new Vector2(140, 110)));
        Assert.Null(rig.UI.RaycastAt(new Vector2(160, 110)));
    }

    private static void Near(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void A_reference_resolution_scales_offsets_and_text_with_the_window()
    {
        var rig = new UIRig(1920, 1080);
        var canvas = UIFactory.CreateCanvas(rig.Scene, "Scaled", 0, new Vector2(1280, 720));
        var button = UIFactory.CreateButton(canvas.GameObject, "Play", "Play", fontSize: 20);
        // The scale is 1920 / 1280 = 1.5, so offset 20 becomes 30, size 200 x 50 becomes 300 x 75
        // and font size 20 becomes 30.
        button.GetRect().Place(new Vector2(0, 0), new Vector2(20, 20), new Vector2(200, 50));
        rig.Frame();

        Near(new RectangleF(30, 30, 300, 75), button.GetRect().ScreenRect);
        Assert.Equal(30, rig.Renderer.ScreenItems.Single(i => i.Text == "Play").Rect.Height);

        rig.Renderer.ScreenSize = new Vector2(800, 480); // the window was resized
        rig.Frame();
        // The new width gives 800 / 1280 = 0.625 and the height 480 / 720 = 0.667; the expected
        // rect follows 0.625, as in 200 x 0.625 = 125.
        Near(new RectangleF(12.5f, 12.5f, 125, 31.25f), button.GetRect().ScreenRect);
    }

    [Fact]
    public void Later_siblings_and_higher_canvases_draw_on_top_and_are_hit_first()
    {
        var rig = new UIRig();
        var menus = UIFactory.CreateCanvas(rig.Scene, "Menus", sortOrder: 5);
        var controls = UIFactory.CreateCanvas(rig.Scene, "Controls", sortOrder: 0); // created later, sorted lower
        var low = UIFactory.CreatePanel(controls.GameObject, "Control", new Color(1, 0, 0));
        var first = UIFactory.CreatePanel(menus.GameObject, "Back", new Color(0, 1, 0));
        var second = UIFactory.CreatePanel(menus.GameObject, "Front", new Color(0, 0, 1));
        // One shared rect lets the filter by ScreenRect below find the three panels and puts them
        // under the same test point.
        foreach (var p in new[] { low, first, second }) p.GetRect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
        rig.Frame();

        var order = rig.Renderer.ScreenItems.Where(i => i.Rect == low.GetRect().ScreenRect).Select(i => i.Color).ToList();
        Assert.Equal([low.Color, first.Color, second.Color], order);
        Assert.Equal(second.GameObject, rig.UI.RaycastAt(new Vector2(120, 120)));

        controls.SortOrder = 9;
        rig.Frame();
        Assert.Equal(low.GameObject, rig.UI.RaycastAt(new Vector2(120, 120)));
    }

    [Fact]
    public void Group_alpha_multiplies_down_nested_groups()
    {
        var rig = new UIRig();
        var outer = UIFactory.CreateGroup(rig.Root, "Outer");
        var inner = UIFactory.CreateGroup(outer.GameObject, "Inner");
        var panel = UIFactory.CreatePanel(inner.GameObject, "Panel", new Color(1, 1, 1, 0.8f));
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        rig.Frame();

        // 0.8 x 0.5 x 0.5 = 0.2. Single also demands that the groups themselves draw nothing.
        Assert.Equal(0.2f, rig.Renderer.ScreenItems.Single().Color.A, 5);
        Assert.Same(panel, panel.GameObject.GetComponent<Image>());
    }

    /// <summary>
    /// The flag says whether the drawn text must end in dots: Shrink makes the text smaller first
    /// and cuts it when the smallest size is still too wide.
    /// </summary>
    public static TheoryData<TextOverflow, string, bool> Overflows => new()
    {
        { TextOverflow.Ellipsis, "A very long track name that will not fit", true },
        { TextOverflow.Shrink, "A slightly long name", false },
        { TextOverflow.Shrink, "A very long track name that will never fit at half size", true },
        { TextOverflow.Overflow, "A very long track name that will not fit", false },
    };

    [Theory]
    [MemberData(nameof(Overflows))]
    public void Text_too_wide_is_cut_or_shrunk(TextOverflow mode, string text, bool cut)
    {
        var rig = new UIRig();
        var label = UIFactory.CreateLabel(rig.Root, "Name", text, 20);
        label.GetRect().Place(Vector2.Zero, new Vector2(10, 10), new Vector2(200, 40));
        label.Overflow = mode;
        rig.Frame();

        var drawn = rig.Renderer.ScreenItems.Single(i => i.Kind == "text");
        Assert.Equal(cut, drawn.Text!.EndsWith("..."));
        if (mode != TextOverflow.Overflow) Assert.True(drawn.Rect.Width <= 200 - 2 * label.Padding);
        // The drawn height follows the font size, set to 20 above, so a smaller one proves the
        // text shrank, even where it was also cut.
        if (mode == TextOverflow.Shrink) Assert.True(drawn.Rect.Height < 20);
    }
}
