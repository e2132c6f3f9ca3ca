using PackTool.Rendering;
using SkiaSharp;

namespace PackTool.Sound;

/// <summary>A Skia bitmap written pixel by pixel (a spectrogram is one colour per cell), with blending and colour mixing.</summary>
public sealed class PixelCanvas(int width, int height)
{
    public SKBitmap Bitmap { get; } = new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    public Rgb this[int x, int y]
    {
        get { var c = Bitmap.GetPixel(x, y); return new Rgb(c.Red, c.Green, c.Blue); }
        set => Bitmap.SetPixel(x, y, value.ToSkia());
    }

    /// <summary>Mixes <paramref name="colour"/> into one pixel by <paramref name="cover"/>; pixels off the canvas are ignored.</summary>
    public void Blend(int x, int y, Rgb colour, float cover)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || cover <= 0) return;
        this[x, y] = cover >= 1 ? colour : Mix(this[x, y], colour, cover);
    }

    public static Rgb Mix(Rgb a, Rgb b, float amount)
    {
        static byte Channel(byte from, byte to, float t) => (byte)Math.Clamp(MathF.Round(from + (to - from) * t), 0, 255);
        return new Rgb(Channel(a.R, b.R, amount), Channel(a.G, b.G, amount), Channel(a.B, b.B, amount));
    }

    /// <summary>An anti-aliased polyline drawn by Skia.</summary>
    public void Stroke(IReadOnlyList<System.Numerics.Vector2> line, float width, Rgb colour)
    {
        if (line.Count == 0) return;
        using var canvas = new SKCanvas(Bitmap);
        using var path = new SKPath();
        path.MoveTo(line[0].X, line[0].Y);
        for (int i = 1; i < line.Count; i++) path.LineTo(line[i].X, line[i].Y);
        using var paint = new SKPaint
        {
            Color = colour.ToSkia(), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
        canvas.Flush();
    }
}
