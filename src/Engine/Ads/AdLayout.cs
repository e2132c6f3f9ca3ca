using System.Drawing;
using System.Numerics;

namespace Engine.Ads;

/// <summary>Where the overlay puts adverts on a screen of a given size, in pixels.</summary>
public static class AdLayout
{
    /// <summary>Pixels per layout point: 1.5 on a 1280 by 720 screen, never below 1.</summary>
    public static float Scale(Vector2 screen) => Math.Clamp(MathF.Min(screen.X / 640f, screen.Y / 480f), 1f, 4f);

    /// <summary>A banner centred on its edge, no wider than the screen.</summary>
    public static RectangleF BannerRect(AdSize size, AdPosition position, Vector2 screen)
    {
        float s = Scale(screen);
        float w = MathF.Min(size.Width * s, screen.X);
        float h = size.Height * s;
        float y = position == AdPosition.Top ? 0 : screen.Y - h;
        return new RectangleF((screen.X - w) / 2, y, w, h);
    }

    /// <summary>The close button of a full-screen advert, in the top right corner.</summary>
    public static RectangleF CloseButtonRect(Vector2 screen)
    {
        float s = Scale(screen);
        float d = 40 * s, margin = 16 * s;
        return new RectangleF(screen.X - margin - d, margin, d, d);
    }

    /// <summary>The advert's card in the middle of a full-screen advert.</summary>
    public static RectangleF CardRect(Vector2 screen)
    {
        float w = MathF.Min(screen.X * 0.7f, screen.Y * 1.4f), h = screen.Y * 0.62f;
        return new RectangleF((screen.X - w) / 2, (screen.Y - h) / 2, w, h);
    }
}
