/*
 * Derives the panel's rectangles from the screen size and fixed offsets, so drawing and hit tests
 * agree as long as both pass the same size. Blocks hang from one another downwards: Append from
 * the parameter rows, Save from Append, the status text from Save.
 */
using System.Drawing;
using System.Numerics;

namespace TrialRide.Editor.View;

/// <summary>Where the side panel's parts lie on a screen of a given size (pixels): one place for drawing and for clicks.</summary>
public sealed class EditorPanel(Vector2 screen)
{
    public const float Width = 300f, Margin = 10f, Row = 30f;

    public RectangleF Bounds => new(screen.X - Width, 0, Width, screen.Y);

    public RectangleF NameBox => new(Bounds.X + Margin, 34, Width - 2 * Margin, 34);

    public RectangleF ToolRow(int i) => new(Bounds.X + Margin, 110 + i * Row, Width - 2 * Margin, Row - 4);

    /// <summary>
    /// Leaves room for eight tool rows: 110 + 8 × 30 + 10 = 360. A ninth would overlap the first
    /// parameter row.
    /// </summary>
    public static float ParametersTop => 110 + 8 * Row + 10;

    public RectangleF ParameterRow(int i) => new(Bounds.X + Margin, ParametersTop + i * Row, Width - 2 * Margin, Row - 4);

    public RectangleF Minus(int i) => new(Bounds.Right - Margin - 64, ParameterRow(i).Y, 28, Row - 4);

    public RectangleF Plus(int i) => new(Bounds.Right - Margin - 30, ParameterRow(i).Y, 28, Row - 4);

    /// <summary>
    /// Five parameter rows fit above, since 360 + 150 + 6 = 516.
    /// </summary>
    public RectangleF Append => new(Bounds.X + Margin, ParametersTop + 5 * Row + 6, (Width - 3 * Margin) / 2, 36);

    public RectangleF Replace => new(Append.Right + Margin, Append.Y, Append.Width, 36);

    public RectangleF Save => new(Bounds.X + Margin, Append.Bottom + 8, Append.Width, 36);

    public RectangleF CopyChosen => new(Save.Right + Margin, Save.Y, Append.Width, 36);

    public float StatusTop => Save.Bottom + 14;

    public bool Contains(Vector2 p) => Bounds.Contains(p.X, p.Y);

    public static bool Hit(RectangleF r, Vector2 p) => r.Contains(p.X, p.Y);
}
