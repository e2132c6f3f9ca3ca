using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The text font: a TrueType file rasterised once at <see cref="BaseSize"/> pixels for Latin,
/// Latin-1, Cyrillic and a few typographic marks, drawn scaled to any size. Without a usable file
/// it falls back to raylib's built-in font (Latin only; other letters show as '?').
/// </summary>
internal sealed class RaylibFont : IDisposable
{
    public const int BaseSize = 48;

    private readonly bool owned;
    private Font font;

    private RaylibFont(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
    }

    public bool IsFallback => !owned;

    /// <summary>Loads the font file; logs a clear error and returns the built-in font when it cannot.</summary>
    public static RaylibFont Load(string? path, Log log) => FromRaster(path, Rasterise(path), log);

    /// <summary>The glyphs of the font file this class draws with, rasterised without the GL context (any thread); null when the file cannot be used.</summary>
    public static FontRaster? Rasterise(string? path) => FontRaster.Make(path, BaseSize, Codepoints());

    /// <summary>
    /// The font from glyphs <see cref="Rasterise"/> made for <paramref name="path"/> (uploaded here:
    /// the main thread); logs a clear error and returns the built-in font when there are none.
    /// </summary>
    public static RaylibFont FromRaster(string? path, FontRaster? raster, Log log)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            raster?.Dispose();
            log.Error($"Font file {path ?? "(none)"} not found; text uses the built-in font and shows Latin letters only.");
            return new RaylibFont(Raylib.GetFontDefault(), owned: false);
        }
        if (raster is null || raster.GlyphCount == 0)
        {
            raster?.Dispose();
            string why = FontRaster.Problem(path) is { } problem ? $" ({problem})" : "";
            log.Error($"Font file {path} could not be read{why}; text uses the built-in font and shows Latin letters only.");
            return new RaylibFont(Raylib.GetFontDefault(), owned: false);
        }
        var loaded = raster.Upload(BaseSize);
        if (!Raylib.IsFontValid(loaded))
        {
            Raylib.UnloadFont(loaded);
            log.Error($"Font file {path} could not be read; text uses the built-in font and shows Latin letters only.");
            return new RaylibFont(Raylib.GetFontDefault(), owned: false);
        }
        // Bilinear without mipmaps: measured sharper than trilinear at 14-20 px, and mipmap
        // generation costs about 100 ms at start-up under software GL.
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return new RaylibFont(loaded, owned: true);
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(font, text, topLeft, size, Spacing(size), color);

    public Vector2 Measure(string text, float size) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, size) : Raylib.MeasureTextEx(font, text, size, Spacing(size));

    /// <summary>TrueType advances already space the letters; the built-in bitmap font needs raylib's own gap.</summary>
    private float Spacing(float size) => owned ? 0f : size / 10f;

    public void Dispose()
    {
        if (owned && font.Texture.Id != 0) Raylib.UnloadFont(font);
        font = default;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        // Dashes, curly quotes, ellipsis and the numero sign turn up in pack names.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2116]);
        return list.ToArray();
    }
}
