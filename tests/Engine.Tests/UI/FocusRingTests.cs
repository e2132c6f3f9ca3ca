using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class FocusRingTests
{
    /// <summary>
    /// The ring follows the focused control's corners: square round a square control, rounded round
    /// a rounded one, with corners concentric with the control's (its radius the control's plus the
    /// ring's distance from it).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void The_ring_takes_the_corners_of_the_focused_control(float roundness)
    {
        var rig = new UIRig();
        rig.UI.FocusRingColor = Color.White;
        var button = UIFactory.CreateButton(rig.Root, "Button", "Go");
        button.GetRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        ((Image)button.TargetGraphic!).Roundness = roundness;
        rig.Frame();
        rig.UI.SetSelected(button.GameObject);
        rig.Frame();

        var ring = Assert.Single(rig.Renderer.ScreenItems, i => i.Kind == "outline" && i.Color == Color.White);
        var face = button.GetRect().ScreenRect;
        float grow = rig.UI.FocusRingGap + rig.UI.FocusRingThickness / 2;
        Assert.Equal(face.Width + 2 * grow, ring.Rect.Width, 3);
        float faceRadius = roundness * MathF.Min(face.Width, face.Height) / 2;
        float ringRadius = ring.Roundness * MathF.Min(ring.Rect.Width, ring.Rect.Height) / 2;
        Assert.Equal(roundness == 0 ? 0 : faceRadius + grow, ringRadius, 3);
    }
}
