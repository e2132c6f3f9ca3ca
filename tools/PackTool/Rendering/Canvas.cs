using System.Numerics;

namespace PackTool.Rendering;

/// <summary>
/// An RGB picture with a few drawing operations, in pixel coordinates (x right, y down; pixel
/// (i, j) covers [i, i+1) x [j, j+1)). Edges of strokes and discs are anti-aliased by their
/// distance to the pixel's centre.
/// </summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows top to bottom, each pixel as red, green, blue.</summary>
    public byte[] Pixels { get; }

    public Rgb this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return new Rgb(Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
        set
        {
            int i = (y * Width + x) * 3;
            (Pixels[i], Pixels[i + 1], Pixels[i + 2]) = (value.R, value.G, value.B);
        }
    }

    /// <summary>Mixes <paramref name="colour"/> into one pixel by <paramref name="cover"/>; pixels off the canvas are ignored.</summary>
    public void Blend(int x, int y, Rgb colour, float cover)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || cover <= 0) return;
        this[x, y] = cover >= 1 ? colour : this[x, y].Mix(colour, cover);
    }

    /// <summary>Every row in a colour running from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillVerticalGradient(Rgb top, Rgb bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var colour = top.Mix(bottom, Height == 1 ? 0 : (float)y / (Height - 1));
            for (int x = 0; x < Width; x++) this[x, y] = colour;
        }
    }

    /// <summary>Fills each column from its surface (a pixel y, fractions blended) down to the bottom edge.</summary>
    public void FillBelow(float[] surface, Rgb colour)
    {
        for (int x = 0; x < Width && x < surface.Length; x++)
        {
            float top = Math.Clamp(surface[x], 0, Height);
            int full = (int)MathF.Ceiling(top);
            Blend(x, full - 1, colour, full - top);
            for (int y = full; y < Height; y++) this[x, y] = colour;
        }
    }

    /// <summary>A polyline of the given width with round joints, drawn once even where its parts overlap.</summary>
    public void Stroke(IReadOnlyList<Vector2> line, float width, Rgb colour)
    {
        if (line.Count == 0) return;
        var cover = new Dictionary<int, float>();
        float half = width / 2;
        for (int i = 0; i < line.Count; i++)
            Segment(line[i], line[Math.Min(i + 1, line.Count - 1)], half, cover);
        foreach (var (index, amount) in cover) Blend(index % Width, index / Width, colour, amount);
    }

    public void FillDisc(Vector2 centre, float radius, Rgb colour)
    {
        var cover = new Dictionary<int, float>();
        Segment(centre, centre, radius, cover);
        foreach (var (index, amount) in cover) Blend(index % Width, index / Width, colour, amount);
    }

    /// <summary>A filled polygon (even-odd rule, pixel centres inside), without anti-aliasing.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> corners, Rgb colour)
    {
        int left = Math.Max(0, (int)MathF.Floor(corners.Min(c => c.X)));
        int right = Math.Min(Width - 1, (int)MathF.Ceiling(corners.Max(c => c.X)));
        int top = Math.Max(0, (int)MathF.Floor(corners.Min(c => c.Y)));
        int bottom = Math.Min(Height - 1, (int)MathF.Ceiling(corners.Max(c => c.Y)));
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
                if (Inside(corners, new Vector2(x + 0.5f, y + 0.5f))) this[x, y] = colour;
    }

    // Coverage of the pixels near a capsule (a segment widened by half on every side), kept as the
    // largest coverage any part of the stroke gives each pixel.
    private void Segment(Vector2 a, Vector2 b, float half, Dictionary<int, float> cover)
    {
        int left = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - half - 1));
        int right = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + half + 1));
        int top = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half - 1));
        int bottom = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half + 1));
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
            {
                float amount = Math.Clamp(half + 0.5f - Distance(new Vector2(x + 0.5f, y + 0.5f), a, b), 0, 1);
                if (amount <= 0) continue;
                int index = y * Width + x;
                if (!cover.TryGetValue(index, out float old) || old < amount) cover[index] = amount;
            }
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }

    private static bool Inside(IReadOnlyList<Vector2> corners, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = corners.Count - 1; i < corners.Count; j = i++)
        {
            var (a, b) = (corners[i], corners[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }
}
