/*
 * Paints the icon on a 1024-pixel canvas in memory and returns it as PNG bytes. Png calls Draw,
 * which lays down sky, hill, bike and rider in that order, later shapes covering earlier ones,
 * then masks the corners and shrinks the result to 256. Bike and rider are placed separately, but
 * both take their heights from the rear wheel's centre, GroundY(318) - 118, so that expression
 * must stay the same in both. Raylib images live in native memory and are unloaded by hand.
 */
using System.Numerics;
using Raylib_cs;

namespace IconPainter;

/// <summary>
/// The game's icon: a rider on a trial bike lifting the front wheel over a green hill, on a sky
/// tile with rounded corners. Drawn four times larger and scaled down, so edges come out smooth.
/// </summary>
public static class AppIcon
{
    /// <summary>Width and height of the icon in pixels.</summary>
    public const int Size = 256;

    /// <summary>
    /// The drawing methods use literal canvas pixels, so changing this or Size resizes the canvas
    /// but not the picture on it.
    /// </summary>
    private const int Scale = 4;
    private const int Canvas = Size * Scale;
    /// <summary>
    /// In canvas pixels: 184 becomes 46 in the finished icon.
    /// </summary>
    private const int CornerRadius = 184;

    private static readonly Color SkyTop = Rgb(0x2F6FC6);
    private static readonly Color SkyBottom = Rgb(0x9BD3F5);
    private static readonly Color Hill = Rgb(0x3E9A45);
    private static readonly Color HillEdge = Rgb(0x2C7433);
    private static readonly Color Tyre = Rgb(0x1C1C1E);
    private static readonly Color Rim = Rgb(0xB9BEC7);
    private static readonly Color Metal = Rgb(0x8C929C);
    private static readonly Color BikeRed = Rgb(0xE0452B);
    private static readonly Color Seat = Rgb(0x2A2A2E);
    private static readonly Color Suit = Rgb(0x263A5C);
    private static readonly Color Helmet = Rgb(0xFFC84D);
    private static readonly Color Visor = Rgb(0x17202C);

    /// <summary>The icon as PNG file bytes.</summary>
    public static byte[] Png()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Draw();
        // The process id keeps processes running at the same time apart, and the extension tells
        // Raylib which format to write.
        string file = Path.Combine(Path.GetTempPath(), $"trialride-icon-{Environment.ProcessId}.png");
        try
        {
            if (!Raylib.ExportImage(image, file)) throw new IOException($"Raylib could not write the icon to {file}.");
            return File.ReadAllBytes(file);
        }
        finally
        {
            // Runs after a failed export too. Deleting a file that does not exist is no error, so
            // the export's own exception still gets through.
            Raylib.UnloadImage(image);
            File.Delete(file);
        }
    }

    private static Image Draw()
    {
        Image image = Raylib.GenImageGradientLinear(Canvas, Canvas, 0, SkyBottom, SkyTop);
        DrawHill(ref image);
        DrawBike(ref image);
        DrawRider(ref image);

        Image mask = RoundedTileMask();
        // The mask must have the image's size, so it is applied before the resize, which then
        // smooths the rounded corners as well.
        Raylib.ImageAlphaMask(ref image, mask);
        Raylib.UnloadImage(mask);
        Raylib.ImageResize(ref image, Size, Size);
        return image;
    }

    private static void DrawHill(ref Image image)
    {
        // The top of a huge disc: a gentle crest across the tile, its edge a darker band.
        const int cx = 470, cy = 2050, r = 1290;
        // The larger disc goes first, so the green one leaves a 14-pixel band of it showing. Its
        // radius, 1304, and its centre are repeated in GroundY and must change together; the crest
        // lies at y = 2050 - 1304 = 746.
        Raylib.ImageDrawCircle(ref image, cx, cy, r + 14, HillEdge);
        Raylib.ImageDrawCircle(ref image, cx, cy, r, Hill);
    }

    /// <summary>Height of the hill's surface at <paramref name="x"/> (canvas pixels, y down).</summary>
    private static float GroundY(float x) => 2050 - MathF.Sqrt(1304f * 1304f - (x - 470) * (x - 470));

    private static void DrawBike(ref Image image)
    {
        // 118 is the tyre radius in Wheel, so the tyre's lowest point meets the ground. Here the
        // surface is at about 755 and the centre at about 637.
        var rear = new Vector2(318, GroundY(318) - 118);
        // 120 higher than the rear wheel, which leaves the front tyre's bottom roughly 134 pixels
        // above the hill below it.
        var front = new Vector2(712, rear.Y - 120);
        var pivot = new Vector2(470, rear.Y - 70);
        var head = new Vector2(640, rear.Y - 230);
        var bars = new Vector2(610, rear.Y - 300);

        // Wheels come first so that the swingarm and fork are drawn over them and end visibly at
        // the hubs.
        Wheel(ref image, rear);
        Wheel(ref image, front);

        Line(ref image, rear, pivot, 30, Metal);                        // swingarm
        Line(ref image, head, front, 26, Metal);                        // fork
        Line(ref image, head, bars, 18, Metal);                         // stem
        Line(ref image, bars + new Vector2(-40, 6), bars + new Vector2(30, -6), 16, Tyre); // bars
        Line(ref image, pivot, head, 34, BikeRed);                      // down tube
        Line(ref image, new Vector2(390, rear.Y - 190), head + new Vector2(-10, 10), 40, BikeRed); // tank
        Line(ref image, new Vector2(300, rear.Y - 170), new Vector2(450, rear.Y - 200), 34, Seat); // seat
        Line(ref image, new Vector2(470, rear.Y - 40), new Vector2(250, rear.Y - 110), 18, Metal); // exhaust
    }

    private static void DrawRider(ref Image image)
    {
        float baseY = GroundY(318) - 118;
        var hip = new Vector2(430, baseY - 222);
        var shoulder = new Vector2(530, baseY - 372);
        var knee = new Vector2(560, baseY - 205);
        var peg = new Vector2(500, baseY - 90);
        // The same point as bars in DrawBike; move both together or the hand leaves the handlebar.
        var hand = new Vector2(610, baseY - 300);
        var elbow = new Vector2(585, baseY - 335);
        var head = new Vector2(565, baseY - 442);

        Line(ref image, hip, knee, 46, Suit);
        Line(ref image, knee, peg, 40, Suit);
        Line(ref image, peg + new Vector2(-10, 0), peg + new Vector2(40, 6), 26, Tyre); // boot
        Line(ref image, hip, shoulder, 66, Suit);
        Line(ref image, shoulder, elbow, 30, Suit);
        Line(ref image, elbow, hand, 28, Suit);
        Raylib.ImageDrawCircleV(ref image, head, 62, Helmet);
        // Drawn after the helmet to lie on top. Its round end reaches about 70 pixels from the
        // head's centre, so it juts past the 62-pixel helmet.
        Line(ref image, head + new Vector2(8, -12), head + new Vector2(54, 8), 30, Visor);
    }

    private static void Wheel(ref Image image, Vector2 centre)
    {
        // Each smaller disc covers the middle of the one before, leaving a tyre 30 pixels wide and
        // a rim 14 wide around a dark centre.
        Raylib.ImageDrawCircleV(ref image, centre, 118, Tyre);
        Raylib.ImageDrawCircleV(ref image, centre, 88, Rim);
        Raylib.ImageDrawCircleV(ref image, centre, 74, Tyre);
        for (int i = 0; i < 6; i++)
        {
            // Six spokes 60 degrees apart, turned by 0.3 radians (about 17 degrees) so that none
            // lies level. Their length, 74, ends at the rim's inner edge.
            float a = i * MathF.PI / 3f + 0.3f;
            Line(ref image, centre, centre + 74 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 10, Rim);
        }
        Raylib.ImageDrawCircleV(ref image, centre, 22, Metal);
    }

    /// <summary>White inside the tile (a square with rounded corners), black outside.</summary>
    private static Image RoundedTileMask()
    {
        Image mask = Raylib.GenImageColor(Canvas, Canvas, Color.Black);
        const int r = CornerRadius;
        // The two rectangles form a cross that leaves out four corner squares of side r; a disc
        // centred on each square's inner corner rounds it off.
        Raylib.ImageDrawRectangle(ref mask, r, 0, Canvas - 2 * r, Canvas, Color.White);
        Raylib.ImageDrawRectangle(ref mask, 0, r, Canvas, Canvas - 2 * r, Color.White);
        foreach (var (x, y) in new[] { (r, r), (Canvas - r, r), (r, Canvas - r), (Canvas - r, Canvas - r) })
            Raylib.ImageDrawCircle(ref mask, x, y, r, Color.White);
        // One brightness byte per pixel, which becomes the alpha: white stays opaque and black
        // turns transparent.
        Raylib.ImageFormat(ref mask, PixelFormat.UncompressedGrayscale);
        return mask;
    }

    private static void Line(ref Image image, Vector2 a, Vector2 b, int thickness, Color color)
    {
        Raylib.ImageDrawLineEx(ref image, a, b, thickness, color);
        // Round ends, so joints between segments close up.
        Raylib.ImageDrawCircleV(ref image, a, thickness / 2, color);
        // The radius is an integer division, exact for the even thicknesses used here; 27 would
        // give 13.
        Raylib.ImageDrawCircleV(ref image, b, thickness / 2, color);
    }

    /// <summary>
    /// Takes 0xRRGGBB and makes it opaque: 0xE0452B gives red 224, green 69 and blue 43, as each
    /// cast keeps only the lowest byte.
    /// </summary>
    private static Color Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
}
