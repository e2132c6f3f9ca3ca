namespace Engine.UI;

/// <summary>A vector symbol (arrow, pause bars, check, lock, caret) drawn in the object's rect.</summary>
public sealed class Icon : Graphic
{
    /// <summary>Icons do not catch the pointer: the widget beneath takes it.</summary>
    public Icon() => RaycastTarget = false;

    /// <summary>The symbol drawn.</summary>
    public IconKind Kind { get; set; }

    /// <summary>Margin around the symbol as a fraction of the rect's smaller side.</summary>
    public float Inset { get; set; } = 0.2f;

    /// <inheritdoc/>
    protected override void OnDraw(in UIDrawContext context)
    {
        var r = context.Rect;
        float m = MathF.Min(r.Width, r.Height) * Inset;
        IconPainter.Draw(context.Renderer, Kind, Image.Inset(r, m), Final(context, Color));
    }
}
