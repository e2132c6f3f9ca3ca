using System.Globalization;

namespace ToolKit;

/// <summary>Pack ids written as numbers and ranges, e.g. "1,2,5-10".</summary>
public static class IdList
{
    public static bool TryParse(string text, out SortedSet<int> ids)
    {
        ids = [];
        foreach (string part in text.Split(','))
        {
            string[] ends = part.Split('-');
            if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                return false;
            int first = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int last = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            if (first > last) return false;
            for (int id = first; id <= last; id++) ids.Add(id);
        }
        return true;
    }
}
