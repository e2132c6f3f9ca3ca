using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One line of text in the object's rect, centred vertically. Text wider than the rect is cut with
/// "..." or shrunk (<see cref="Overflow"/>). Labels do not catch the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic
{
    private string fittedFor = "";
    private float fittedSize = -1, fittedWidth = -1;
    private TextOverflow fittedMode;
    private (string Text, float Size) fitted = ("", 0);

    /// <summary>Labels do not catch the pointer: the widget beneath takes it.</summary>
    public Label() => RaycastTarget = false;

    private string text = "";
    private Func<string>? textToMake;

    /// <summary>The text drawn.</summary>
    public string Text
    {
        get
        {
            if (textToMake is { } make)
            {
                textToMake = null;
                text = make();
            }
            return text;
        }
        set
        {
            textToMake = null;
            text = value;
        }
    }

    /// <summary>
    /// Sets the text to what <paramref name="make"/> returns, made only when the text is next read
    /// or drawn: a readout that changes every frame (a running time) costs nothing in a frame that
    /// is not drawn, and a drawn frame makes it once, as setting it would have. Setting
    /// <see cref="Text"/> or another maker replaces it.
    /// </summary>
    public void SetTextLater(Func<string> make) => textToMake = make;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    /// <summary>Horizontal placement of the text.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>What happens to text wider than the rect.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Ellipsis;

    /// <summary>Space kept free at the left and right edges, in canvas units.</summary>
    public float Padding { get; set; } = 6f;

    /// <summary>The text as last drawn (after cutting), for tests and tools.</summary>
    public string DrawnText => fitted.Text;

    /// <inheritdoc/>
    protected override void OnDraw(in UIDrawContext context)
    {
        if (Text.Length == 0) return;
        var color = Final(context, Color);
        if (color.A <= 0) return;
        var r = context.Rect;
        float pad = Padding * context.Scale;
        float width = MathF.Max(0, r.Width - 2 * pad);
        float size = FontSize * context.Scale;
        var (text, drawSize) = Fit(context.Renderer, size, width);
        if (text.Length == 0) return;
        var measured = context.Renderer.MeasureText(text, drawSize);
        float x = Alignment switch
        {
            TextAlign.Left => r.X + pad,
            TextAlign.Right => r.Right - pad - measured.X,
            _ => r.X + (r.Width - measured.X) / 2,
        };
        float y = r.Y + (r.Height - measured.Y) / 2;
        context.Renderer.DrawText(text, new Vector2(MathF.Round(x), MathF.Round(y)), drawSize, color);
    }

    // Cutting measures the text several times; visible labels redo it only when something changed.
    private (string, float) Fit(IRenderer renderer, float size, float width)
    {
        if (!ReferenceEquals(fittedFor, Text) || fittedSize != size || fittedWidth != width || fittedMode != Overflow)
        {
            fitted = TextFitter.Fit(renderer, Text, size, width, Overflow);
            fittedFor = Text;
            fittedSize = size;
            fittedWidth = width;
            fittedMode = Overflow;
        }
        return fitted;
    }
}
