using System.Drawing;

namespace Engine.UI;

/// <summary>
/// The bar after the text of a focused <see cref="TextField"/>: it sits on the field's text label
/// and shows where typing goes.
/// </summary>
public sealed class TextCaret : Graphic
{
    /// <summary>A caret never catches the pointer.</summary>
    public TextCaret() => RaycastTarget = false;

    /// <summary>The field whose focus shows the caret.</summary>
    public TextField? Field { get; set; }

    /// <inheritdoc/>
    protected override void OnDraw(in UIDrawContext context)
    {
        if (Field is not { HasSelection: true } || GetComponent<Label>() is not { } label) return;
        var r = context.Rect;
        float size = label.FontSize * context.Scale;
        string shown = label.Text.Length == 0 ? "" : label.DrawnText;
        float width = shown.Length == 0 ? 0 : context.Renderer.MeasureText(shown, size).X;
        float x = r.X + label.Padding * context.Scale + width + 2 * context.Scale;
        float h = size * 1.1f;
        context.Renderer.DrawRect(new RectangleF(x, r.Y + (r.Height - h) / 2, 2 * context.Scale, h), Final(context, Color));
    }
}
