using System.Globalization;

namespace ToolKit;

/// <summary>Pack ids written as numbers and ranges, e.g. "1,2,5-10".</summary>
public static class IdList
{
    /// <summary>The most ids a list may name (the catalogue holds under a thousand).</summary>
    public const int MaxUnboundedIds = 1_000_000;

    /// <summary>Every id the text names; false when it is malformed or names more than <see cref="MaxUnboundedIds"/>.</summary>
    public static bool TryParse(string text, out SortedSet<int> ids)
    {
        ids = [];
        if (!TryParseRanges(text, out var ranges) || ranges.Sum(r => (long)r.Last - r.First + 1) > MaxUnboundedIds) return false;
        foreach (var (first, last) in ranges)
            for (long id = first; id <= last; id++) ids.Add((int)id);
        return true;
    }

    /// <summary>
    /// Why the text names no ids: malformed, or a range so long that walking it would not end in
    /// reasonable time (1-2147483647 once never ended at all); null when <see cref="TryParse"/> takes it.
    /// </summary>
    public static string? Problem(string text)
    {
        if (!TryParseRanges(text, out var ranges)) return "expected ids and ranges like 1,2,5-10";
        long count = ranges.Sum(r => (long)r.Last - r.First + 1);
        return count > MaxUnboundedIds
            ? string.Create(CultureInfo.InvariantCulture, $"names {count} ids; at most {MaxUnboundedIds}")
            : null;
    }

    private static bool TryParseRanges(string text, out List<(int First, int Last)> ranges)
    {
        ranges = [];
        foreach (string part in text.Split(','))
        {
            string[] ends = part.Split('-');
            if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                return false;
            int first = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int last = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            if (first > last) return false;
            ranges.Add((first, last));
        }
        return true;
    }
}
