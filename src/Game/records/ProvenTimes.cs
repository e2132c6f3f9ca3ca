namespace TrialRide.Records;

/// <summary>
/// Proven finish times (s) of levels, in level order (pack, group, level) and found by binary
/// search: 20 bytes a level, where a dictionary of them with a list of levels per pack took about
/// 70 (the shipped table holds about 21,000 levels, read at every start).
/// </summary>
internal sealed class ProvenTimes
{
    private readonly LevelKey[] keys;
    private readonly double[] seconds;

    private ProvenTimes(LevelKey[] keys, double[] seconds, int count)
    {
        this.keys = keys;
        this.seconds = seconds;
        Count = count;
    }

    public static ProvenTimes Empty { get; } = new([], [], 0);

    public int Count { get; }

    /// <summary>The proven time of <paramref name="level"/>, if it has one.</summary>
    public double? Of(LevelKey level)
    {
        int lo = 0, hi = Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = Compare(keys[mid], level);
            if (c == 0) return seconds[mid];
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return null;
    }

    /// <summary>The levels of pack <paramref name="modId"/>, in level order.</summary>
    public ArraySegment<LevelKey> LevelsOf(int modId)
    {
        int start = FirstAtOrAbove(modId);
        return new ArraySegment<LevelKey>(keys, start, FirstAtOrAbove(modId + 1L) - start);
    }

    /// <summary>The first row whose pack id is at least <paramref name="modId"/>.</summary>
    private int FirstAtOrAbove(long modId)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].ModId < modId) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static int Compare(LevelKey a, LevelKey b)
    {
        int c = a.ModId.CompareTo(b.ModId);
        if (c != 0) return c;
        c = ((int)a.Difficulty).CompareTo((int)b.Difficulty);
        return c != 0 ? c : a.Level.CompareTo(b.Level);
    }

    /// <summary>
    /// Collects rows as a file gives them; a level given twice keeps its first time. Rows that come
    /// in level order (the shipped file's) go straight into place; others are sorted at the end.
    /// </summary>
    internal sealed class Builder(int capacity)
    {
        private LevelKey[] keys = new LevelKey[Math.Max(capacity, 1)];
        private double[] seconds = new double[Math.Max(capacity, 1)];
        private int count;
        private bool inOrder = true;

        /// <summary>Rows not taken because their level was given before.</summary>
        public int Duplicates { get; private set; }

        public void Add(LevelKey level, double provenSeconds)
        {
            if (count > 0 && inOrder)
            {
                int c = Compare(keys[count - 1], level);
                if (c == 0)
                {
                    Duplicates++;
                    return;
                }
                inOrder = c < 0;
            }
            if (count == keys.Length)
            {
                Array.Resize(ref keys, count * 2);
                Array.Resize(ref seconds, count * 2);
            }
            keys[count] = level;
            seconds[count] = provenSeconds;
            count++;
        }

        public ProvenTimes Build()
        {
            if (inOrder) return new ProvenTimes(keys, seconds, count);
            // By level, then by place in the file, so the first of equal levels comes first and stays.
            var order = new int[count];
            for (int i = 0; i < count; i++) order[i] = i;
            Array.Sort(order, (x, y) => Compare(keys[x], keys[y]) is var c && c != 0 ? c : x.CompareTo(y));
            var sortedKeys = new LevelKey[Math.Max(count, 1)];
            var sortedSeconds = new double[sortedKeys.Length];
            int kept = 0;
            foreach (int i in order)
            {
                if (kept > 0 && Compare(sortedKeys[kept - 1], keys[i]) == 0)
                {
                    Duplicates++;
                    continue;
                }
                sortedKeys[kept] = keys[i];
                sortedSeconds[kept] = seconds[i];
                kept++;
            }
            return new ProvenTimes(sortedKeys, sortedSeconds, kept);
        }
    }
}
