using PackTool.Rendering;

namespace PackTool.Sound;

/// <summary>A 3x5 pixel font for axis labels: digits, '.', 'k', 's', 'H', 'z', 'm', '/'.</summary>
public static class PixelDigits
{
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "111001111100111", ['3'] = "111001111001111",
        ['4'] = "101101111001001", ['5'] = "111100111001111", ['6'] = "111100111101111", ['7'] = "111001010010010",
        ['8'] = "111101111101111", ['9'] = "111101111001111", ['.'] = "000000000000010", ['k'] = "100101110101101",
        ['s'] = "000111100011110", ['H'] = "101101111101101", ['z'] = "000111011100111", ['m'] = "000111111101101",
        ['/'] = "001001010100100", [' '] = "000000000000000",
    };

    /// <summary>Draws <paramref name="text"/> with its top-left corner at (x, y), each font pixel <paramref name="scale"/> pixels.</summary>
    public static void Draw(PixelCanvas canvas, string text, int x, int y, Rgb colour, int scale = 2)
    {
        foreach (char ch in text)
        {
            if (Glyphs.TryGetValue(ch, out string? glyph))
                for (int r = 0; r < 5; r++)
                    for (int c = 0; c < 3; c++)
                        if (glyph[r * 3 + c] == '1')
                            for (int dy = 0; dy < scale; dy++)
                                for (int dx = 0; dx < scale; dx++)
                                    canvas.Blend(x + c * scale + dx, y + r * scale + dy, colour, 1f);
            x += 4 * scale;
        }
    }

    public static int Width(string text, int scale = 2) => text.Length * 4 * scale;
}
