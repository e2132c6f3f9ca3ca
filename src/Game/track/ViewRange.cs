using Engine;

namespace Track;

/// <summary>The x range the main camera can see at a given depth, with a margin: for drawing only what is in view.</summary>
public static class ViewRange
{
    public static (float Min, float Max) VisibleX(Scene scene, IRenderer renderer, float depthZ)
    {
        var camera = scene.MainCamera;
        if (camera is null) return (float.NegativeInfinity, float.PositiveInfinity);
        var view = camera.View;
        float distance = depthZ - view.Position.Z;
        if (distance <= 0) return (float.NegativeInfinity, float.PositiveInfinity);
        var size = renderer.ScreenSize;
        float aspect = size.Y > 0 ? size.X / size.Y : 16f / 9f;
        float halfWidth = MathF.Tan(view.FieldOfView * MathF.PI / 360f) * distance * aspect;
        float margin = halfWidth * 0.25f + 1f;
        return (view.Position.X - halfWidth - margin, view.Position.X + halfWidth + margin);
    }
}
