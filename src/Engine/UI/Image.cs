using System.Drawing;

namespace Engine.UI;

/// <summary>A filled rectangle, optionally rounded and outlined: panels, button faces, backgrounds.</summary>
public sealed class Image : Graphic
{
    /// <summary>Corner rounding, 0 (square) to 1 (fully round ends).</summary>
    public float Roundness { get; set; }

    /// <summary>Outline colour, drawn when <see cref="OutlineThickness"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineThickness { get; set; }

    /// <inheritdoc/>
    protected override void OnDraw(in UIDrawContext context)
    {
        var rect = context.Rect;
        var fill = Final(context, Color);
        if (fill.A > 0)
        {
            if (Roundness > 0) context.Renderer.DrawRoundedRect(rect, Roundness, fill);
            else context.Renderer.DrawRect(rect, fill);
        }
        if (OutlineThickness > 0)
        {
            var line = Final(context, OutlineColor);
            if (line.A > 0) context.Renderer.DrawRectOutline(rect, OutlineThickness * context.Scale, line);
        }
    }

    internal static RectangleF Inset(RectangleF r, float d) =>
        new(r.X + d, r.Y + d, MathF.Max(0, r.Width - 2 * d), MathF.Max(0, r.Height - 2 * d));
}
