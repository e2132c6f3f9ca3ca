using System.Numerics;
using TrialRide.LevelPacks.Sketches;
using Track.MRG;

namespace PackTool.Rendering;

/// <summary>
/// Draws a level for review: sky, a faint metre grid, ground below the track, the track itself,
/// the start and finish flags where the game puts them (<see cref="Level.StartPoint"/>,
/// <see cref="Level.FinishPoint"/>) and the start position as an orange disc. Missing flags are
/// left out; the caller reports them.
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

    public static Canvas Draw(Level level, int? width, int? height)
    {
        var startFlag = Flag(() => level.StartPoint);
        var finishFlag = Flag(() => level.FinishPoint);
        var box = level.Nodes.Append(level.Start).ToList();
        foreach (var flag in new[] { startFlag, finishFlag })
            if (flag is { } f) box.AddRange([f, f + new Vector2(0, FlagHeight)]);
        var frame = PictureFrame.Fit(
            new Vector2(box.Min(p => p.X), box.Min(p => p.Y)), new Vector2(box.Max(p => p.X), box.Max(p => p.Y)), width, height);

        var canvas = new Canvas(frame.Width, frame.Height);
        canvas.FillVerticalGradient(skyTop, skyBottom);
        DrawGrid(canvas, frame);
        var track = level.Nodes.Select(frame.ToPixel).ToList();
        canvas.FillBelow(GroundLine(level.Nodes, frame), ground);
        canvas.Stroke(track, Math.Clamp(0.15f * frame.Scale, 2, 8), trackLine);
        if (startFlag is { } s) DrawFlag(canvas, frame, s, finish: false);
        if (finishFlag is { } e) DrawFlag(canvas, frame, e, finish: true);
        var start = frame.ToPixel(level.Start);
        float radius = MathF.Max(StartRadius * frame.Scale, 5);
        canvas.FillDisc(start, radius + 1.5f, startRing);
        canvas.FillDisc(start, radius, startMarker);
        return canvas;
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

    // Lines every 1, 2 or 5 times a power of ten metres, at least 40 pixels apart.
    private static void DrawGrid(Canvas canvas, PictureFrame frame)
    {
        float step = 1;
        for (int k = 0; step * frame.Scale < 40; k++) step *= k % 3 == 1 ? 2.5f : 2;
        var origin = frame.ToPixel(Vector2.Zero);
        float pixels = step * frame.Scale;
        for (float x = origin.X % pixels; x < canvas.Width; x += pixels)
            for (int y = 0; y < canvas.Height; y++) canvas.Blend((int)x, y, gridLine, 0.18f);
        for (float y = origin.Y % pixels; y < canvas.Height; y += pixels)
            for (int x = 0; x < canvas.Width; x++) canvas.Blend(x, (int)y, gridLine, 0.18f);
    }

    private static void DrawFlag(Canvas canvas, PictureFrame frame, Vector2 at, bool finish)
    {
        var foot = frame.ToPixel(at);
        float tall = MathF.Max(FlagHeight * frame.Scale, MinFlagPixels);
        var top = foot - new Vector2(0, tall);
        canvas.Stroke([foot, top], MathF.Max(2, tall / 18), pole);
        float w = tall * 0.5f, h = tall * 0.32f;
        if (!finish)
        {
            canvas.FillPolygon([top, top + new Vector2(w, h / 2), top + new Vector2(0, h)], startPennant);
            return;
        }
        const int columns = 4, rows = 3;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var corner = top + new Vector2(c * w / columns, r * h / rows);
                var size = new Vector2(w / columns, h / rows);
                canvas.FillPolygon([corner, corner + new Vector2(size.X, 0), corner + size, corner + new Vector2(0, size.Y)],
                    (r + c) % 2 == 0 ? checkDark : checkLight);
            }
    }

    private static Vector2? Flag(Func<Vector2> position)
    {
        try { return position(); }
        catch (InvalidOperationException) { return null; }
    }
}
