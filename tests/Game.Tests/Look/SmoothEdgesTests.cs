using System.Numerics;
using Engine;
using Game.Tests.Bike;

namespace Game.Tests.Look;

public class SmoothEdgesTests
{
    /// <summary>
    /// A smoothed outline blends with whatever is already drawn behind it, so it must come after
    /// that: the hills' edges after the sky (before it they would blend with the clear colour and
    /// keep the sky out), and each tyre's edge after its tyre, in the bike's pass.
    /// </summary>
    [Fact]
    public void Outlines_are_drawn_after_what_lies_behind_them()
    {
        var world = new BikeWorld(TestPacks.ContentWith((78, TestPacks.Bytes(TestPacks.Pack(1, 1, 1))))).Load();
        world.Host.Run(0.5f);
        var recorder = new RecordingRenderer { RecordWorldItems = true };
        world.Host.Renderer = recorder;
        world.Host.Frame();

        var items = recorder.WorldItems;
        int sky = items.FindIndex(i => i.Kind == "gradient");
        int hillEdges = items.FindIndex(i => i.Kind == "smooth lines" && i.DepthTest);
        Assert.True(sky >= 0 && hillEdges > sky, $"sky at {sky}, hills' edges at {hillEdges}");

        var onTop = items.Select((item, index) => (item, index)).Where(p => !p.item.DepthTest).ToList();
        var tyreEdges = onTop.Where(p => p.item.Kind == "smooth lines").ToList();
        Assert.Equal(2, tyreEdges.Count);
        // Each edge right after its wheel's rings (rim, then tyre).
        Assert.All(tyreEdges, e => Assert.Equal("ring", items[e.index - 1].Kind));
    }

    /// <summary>
    /// The renderer softens an outline on each line's left, so the shape must lie on its right: the
    /// hills' tops run left to right (the hills below them), the tyres' edges clockwise round the wheel.
    /// </summary>
    [Fact]
    public void Outlines_have_their_shape_on_the_right()
    {
        var world = new BikeWorld(TestPacks.ContentWith((78, TestPacks.Bytes(TestPacks.Pack(1, 1, 1))))).Load();
        world.Host.Run(0.5f);
        var recorder = new RecordingRenderer { RecordWorldItems = true };
        world.Host.Renderer = recorder;
        world.Host.Frame();

        var wheels = recorder.WorldItems.Where(i => i.Kind == "ring").Select(i => i.First).ToList();
        int hillLines = 0, tyreLines = 0;
        var outline = recorder.OutlineVertices;
        for (int i = 0; i + 1 < outline.Count; i += 2)
        {
            var a = outline[i].Position;
            var b = outline[i + 1].Position;
            var wheel = wheels.MinBy(w => Vector3.Distance(a, w));
            if (Vector3.Distance(a, wheel) > 0.5f)
            {
                Assert.True(b.X > a.X, $"a hill's top runs from {a.X:F1} back to {b.X:F1}");
                hillLines++;
                continue;
            }
            // The wheel's centre on the right of a-b: the cross product of a-b and a-centre is negative.
            float cross = (b.X - a.X) * (wheel.Y - a.Y) - (b.Y - a.Y) * (wheel.X - a.X);
            Assert.True(cross < 0, $"a tyre's edge runs anticlockwise at ({a.X:F2}, {a.Y:F2})");
            tyreLines++;
        }
        Assert.True(hillLines > 0 && tyreLines > 0, $"{hillLines} hill lines, {tyreLines} tyre lines");
    }
}
