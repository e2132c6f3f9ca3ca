namespace Engine.UI;

/// <summary>Fits one line of text into a width by cutting it with "..." or shrinking it.</summary>
internal static class TextFitter
{
    public const string Ellipsis = "...";
    public const float MinShrink = 0.5f;

    /// <summary>The text to draw and its font size.</summary>
    public static (string Text, float Size) Fit(IRenderer renderer, string text, float size, float width, TextOverflow mode)
    {
        if (text.Length == 0 || mode == TextOverflow.Overflow) return (text, size);
        float full = renderer.MeasureText(text, size).X;
        if (full <= width) return (text, size);
        if (mode == TextOverflow.Shrink)
        {
            float floor = size * MinShrink;
            float shrunk = MathF.Max(floor, size * width / full);
            // Text width is not quite proportional to size (rounding, spacing): step down a little more if needed.
            for (int i = 0; i < 4; i++)
            {
                if (renderer.MeasureText(text, shrunk).X <= width) return (text, shrunk);
                if (shrunk <= floor) break;
                shrunk = MathF.Max(floor, shrunk * 0.95f);
            }
            size = shrunk;
        }
        return (Cut(renderer, text, size, width), size);
    }

    /// <summary>The longest prefix that fits with "..." after it (binary search on the length).</summary>
    private static string Cut(IRenderer renderer, string text, float size, float width)
    {
        if (renderer.MeasureText(Ellipsis, size).X > width) return "";
        int lo = 0, hi = text.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (renderer.MeasureText(Prefix(text, mid), size).X <= width) lo = mid;
            else hi = mid - 1;
        }
        return Prefix(text, lo);
    }

    private static string Prefix(string text, int length)
    {
        // Never split a surrogate pair: a lone half draws as garbage.
        if (length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length].TrimEnd() + Ellipsis;
    }
}
