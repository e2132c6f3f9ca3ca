/*
 * Draws small symbols from plain triangles, rectangles and lines, so no texture or font is
 * involved. Each shape is laid out from the rect's centre in fractions of the square's side, with
 * y growing downward, so it scales with the rect and stays undistorted in a wide one. The colour
 * is used as passed: tint and group alpha must already be in it.
 */
using System.Drawing;
using System.Numerics;

namespace Engine.UI;

/// <summary>Draws an <see cref="IconKind"/> centred in a square inside a rect.</summary>
internal static class IconPainter
{
    public static void Draw(IRenderer r, IconKind kind, RectangleF rect, Color color)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        // An inset that used up the whole rect arrives here with zero size and draws nothing.
        if (s <= 0 || color.A <= 0) return;
        var c = UILayout.Center(rect);
        float h = s / 2;
        switch (kind)
        {
            case IconKind.ArrowLeft:
                // The triangles all list their corners counter-clockwise as seen on screen; keep
                // that order in case the renderer culls by winding.
                r.DrawTriangle(c + new Vector2(-h, 0), c + new Vector2(h * 0.7f, h), c + new Vector2(h * 0.7f, -h), color);
                break;
            case IconKind.ArrowRight:
                r.DrawTriangle(c + new Vector2(h, 0), c + new Vector2(-h * 0.7f, -h), c + new Vector2(-h * 0.7f, h), color);
                break;
            case IconKind.ArrowUp:
                r.DrawTriangle(c + new Vector2(0, -h), c + new Vector2(-h, h * 0.7f), c + new Vector2(h, h * 0.7f), color);
                break;
            case IconKind.ArrowDown:
                r.DrawTriangle(c + new Vector2(0, h), c + new Vector2(h, -h * 0.7f), c + new Vector2(-h, -h * 0.7f), color);
                break;
            case IconKind.Caret:
                r.DrawTriangle(c + new Vector2(0, h * 0.45f), c + new Vector2(h * 0.6f, -h * 0.3f), c + new Vector2(-h * 0.6f, -h * 0.3f), color);
                break;
            case IconKind.Pause:
                // With s = 20 the bars span -7 to -2 and 2 to 7 around the centre.
                r.DrawRect(new RectangleF(c.X - h * 0.7f, c.Y - h, h * 0.5f, s), color);
                r.DrawRect(new RectangleF(c.X + h * 0.2f, c.Y - h, h * 0.5f, s), color);
                break;
            case IconKind.Check:
                // The minimum of 2 keeps the tick visible once s drops below about 14.
                float t = MathF.Max(2, s * 0.14f);
                r.DrawLine(c + new Vector2(-h * 0.7f, 0), c + new Vector2(-h * 0.2f, h * 0.55f), t, color);
                r.DrawLine(c + new Vector2(-h * 0.2f, h * 0.55f), c + new Vector2(h * 0.75f, -h * 0.6f), t, color);
                break;
            case IconKind.Lock:
                float w = s * 0.7f, bodyH = s * 0.45f, lt = MathF.Max(1.5f, s * 0.1f);
                var body = new RectangleF(c.X - w / 2, c.Y - bodyH * 0.1f, w, bodyH);
                r.DrawRect(body, color);
                // With s = 20 the shackle's legs stand 4.2 either side of centre and its peak 8.5
                // above.
                float sx = w * 0.3f, top = c.Y - h * 0.85f;
                r.DrawLine(new Vector2(c.X - sx, body.Y), new Vector2(c.X - sx, top + sx * 0.5f), lt, color);
                r.DrawLine(new Vector2(c.X + sx, body.Y), new Vector2(c.X + sx, top + sx * 0.5f), lt, color);
                r.DrawLine(new Vector2(c.X - sx, top + sx * 0.5f), new Vector2(c.X, top), lt, color);
                r.DrawLine(new Vector2(c.X, top), new Vector2(c.X + sx, top + sx * 0.5f), lt, color);
                break;
        }
    }
}
