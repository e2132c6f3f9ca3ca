/*
 * Puts the bike at a share of the distance between the flags, runs one frame and checks the
 * progress bar's scale and rectangle.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Menus;

namespace Game.Tests.Track;

public class ProgressBarTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    public void The_fill_follows_the_share_of_the_way_to_the_finish(float share, float scale)
    {
        var w = new MenuWorld();
        var map = GameManager.Instance.MapGenerator;
        float s = map.StartFlag.Position.X, f = map.FinishFlag.Position.X;
        // With flags at 0 and 100, a share of 1.7 puts the bike at 170, where the bar must stop at
        // 1.
        w.Bike.Transform.Position = new Vector3(s + share * (f - s), w.Bike.Transform.Position.Y, 0);
        w.Host.Frame();

        var bar = w.Scene.FindObjectOfType<ProgressBar>()!;
        Assert.Equal(scale, bar.Transform.LocalScale.X, 4);
        var fill = bar.GetRect().ScreenRect;
        var track = bar.Transform.Parent!.GameObject.GetComponent<UIRect>()!.ScreenRect;
        Assert.Equal(track.Left, fill.Left, 3);
        Assert.Equal(track.Width * scale, fill.Width, 3);
        // An empty fill has no width, so drawing it is not required.
        if (scale > 0) Assert.Contains(w.Host.Renderer!.ScreenItems, i => i.Kind == "rect" && i.Rect == fill);
    }
}
