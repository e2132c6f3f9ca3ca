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
}
