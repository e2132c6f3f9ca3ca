using System.Drawing;
using System.Numerics;

namespace Engine.UI;

/// <summary>Rect and scale of any widget object, computed up its parent chain.</summary>
internal static class UILayout
{
    [ThreadStatic] private static List<UIRect>? chain;

    public static Vector2 ScreenSizeOf(Scene? scene) =>
        scene?.GetSystem<UISystem>()?.ScreenSize ?? UIRect.DefaultScreenSize;

    /// <summary>Pixels per canvas unit: the scale of the outermost enabled canvas above the object.</summary>
    public static float ScaleOf(GameObject go, Vector2 screen)
    {
        Canvas? outermost = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) outermost = c;
        return outermost?.ScaleFor(screen) ?? 1f;
    }

    /// <summary>The object's rect in pixels; an object without a rect takes its parent's.</summary>
    public static RectangleF ScreenRectOf(GameObject go, Vector2 screen)
    {
        var list = chain ??= new List<UIRect>(16);
        list.Clear();
        Canvas? outermost = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UIRect>() is { } r) list.Add(r);
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) outermost = c;
        }
        float scale = outermost?.ScaleFor(screen) ?? 1f;
        var rect = new RectangleF(0, 0, screen.X, screen.Y);
        for (int i = list.Count - 1; i >= 0; i--) rect = list[i].Compute(rect, scale);
        list.Clear();
        return rect;
    }

    /// <summary>The rect of the nearest ancestor with a rect (the screen when there is none).</summary>
    public static RectangleF ParentRectOf(GameObject go, Vector2 screen) =>
        go.Parent is { } p ? ScreenRectOf(p, screen) : new RectangleF(0, 0, screen.X, screen.Y);

    public static Vector2 Center(RectangleF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    public static bool Overlaps(RectangleF a, RectangleF b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    public static bool Contains(RectangleF r, Vector2 p) =>
        p.X >= r.Left && p.X < r.Right && p.Y >= r.Top && p.Y < r.Bottom;
}
