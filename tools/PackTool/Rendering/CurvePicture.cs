/*
 * Turns the points of a DifficultyCurve into a bitmap that the caller then owns. Draw first works
 * out the scales from all points together, so that the panels can be compared by eye, and then
 * fills one panel per group. Within a panel, later drawing covers earlier: grid, axes and labels
 * come first, the two curves last. Line gets points already mapped to pixels and knows nothing of
 * levels or seconds.
 */
using SkiaSharp;

namespace PackTool.Rendering;

/// <summary>
/// Draws a <see cref="DifficultyCurve"/>: one panel per group, level number across, mean finish
/// seconds up (one scale for all three), the human-model pilot as a thick line with dots and the
/// expert as a thin one, on the same look as the level pictures.
/// </summary>
public static class CurvePicture
{
    public const int Width = 1200, Height = 520;
    private const float Left = 70, Right = 20, Top = 60, Bottom = 60, PanelGap = 30;

    private static readonly SKColor background = new(250, 248, 240);
    private static readonly SKColor axis = new(90, 90, 90);
    private static readonly SKColor grid = new(220, 216, 205);
    private static readonly SKColor expert = new(120, 120, 120);
    /// <summary>
    /// Indexed by position in DifficultyCurve.Groups, so each group needs an entry here; a group
    /// without one makes human[g] throw in Draw.
    /// </summary>
    private static readonly SKColor[] human = [new(60, 150, 70), new(220, 140, 30), new(200, 50, 50)];

    public static SKBitmap Draw(DifficultyCurve curve, string? fontPath)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background);
        using var typeface = fontPath is not null && File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : SKTypeface.Default;
        using var font = new SKFont(typeface, 15);
        using var title = new SKFont(typeface, 20);
        using var text = new SKPaint { Color = axis, IsAntialias = true };

        // Max throws on an empty sequence, so a curve without points takes 10 seconds as its top.
        double top = curve.Points.Count == 0 ? 10 : curve.Points.Max(p => Math.Max(p.HumanSeconds, p.ExpertSeconds));
        // A top of 47 s gives steps of 10 and a ceiling of 50; 61 s gives steps of 20 and a
        // ceiling of 80.
        double step = top > 60 ? 20 : top > 30 ? 10 : 5;
        // At least one step, so that Y does not divide by zero when all times are 0.
        double ceiling = Math.Max(step, Math.Ceiling(top / step) * step);
        int levels = Math.Max(1, curve.Points.Select(p => p.Level).DefaultIfEmpty(1).Max());
        // What the margins and gaps leave, shared equally: with three groups (1200 - 70 - 20 - 60)
        // / 3 = 350 pixels.
        float panel = (Width - Left - Right - PanelGap * (DifficultyCurve.Groups.Length - 1)) / DifficultyCurve.Groups.Length;
        float plotHeight = Height - Top - Bottom;

        canvas.DrawText("Mean finish time by level: human-model pilot (thick), expert (thin)", Left, 30, title, text);
        for (int g = 0; g < DifficultyCurve.Groups.Length; g++)
        {
            float x0 = Left + g * (panel + PanelGap);
            // Each level sits in the middle of its own slot: with 10 levels on 350 pixels, level 1
            // is 17.5 pixels from the axis and level 10 is 332.5.
            float X(double level) => x0 + (float)((level - 0.5) / levels) * panel;
            float Y(double seconds) => Top + plotHeight * (1 - (float)(seconds / ceiling));

            using var gridPaint = new SKPaint { Color = grid, StrokeWidth = 1 };
            for (double s = 0; s <= ceiling + 1e-9; s += step)
            {
                canvas.DrawLine(x0, Y(s), x0 + panel, Y(s), gridPaint);
                if (g == 0) canvas.DrawText($"{s:0} s", x0 - 8, Y(s) + 5, SKTextAlign.Right, font, text);
            }
            using var axisPaint = new SKPaint { Color = axis, StrokeWidth = 1.5f, IsAntialias = true };
            canvas.DrawLine(x0, Top + plotHeight, x0 + panel, Top + plotHeight, axisPaint);
            canvas.DrawLine(x0, Top, x0, Top + plotHeight, axisPaint);
            for (int l = 1; l <= levels; l++) canvas.DrawText($"{l}", X(l), Top + plotHeight + 20, SKTextAlign.Center, font, text);
            canvas.DrawText($"{DifficultyCurve.Groups[g]} (level)", x0 + panel / 2, Top + plotHeight + 45, SKTextAlign.Center, font, text);

            // Of sorts by level, which Line relies on to run from left to right. The expert goes
            // first, so the pilot's line stays visible where they cross.
            var points = curve.Of(DifficultyCurve.Groups[g]).ToList();
            Line(canvas, points.Select(p => new SKPoint(X(p.Level), Y(p.ExpertSeconds))).ToList(), expert, 2f, dots: false);
            Line(canvas, points.Select(p => new SKPoint(X(p.Level), Y(p.HumanSeconds))).ToList(), human[g], 4f, dots: true);
        }
        return bitmap;
    }

    private static void Line(SKCanvas canvas, List<SKPoint> points, SKColor colour, float width, bool dots)
    {
        // A group without points keeps its empty panel; points[0] below would throw.
        if (points.Count == 0) return;
        using var path = new SKPath();
        path.MoveTo(points[0]);
        foreach (var p in points.Skip(1)) path.LineTo(p);
        using var paint = new SKPaint { Color = colour, StrokeWidth = width, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, paint);
        if (!dots) return;
        using var fill = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };
        foreach (var p in points) canvas.DrawCircle(p, 5, fill);
    }
}
