using Engine;

namespace Track;

/// <summary>The x range the main camera can see at a given depth, with a margin: for drawing only what is in view.</summary>
public static class ViewRange
{
    /// <summary>
    /// Half the width of the view, in metres, on the plane <paramref name="distance"/> in front of the
    /// lens along z, without a margin: widest along the bottom edge of a view tilted down (along the
    /// top of one tilted up), whose rays run flattest there and so meet the plane farthest out;
    /// infinity when those rays never meet it.
    /// </summary>
    public static float HalfWidthAt(CameraView view, float distance, float aspect)
    {
        float tanHalf = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var (sinPitch, cosPitch) = MathF.SinCos(view.Pitch * MathF.PI / 180f);
        float flattest = cosPitch - tanHalf * MathF.Abs(sinPitch);
        return flattest > 0 ? distance * tanHalf * aspect / flattest : float.PositiveInfinity;
    }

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
