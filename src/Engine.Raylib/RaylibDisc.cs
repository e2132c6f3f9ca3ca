using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A white disc in a small texture, drawn tinted as one square for each small circle. A circle
/// as a polygon is a dozen or more triangles, and a software renderer sets up every one: the
/// editor's hundreds of handles cost milliseconds that way, and a square is two triangles.
/// </summary>
internal sealed class RaylibDisc : IDisposable
{
    /// <summary>The texture's side; the disc fills it, its rim antialiased over a texel.</summary>
    private const int Side = 32;

    private Texture2D texture;

    /// <summary>Makes the texture on first use (that needs the window's GL context).</summary>
    public void Draw(Vector2 center, float radius, Raylib_cs.Color color)
    {
        if (texture.Id == 0) texture = Make();
        var source = new Rectangle(0, 0, Side, Side);
        var target = new Rectangle(center.X - radius, center.Y - radius, 2 * radius, 2 * radius);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, color);
    }

    private static Texture2D Make()
    {
        var image = Raylib.GenImageColor(Side, Side, new Raylib_cs.Color(255, 255, 255, 0));
        float r = Side / 2f;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover > 0) Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(cover * 255)));
            }
        var made = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
        return made;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
