/*
 * Checks a vertical scroll view through its normalized position, where 1 shows the top of the
 * content and 0 the bottom. Make builds the long list, and the tests move it by assignment, wheel
 * or drag, then compare the position with row rectangles or with the texts the renderer recorded.
 * Expected fractions are units moved divided by the 700 units of travel. The last test builds its
 * own one-row list, which has no travel.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 300-unit view over 20 rows of 50: 1000 units of content, 700 of travel.</summary>
    private static (UIRig Rig, ScrollRect View, List<Button> Rows) Make()
    {
        var rig = new UIRig();
        var view = UIFactory.CreateScrollView(rig.Root, "List");
        view.GetRect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300));
        var rows = new List<Button>();
        for (int i = 0; i < 20; i++)
        {
            var b = UIFactory.CreateButton(view.Content!.GameObject, "Row " + i, "Row " + i);
            b.GetRect().SizeDelta = new Vector2(0, 50);
            rows.Add(b);
        }
        rig.Frame();
        return (rig, view, rows);
    }

    [Fact]
    public void Content_height_comes_from_the_stacked_rows_and_the_view_starts_at_the_top()
    {
        var (rig, view, rows) = Make();

        Assert.Equal(1000, view.ContentHeight);
        Assert.Equal(700, view.MaxScroll);
        Assert.Equal(new Vector2(0, 1), view.NormalizedPosition);
        Assert.Equal(100, rows[0].GetRect().ScreenRect.Top);
        Assert.Equal(150, rows[1].GetRect().ScreenRect.Top);
        // The view spans y 100 to 400, so rows 0 to 5 fill it exactly. Row 6 would start at 400,
        // and its label is not drawn.
        Assert.Contains("Row 5", rig.Texts);
        Assert.DoesNotContain("Row 6", rig.Texts);
    }

    [Fact]
    public void Normalized_position_is_clamped_and_moves_the_content()
    {
        var (rig, view, rows) = Make();

        // The -3 is clamped to 0, while the vertical 0 is valid and scrolls to the end, where the
        // last row's bottom meets the view's bottom at 100 + 300 = 400.
        view.NormalizedPosition = new Vector2(-3, 0);
        rig.Frame();
        Assert.Equal(new Vector2(0, 0), view.NormalizedPosition);
        Assert.Equal(400, rows[19].GetRect().ScreenRect.Bottom);
        Assert.Contains("Row 19", rig.Texts);
        Assert.DoesNotContain("Row 0", rig.Texts);

        view.NormalizedPosition = new Vector2(0.5f, 7);
        Assert.Equal(new Vector2(0.5f, 1), view.NormalizedPosition);
        // A NaN component is ignored and keeps its earlier value, here 0.5, while the other
        // component is still applied.
        view.NormalizedPosition = new Vector2(float.NaN, 0.5f);
        Assert.Equal(new Vector2(0.5f, 0.5f), view.NormalizedPosition);
    }

    [Fact]
    public void Wheel_over_the_view_scrolls_it_and_stops_at_the_ends()
    {
        var (rig, view, rows) = Make();
        // The pointer rests on a row, so the wheel has to reach the view through its child.
        rig.PointTo(UIRig.Center(rows[2]));

        rig.Input.Scroll(-1);
        rig.Frame();
        // One wheel step moves the content by 40 units, so the position falls from 1 to about
        // 0.943.
        Assert.Equal(1 - 40f / 700, view.VerticalNormalizedPosition, 5);
        // A hundred steps ask for 4000 units, far beyond the travel, and must end at exactly 0.
        rig.Input.Scroll(-100);
        rig.Frame();
        Assert.Equal(0, view.VerticalNormalizedPosition);
        // Three steps back up from the end are 120 units, with nothing left over from the
        // overshoot to undo first.
        rig.Input.Scroll(3);
        rig.Frame();
        Assert.Equal(120f / 700, view.VerticalNormalizedPosition, 5);

        rig.PointTo(new Vector2(900, 600)); // not over the view
        rig.Input.Scroll(5);
        rig.Frame();
        Assert.Equal(120f / 700, view.VerticalNormalizedPosition, 5);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_the_pressed_row_gets_no_click()
    {
        var (rig, view, rows) = Make();
        int clicks = 0;
        rows[3].OnClick.AddListener(() => clicks++);
        var start = UIRig.Center(rows[3]);

        rig.PointTo(start);
        rig.Press(start);
        rig.PointTo(start + new Vector2(0, -3)); // below the drag threshold: still a press
        Assert.True(rows[3].IsPressed);
        // The content follows the pointer, so row 3 now spans y 110 to 160 and the pointer at 135
        // is still on it. Only the cancelled press keeps the release from being a click.
        rig.PointTo(start + new Vector2(0, -140));
        Assert.True(view.IsDragging);
        Assert.False(rows[3].IsPressed);
        // The full 140 units from the press point count, including those moved before the
        // threshold was passed: 1 - 0.2 = 0.8.
        Assert.Equal(1 - 140f / 700, view.VerticalNormalizedPosition, 4);
        rig.Release(start + new Vector2(0, -140));

        Assert.Equal(0, clicks);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void Content_that_fits_does_not_move()
    {
        var rig = new UIRig();
        var view = UIFactory.CreateScrollView(rig.Root, "Short");
        view.GetRect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300));
        var row = UIFactory.CreateButton(view.Content!.GameObject, "Only", "Only");
        row.GetRect().SizeDelta = new Vector2(0, 50);
        rig.Frame();

        view.VerticalNormalizedPosition = 0;
        // The pointer move and the wheel step arrive in the same frame, after the assignment has
        // already asked for the bottom.
        rig.Input.MovePointer(UIRig.Center(row));
        rig.Input.Scroll(-2);
        rig.Frame();

        // One row of 50 is shorter than the view of 300, and the travel stops at 0 instead of
        // going negative.
        Assert.Equal(0, view.MaxScroll);
        Assert.Equal(100, row.GetRect().ScreenRect.Top);
    }
}
