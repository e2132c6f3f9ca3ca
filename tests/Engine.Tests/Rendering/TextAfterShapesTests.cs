/*
 * Checks that TextAfterShapes passes shapes straight on to its target but keeps text back until
 * DrawHeldText or a clip change. The tests draw through the renderer that For returns, then read
 * the RecordingRenderer's ScreenItems in order of arrival. For has to be called first, since it
 * sets the target the held text will go to.
 */
using System.Drawing;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class TextAfterShapesTests
{
    /// <summary>
    /// Shapes appear by kind and texts by their own string, so one line shows both the layering and
    /// the order among texts.
    /// </summary>
    private static string Order(RecordingRenderer target) =>
        string.Join(" ", target.ScreenItems.Select(i => i.Kind == "text" ? i.Text : i.Kind));

    [Fact]
    public void Text_waits_for_the_shapes_after_it_and_keeps_its_own_order()
    {
        var target = new RecordingRenderer();
        var r = new TextAfterShapes().For(target);
        r.DrawRect(new RectangleF(0, 0, 10, 10), Color.White);
        r.DrawText("a", Vector2.Zero, 14, Color.White);
        r.DrawCircle(new Vector2(5, 5), 3, Color.White);
        r.DrawText("b", Vector2.Zero, 14, Color.White);
        Assert.Equal("rect circle", Order(target));
        r.DrawHeldText();
        Assert.Equal("rect circle a b", Order(target));
        // The first call used up the held text, so this one must add nothing.
        r.DrawHeldText();
        Assert.Equal("rect circle a b", Order(target));
    }

    [Fact]
    public void Text_is_drawn_before_a_clip_changes_so_it_keeps_the_clip_it_came_under()
    {
        var target = new RecordingRenderer();
        var r = new TextAfterShapes().For(target);
        r.DrawText("outside", Vector2.Zero, 14, Color.White);
        r.PushClip(new RectangleF(0, 0, 5, 5));
        r.DrawRect(new RectangleF(0, 0, 10, 10), Color.White);
        r.DrawText("inside", Vector2.Zero, 14, Color.White);
        // Popping has to release "inside" as pushing released "outside"; otherwise it would land
        // after the second rect, without its clip.
        r.PopClip();
        r.DrawRect(new RectangleF(0, 0, 10, 10), Color.White);
        Assert.Equal("outside rect inside rect", Order(target));
    }

    [Fact]
    public void A_new_target_drops_text_held_for_the_old_one()
    {
        var old = new RecordingRenderer();
        var target = new RecordingRenderer();
        var r = new TextAfterShapes().For(old);
        r.DrawText("stale", Vector2.Zero, 14, Color.White);
        r.For(target).DrawHeldText();
        Assert.Empty(old.ScreenItems);
        Assert.Empty(target.ScreenItems);
    }
}
