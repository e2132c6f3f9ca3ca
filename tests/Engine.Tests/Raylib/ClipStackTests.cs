/*
 * Checks the stack of nested clip rectangles: Push and Pop both return the clip now in force, in
 * whole pixels, and null means there is no clipping.
 */
using System.Drawing;
using Engine.RaylibBackend;

namespace Engine.Tests.Raylib;

public class ClipStackTests
{
    [Fact]
    public void Nested_clips_intersect_and_pop_back_out()
    {
        var clips = new ClipStack();
        Assert.Equal(new Rectangle(900, 20, 200, 120), clips.Push(new RectangleF(900, 20, 200, 120)));
        // The new clip spans x 1000 to 1200 and y 0 to 300; its parent spans 900 to 1100 and 20 to
        // 140, which leaves 1000 to 1100 and 20 to 140.
        Assert.Equal(Rectangle.FromLTRB(1000, 20, 1100, 140), clips.Push(new RectangleF(1000, 0, 200, 300)));
        Assert.Equal(Rectangle.FromLTRB(1000, 20, 1050, 140), clips.Push(new RectangleF(0, 0, 1050, 720)));
        Assert.Equal(Rectangle.FromLTRB(1000, 20, 1100, 140), clips.Pop());
        Assert.Equal(new Rectangle(900, 20, 200, 120), clips.Pop());
        Assert.Null(clips.Pop());
        // Popping an empty stack does no harm and leaves the depth at 0.
        Assert.Null(clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    [Fact]
    public void A_clip_outside_its_parent_hides_everything_inside_it()
    {
        var clips = new ClipStack();
        clips.Push(new RectangleF(0, 0, 100, 100));
        Assert.True(clips.Push(new RectangleF(200, 200, 50, 50)).IsEmpty);
        // Large enough to cover everything, yet still empty, because it is cut to its parent's
        // empty result.
        Assert.True(clips.Push(new RectangleF(0, 0, 1000, 1000)).IsEmpty);
    }

    /// <summary>
    /// In the first row the right edge is 10.4 + 5.2 = 15.6, which goes up to 16, while the left
    /// edge goes down to 10.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 20.6f, 5.2f, 5.2f, 10, 20, 16, 26)] // snapped outwards to whole pixels
    [InlineData(10f, 10f, -5f, 5f, 10, 10, 10, 10)]       // negative width: empty
    [InlineData(float.NaN, 0f, 5f, 5f, 0, 0, 0, 0)]
    public void Rectangles_snap_to_pixels(float x, float y, float w, float h, int l, int t, int r, int b)
    {
        Assert.Equal(Rectangle.FromLTRB(l, t, r, b), new ClipStack().Push(new RectangleF(x, y, w, h)));
    }
}
