using System.Globalization;

namespace Sim;

/// <summary>Pack ids written as numbers and ranges, e.g. "1,2,5-10".</summary>
public static class IdList
{
    /// <summary>The most ids a list may expand to when no set of known ids bounds it.</summary>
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
    /// The known ids the text names, found without walking its ranges (a range up to int.MaxValue
    /// once never ended), and in <paramref name="unknown"/> what it names beyond them.
    /// </summary>
    public static bool TryParse(string text, IReadOnlySet<int> known, out SortedSet<int> ids, out List<string> unknown)
    {
        ids = [];
        unknown = [];
        if (!TryParseRanges(text, out var ranges)) return false;
        foreach (var (first, last) in ranges)
        {
            var inside = known.Where(id => id >= first && id <= last).ToList();
            ids.UnionWith(inside);
            long missing = (long)last - first + 1 - inside.Count;
            if (missing == 0) continue;
            unknown.Add(first == last
                ? first.ToString(CultureInfo.InvariantCulture)
                : string.Create(CultureInfo.InvariantCulture, $"{missing} ids of {first}-{last}"));
        }
        return true;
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
