using System.Numerics;

namespace PackTool.Rendering;

/// <summary>
/// Where world metres land in the picture: a box of the world fitted into the canvas with margins,
/// aspect kept, centred. Without a size the picture is <see cref="DefaultWidth"/> wide and as tall
/// as the box needs, at least <see cref="MinSize"/>; with one side given the other follows.
/// </summary>
public sealed class PictureFrame
{
    public const int DefaultWidth = 1600, MinSize = 200, MaxSize = 8192, Margin = 24;

    private readonly Vector2 min;
    private readonly Vector2 offset;

    private PictureFrame(int width, int height, float scale, Vector2 min, Vector2 offset)
    {
        (Width, Height, Scale, this.min, this.offset) = (width, height, scale, min, offset);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per metre.</summary>
    public float Scale { get; }

    public static PictureFrame Fit(Vector2 min, Vector2 max, int? width, int? height)
    {
        float spanX = MathF.Max(max.X - min.X, 1), spanY = MathF.Max(max.Y - min.Y, 1);
        int w, h;
        if (width is { } givenW && height is { } givenH) (w, h) = (givenW, givenH);
        else if (height is { } onlyH) (w, h) = (Follow(spanX, spanY, onlyH), onlyH);
        else
        {
            w = width ?? DefaultWidth;
            h = Follow(spanY, spanX, w);
        }
        float scale = MathF.Min((w - 2 * Margin) / spanX, (h - 2 * Margin) / spanY);
        scale = MathF.Max(scale, 1e-6f);
        var offset = new Vector2((w - spanX * scale) / 2, (h - spanY * scale) / 2);
        return new PictureFrame(w, h, scale, min, offset);
    }

    /// <summary>The pixel position of a world point (y grows downwards in the picture).</summary>
    public Vector2 ToPixel(Vector2 world) =>
        new(offset.X + (world.X - min.X) * Scale, Height - (offset.Y + (world.Y - min.Y) * Scale));

    /// <summary>The world x at the centre of pixel column <paramref name="column"/>.</summary>
    public float WorldX(int column) => min.X + (column + 0.5f - offset.X) / Scale;

    // The side that follows the given one, keeping the box's aspect, within the size limits.
    private static int Follow(float followSpan, float givenSpan, int given) =>
        Math.Clamp((int)MathF.Round(followSpan * (given - 2 * Margin) / givenSpan) + 2 * Margin, MinSize, MaxSize);
}
