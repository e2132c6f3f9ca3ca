using System.Numerics;
using SkiaSharp;
using TrialRide.LevelPacks.Sketches;
using Track.MRG;

namespace PackTool.Rendering;

/// <summary>
/// Draws a level for review: sky, a faint metre grid, ground below the track, the track itself,
/// the start and finish flags where the game puts them (<see cref="Level.StartPoint"/>,
/// <see cref="Level.FinishPoint"/>) and the start position as an orange disc. Missing flags are
/// left out; the caller reports them. Drawn by Skia with anti-aliased edges.
/// </summary>
public static class LevelPicture
{
    private const float FlagHeight = 2.5f;    // m
    private const float MinFlagPixels = 36;
    private const float StartRadius = 0.35f;  // m: about a wheel

    private static readonly Rgb skyTop = new(112, 164, 222);
    private static readonly Rgb skyBottom = new(206, 228, 246);
    private static readonly Rgb gridLine = new(255, 255, 255);
    private static readonly Rgb ground = new(138, 108, 74);
    private static readonly Rgb trackLine = new(46, 40, 34);
    private static readonly Rgb pole = new(70, 70, 70);
    private static readonly Rgb startPennant = new(36, 168, 72);
    private static readonly Rgb checkDark = new(20, 20, 20);
    private static readonly Rgb checkLight = new(245, 245, 245);
    private static readonly Rgb startMarker = new(240, 136, 28);
    private static readonly Rgb startRing = new(90, 40, 0);

    /// <summary>Opacity of the metre grid over the sky.</summary>
    private const float GridOpacity = 0.18f;

    public static SKBitmap Draw(Level level, int? width, int? height)
    {
        var startFlag = Flag(() => level.StartPoint);
        var finishFlag = Flag(() => level.FinishPoint);
        var box = level.Nodes.Append(level.Start).ToList();
        foreach (var flag in new[] { startFlag, finishFlag })
            if (flag is { } f) box.AddRange([f, f + new Vector2(0, FlagHeight)]);
        var frame = PictureFrame.Fit(
            new Vector2(box.Min(p => p.X), box.Min(p => p.Y)), new Vector2(box.Max(p => p.X), box.Max(p => p.Y)), width, height);

        var bitmap = new SKBitmap(new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        DrawSky(canvas, frame);
        DrawGrid(canvas, frame);
        FillBelow(canvas, GroundLine(level.Nodes, frame), ground);
        Stroke(canvas, level.Nodes.Select(frame.ToPixel).ToList(), Math.Clamp(0.15f * frame.Scale, 2, 8), trackLine, SKStrokeCap.Round);
        if (startFlag is { } s) DrawFlag(canvas, frame, s, finish: false);
        if (finishFlag is { } e) DrawFlag(canvas, frame, e, finish: true);
        var start = frame.ToPixel(level.Start);
        float radius = MathF.Max(StartRadius * frame.Scale, 5);
        FillDisc(canvas, start, radius + 1.5f, startRing);
        FillDisc(canvas, start, radius, startMarker);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The picture as PNG bytes.</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // From the top row's centre to the bottom row's, so the first and last rows take the end colours exactly.
    private static void DrawSky(SKCanvas canvas, PictureFrame frame)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0.5f), new SKPoint(0, MathF.Max(0.5f, frame.Height - 0.5f)),
            [skyTop.ToSkia(), skyBottom.ToSkia()], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, frame.Width, frame.Height, paint);
    }

    // For every column the lowest track surface (largest pixel y), so the inside of a loop stays
    // sky; beyond the ends the ground carries on level.
    private static float[] GroundLine(List<Vector2> nodes, PictureFrame frame)
    {
        float firstX = nodes.Min(n => n.X), lastX = nodes.Max(n => n.X);
        var line = new float[frame.Width];
        for (int column = 0; column < frame.Width; column++)
        {
            float x = Math.Clamp(frame.WorldX(column), firstX, lastX);
            var heights = TrackSurface.HeightsAt(nodes, x).ToList();
            float y = heights.Count > 0 ? heights.Min() : nodes.Where(n => MathF.Abs(n.X - x) < 1e-3f).Select(n => n.Y).DefaultIfEmpty(nodes[0].Y).Min();
            line[column] = frame.ToPixel(new Vector2(x, y)).Y;
        }
        return line;
    }

    /// <summary>The area under a surface given per column, down to the bottom edge.</summary>
    private static void FillBelow(SKCanvas canvas, float[] surface, Rgb colour)
    {
        using var path = new SKPath();
        var info = canvas.DeviceClipBounds;
        path.MoveTo(0, info.Bottom);
        path.LineTo(0, surface[0]);
        for (int x = 0; x < surface.Length; x++) path.LineTo(x + 0.5f, surface[x]);
        path.LineTo(surface.Length, surface[^1]);
        path.LineTo(surface.Length, info.Bottom);
        path.Close();
        using var paint = new SKPaint { Color = colour.ToSkia(), IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    // Lines every 1, 2 or 5 times a power of ten metres, at least 40 pixels apart, each one pixel
    // column or row wide (on pixel centres, so they stay crisp).
    private static void DrawGrid(SKCanvas canvas, PictureFrame frame)
    {
        float step = 1;
        for (int k = 0; step * frame.Scale < 40; k++) step *= k % 3 == 1 ? 2.5f : 2;
        var origin = frame.ToPixel(Vector2.Zero);
        float pixels = step * frame.Scale;
        using var paint = new SKPaint { Color = gridLine.ToSkia((byte)MathF.Round(GridOpacity * 255)), StrokeWidth = 1, IsAntialias = false };
        for (float x = origin.X % pixels; x < frame.Width; x += pixels)
            canvas.DrawLine((int)x + 0.5f, 0, (int)x + 0.5f, frame.Height, paint);
        for (float y = origin.Y % pixels; y < frame.Height; y += pixels)
            canvas.DrawLine(0, (int)y + 0.5f, frame.Width, (int)y + 0.5f, paint);
    }

    private static void DrawFlag(SKCanvas canvas, PictureFrame frame, Vector2 at, bool finish)
    {
        var foot = frame.ToPixel(at);
        float tall = MathF.Max(FlagHeight * frame.Scale, MinFlagPixels);
        var top = foot - new Vector2(0, tall);
        Stroke(canvas, [foot, top], MathF.Max(2, tall / 18), pole, SKStrokeCap.Round);
        float w = tall * 0.5f, h = tall * 0.32f;
        if (!finish)
        {
            FillPolygon(canvas, [top, top + new Vector2(w, h / 2), top + new Vector2(0, h)], startPennant);
            return;
        }
        const int columns = 4, rows = 3;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var corner = top + new Vector2(c * w / columns, r * h / rows);
                var size = new Vector2(w / columns, h / rows);
                FillPolygon(canvas, [corner, corner + new Vector2(size.X, 0), corner + size, corner + new Vector2(0, size.Y)],
                    (r + c) % 2 == 0 ? checkDark : checkLight);
            }
    }

    /// <summary>A polyline with round joints, drawn once even where its parts overlap.</summary>
    private static void Stroke(SKCanvas canvas, List<Vector2> line, float width, Rgb colour, SKStrokeCap cap)
    {
        if (line.Count == 0) return;
        using var path = new SKPath();
        path.MoveTo(line[0].X, line[0].Y);
        for (int i = 1; i < line.Count; i++) path.LineTo(line[i].X, line[i].Y);
        using var paint = new SKPaint
        {
            Color = colour.ToSkia(), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    private static void FillPolygon(SKCanvas canvas, IReadOnlyList<Vector2> corners, Rgb colour)
    {
        using var path = new SKPath();
        path.AddPoly([.. corners.Select(c => new SKPoint(c.X, c.Y))], close: true);
        using var paint = new SKPaint { Color = colour.ToSkia(), IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    private static void FillDisc(SKCanvas canvas, Vector2 centre, float radius, Rgb colour)
    {
        using var paint = new SKPaint { Color = colour.ToSkia(), IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawCircle(centre.X, centre.Y, radius, paint);
    }

    private static Vector2? Flag(Func<Vector2> position)
    {
        try { return position(); }
        catch (InvalidOperationException) { return null; }
    }
}
