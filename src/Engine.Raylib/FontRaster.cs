using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A font file's glyphs rasterised and packed into one atlas image, as raylib's own font loading
/// makes them, but without the GL context: made on another thread while the window opens, so the
/// main thread only uploads the atlas (the rasterising cost about 5 ms there). raylib's allocator
/// owns the memory; <see cref="RaylibFont"/> takes the glyphs and cells over, or this frees them.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>raylib's padding around each glyph in the atlas (FONT_TTF_DEFAULT_CHARS_PADDING).</summary>
    public const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(GlyphInfo* glyphs, int count, Rectangle* recs, Image atlas)
    {
        this.glyphs = glyphs;
        GlyphCount = count;
        this.recs = recs;
        this.atlas = atlas;
    }

    public int GlyphCount { get; }

    /// <summary>The file's glyphs for <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the file is missing, damaged (<see cref="Problem"/>) or cannot be read.</summary>
    public static FontRaster? Make(string? path, int size, int[] codepoints)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (FontFileCheck.Problem(file) is not null) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        return new FontRaster(glyphs, codepoints.Length, recs, atlas);
    }

    /// <summary>Why the font file at <paramref name="path"/> is not given to raylib's reader, or null when it looks whole.</summary>
    public static string? Problem(string path)
    {
        try
        {
            return FontFileCheck.Problem(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The font with the atlas uploaded as its texture (needs the GL context: the main thread); the
    /// font now owns the glyphs and cells, freed with it by raylib's UnloadFont.
    /// </summary>
    public Font Upload(int size)
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    public void Dispose()
    {
        if (atlas.Data is not null) Raylib.UnloadImage(atlas);
        atlas = default;
        if (glyphs is not null) Raylib.UnloadFontData(glyphs, GlyphCount);
        glyphs = null;
        if (recs is not null) Raylib.MemFree(recs);
        recs = null;
    }
}
