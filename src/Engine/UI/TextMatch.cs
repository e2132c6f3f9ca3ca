namespace Engine.UI;

/// <summary>
/// How typed text is matched against shown text in lists and find boxes: case-insensitive in
/// every script (Latin and Cyrillic alike; ordinal case folding, so the player's culture does not
/// matter) and blind to spaces at the edges of either side, which catalogue names sometimes carry.
/// </summary>
public static class TextMatch
{
    /// <summary>True when <paramref name="shown"/>, its edge spaces ignored, begins with <paramref name="typed"/> (its leading spaces ignored).</summary>
    public static bool StartsWith(string shown, string typed)
    {
        var t = typed.AsSpan().TrimStart();
        if (t.IsEmpty) return false;
        return shown.AsSpan().Trim().StartsWith(t, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>True when <paramref name="text"/> holds <paramref name="query"/> with its edge spaces ignored; an empty query matches everything.</summary>
    public static bool Contains(string text, string query)
    {
        var q = query.AsSpan().Trim();
        return q.IsEmpty || text.AsSpan().Contains(q, StringComparison.OrdinalIgnoreCase);
    }
}
