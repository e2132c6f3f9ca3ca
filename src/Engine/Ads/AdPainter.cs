/*
 * Paints a house advert from scratch on each call through the renderer it is given, keeping
 * nothing between calls but fixed colours. Banner and FullScreen are the two entry points, and the
 * private methods draw the parts they share. Almost every length is a fraction of the banner's or
 * card's height, so the layout scales with it. Later shapes cover earlier ones, so the order of
 * the draw calls is part of the picture.
 */
using System.Drawing;
using System.Numerics;

namespace Engine.Ads;

/// <summary>Draws house adverts with flat vector shapes: a card, a hill, a wheel motif and texts.</summary>
internal static class AdPainter
{
    private static readonly Color Ink = Color.FromRgb(0x1B2430);
    private static readonly Color Paper = Color.FromRgb(0xF4F1EA);
    private static readonly Color Muted = Color.FromRgb(0x9AA5B1);
    private static readonly Color Backdrop = Color.FromRgb(0x0B0E14, 0.96f);

    public static void Banner(IRenderer r, RectangleF rect, HouseAd ad, bool test)
    {
        r.DrawRect(rect, Ink);
        r.DrawRect(new RectangleF(rect.X, rect.Y, rect.Height * 0.12f, rect.Height), ad.Accent);
        float pad = rect.Height * 0.22f;
        // For a banner 50 high, the strip is 6 wide, the wheel spans 20 to 50 from the left edge
        // and the text starts at 60, so none overlap.
        Wheel(r, new Vector2(rect.X + rect.Height * 0.7f, rect.Y + rect.Height / 2), rect.Height * 0.3f, ad.Accent);
        float textX = rect.X + rect.Height * 1.2f;
        var headlineAt = new Vector2(textX, rect.Y + pad * 0.6f);
        var bodyAt = new Vector2(textX, rect.Y + rect.Height * 0.56f);
        float headlineSize = rect.Height * 0.34f, bodySize = rect.Height * 0.24f;
        // A clip costs the renderer two batch flushes a frame: only a text too long for the card needs it.
        bool clip = !Fits(r, ad.Headline, headlineAt, headlineSize, rect) || !Fits(r, ad.Body, bodyAt, bodySize, rect);
        if (clip) r.PushClip(rect);
        r.DrawText(ad.Headline, headlineAt, headlineSize, Paper);
        r.DrawText(ad.Body, bodyAt, bodySize, Muted);
        if (clip) r.PopClip();
        // Drawn after the texts and outside their clip, so a long headline runs under the badge
        // instead of hiding it.
        Badge(r, new Vector2(rect.Right - pad * 0.5f, rect.Y + pad * 0.4f), rect.Height * 0.2f, test, alignRight: true);
    }

    /// <summary>
    /// Tests only the right and bottom edges, because both texts start inside the card's left and
    /// top.
    /// </summary>
    private static bool Fits(IRenderer r, string text, Vector2 topLeft, float size, RectangleF rect)
    {
        var measured = r.MeasureText(text, size);
        return topLeft.X + measured.X <= rect.Right && topLeft.Y + measured.Y <= rect.Bottom;
    }

    public static void FullScreen(IRenderer r, Vector2 screen, FullScreenAd ad)
    {
        r.DrawRect(new RectangleF(0, 0, screen.X, screen.Y), Backdrop);
        var card = AdLayout.CardRect(screen);
        r.DrawRoundedRect(card, 0.06f, Ink);
        float inset = card.Height * 0.03f;
        // The inset is taken off the height too, so the picture ends exactly at half the card,
        // above the headline at 0.58.
        var art = new RectangleF(card.X + inset, card.Y + inset, card.Width - 2 * inset, card.Height * 0.5f - inset);
        // In a video the bike doubles as a progress marker, crossing the hill as the video plays;
        // otherwise it stands a quarter of the way along.
        float bikeAt = ad.Format == AdFormat.RewardedVideo ? ad.Progress : 0.25f;
        Scene(r, art, ad.Advert.Accent, bikeAt);

        float size = card.Height * 0.09f;
        Centred(r, ad.Advert.Headline, card.X + card.Width / 2, card.Y + card.Height * 0.58f, size, Paper);
        Centred(r, ad.Advert.Body, card.X + card.Width / 2, card.Y + card.Height * 0.58f + size * 1.5f, size * 0.55f, Muted);
        Badge(r, new Vector2(art.X + size * 0.3f, art.Y + size * 0.3f), size * 0.4f, ad.IsTest, alignRight: false);

        if (ad.Format == AdFormat.RewardedVideo) VideoStatus(r, card, ad, size * 0.55f);
        if (ad.CanClose) CloseButton(r, AdLayout.CloseButtonRect(screen));
    }

    private static void VideoStatus(IRenderer r, RectangleF card, FullScreenAd ad, float size)
    {
        var track = new RectangleF(card.X + card.Width * 0.1f, card.Bottom - card.Height * 0.1f, card.Width * 0.8f, size * 0.3f);
        r.DrawRect(track, Muted.WithAlpha(0.35f));
        // Progress is clamped to 0 to 1, so the fill cannot outgrow its track.
        r.DrawRect(track with { Width = track.Width * ad.Progress }, ad.Advert.Accent);
        // The seconds are rounded up: with 3.8 left it shows 4.
        string status = ad.RewardGranted ? "Reward earned" : $"Reward in {ad.SecondsToReward}";
        Centred(r, status, card.X + card.Width / 2, track.Y - size * 1.6f, size, Paper);
    }

    private static void CloseButton(IRenderer r, RectangleF rect)
    {
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        float radius = rect.Width / 2, arm = radius * 0.4f, width = MathF.Max(2, radius * 0.14f);
        r.DrawCircle(c, radius, Paper);
        r.DrawLine(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), width, Ink);
        r.DrawLine(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), width, Ink);
    }

    /// <summary>
    /// Rolling hills under a sky of the accent colour, with a bike on the hill at
    /// <paramref name="bikeAt"/> (0 left edge, 1 right edge).
    /// </summary>
    private static void Scene(IRenderer r, RectangleF area, Color accent, float bikeAt)
    {
        r.DrawRoundedRect(area, 0.08f, Color.Lerp(Ink, accent, 0.35f));
        const int Segments = 32;
        // The hill's top lies between 0.14 and 0.46 of the area's height above its bottom. The
        // bike's wheels use this same curve, so changing it moves both together.
        float HillY(float x)
        {
            float t = (x - area.X) / area.Width;
            return area.Bottom - area.Height * (0.3f + 0.16f * MathF.Sin(t * MathF.PI * 2.2f + 0.6f));
        }
        Vector2 Hill(int i)
        {
            // Multiplying by the float width first avoids an integer division; i equal to Segments
            // gives the right edge.
            float x = area.X + area.Width * i / Segments;
            return new Vector2(x, HillY(x));
        }
        for (int i = 0; i < Segments; i++)
        {
            Vector2 a = Hill(i), b = Hill(i + 1);
            // Each strip between two hill points is split into two triangles with the same
            // winding, reaching down to the area's bottom.
            r.DrawTriangle(a, new Vector2(a.X, area.Bottom), b, Ink);
            r.DrawTriangle(b, new Vector2(a.X, area.Bottom), new Vector2(b.X, area.Bottom), Ink);
            r.DrawLine(a, b, MathF.Max(2, area.Height * 0.02f), accent);
        }

        float wheel = area.Height * 0.09f, gap = wheel * 1.7f, line = MathF.Max(2, wheel * 0.22f);
        // Keeps both wheels inside the area at either end: for 400 by 200, wheel is 18 and gap
        // 30.6, so x0 runs from 48.6 to 351.4.
        float x0 = area.X + gap + wheel + (area.Width - 2 * (gap + wheel)) * Math.Clamp(bikeAt, 0f, 1f);
        var rear = new Vector2(x0 - gap, HillY(x0 - gap) - wheel * 1.1f);
        var front = new Vector2(x0 + gap, HillY(x0 + gap) - wheel * 1.1f);
        // The perpendicular to the line between the wheels, so the frame leans with the slope. On
        // level ground it is (0, -1), which is up because y grows downwards.
        var up = Vector2.Normalize(new Vector2(front.Y - rear.Y, rear.X - front.X));
        var seat = (rear + front) / 2 + up * wheel * 1.4f;
        var bars = front + up * wheel * 1.9f;
        r.DrawLine(rear, seat, line, accent);
        r.DrawLine(seat, front, line, accent);
        r.DrawLine(front, bars, line, accent);
        // The wheels come after the frame so that their discs cover the line ends at the hubs.
        Wheel(r, rear, wheel, Paper);
        Wheel(r, front, wheel, Paper);
    }

    private static void Wheel(IRenderer r, Vector2 c, float radius, Color color)
    {
        r.DrawCircle(c, radius, color);
        // Ink is painted over the disc rather than cut out, so the area between rim and hub is
        // opaque.
        r.DrawCircle(c, radius * 0.7f, Ink);
        r.DrawCircle(c, radius * 0.2f, color);
    }

    private static void Badge(IRenderer r, Vector2 anchor, float size, bool test, bool alignRight)
    {
        string text = test ? "Test ad" : "Ad";
        var m = r.MeasureText(text, size);
        float pad = size * 0.35f;
        // With alignRight the anchor is the badge's top right corner: anchor 300, text 30 wide and
        // pad 3.5 give x 263 and a right edge at 300.
        float x = alignRight ? anchor.X - m.X - 2 * pad : anchor.X;
        var rect = new RectangleF(x, anchor.Y, m.X + 2 * pad, m.Y + pad);
        r.DrawRoundedRect(rect, 0.4f, Color.FromRgb(0xF2C94C));
        r.DrawText(text, new Vector2(x + pad, anchor.Y + pad / 2), size, Ink);
    }

    private static void Centred(IRenderer r, string text, float centreX, float top, float size, Color color)
    {
        var m = r.MeasureText(text, size);
        r.DrawText(text, new Vector2(centreX - m.X / 2, top), size, color);
    }
}
