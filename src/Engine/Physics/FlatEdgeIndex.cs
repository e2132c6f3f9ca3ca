using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The broad-phase entries of long static chains, kept in the order the chain gives them, with a
/// bounding box per run of <see cref="RunLength"/> entries and per run of runs. A track's edges
/// follow each other, so a run's box is small and a query tests a few dozen boxes whatever the
/// track's length; adding an entry is a store, not a tree insertion, and removing one a flag.
/// Boxes only grow while entries live (an entry moved or removed leaves its run's box as large as
/// before), which keeps them safe bounds; they start afresh once every entry is gone.
/// </summary>
internal sealed class FlatEdgeIndex
{
    public const int RunLength = 32;

    // The same margin Aether's dynamic tree gives its leaves, so an entry moves as rarely here.
    private const float Margin = 0.1f;

    private AABB[] boxes = new AABB[64];
    private FixtureProxy[] data = new FixtureProxy[64];
    private bool[] alive = new bool[64];
    private bool[] moved = new bool[64];
    private AABB[] runBoxes = new AABB[2];
    private AABB[] outerBoxes = new AABB[1];
    private readonly List<int> movedSlots = [];
    private int used;

    /// <summary>Entries alive.</summary>
    public int Count { get; private set; }

    /// <summary>Whether any entry was added, moved or touched since <see cref="ClearMoved"/>.</summary>
    public bool AnyMoved => movedSlots.Count > 0;

    /// <summary>Adds an entry for a shape's box (fattened here) and marks it moved; returns its slot.</summary>
    public int Add(ref AABB aabb)
    {
        if (used == boxes.Length) Grow();
        int slot = used++;
        boxes[slot] = Fatten(aabb);
        alive[slot] = true;
        Count++;
        Touch(slot);
        Include(slot);
        return slot;
    }

    public void Remove(int slot)
    {
        alive[slot] = false;
        moved[slot] = false;
        Count--;
        if (Count > 0) return;
        // Nothing left: start again from slot 0 with empty boxes.
        Array.Clear(data, 0, used);
        used = 0;
        movedSlots.Clear();
    }

    /// <summary>The shape moved (a static body placed again): a new fat box if it left the old one, as the tree does.</summary>
    public bool Move(int slot, ref AABB aabb, AVec displacement)
    {
        if (boxes[slot].Contains(ref aabb)) return false;
        var fat = Fatten(aabb);
        AVec ahead = 2f * displacement;
        if (ahead.X < 0f) fat.LowerBound.X += ahead.X; else fat.UpperBound.X += ahead.X;
        if (ahead.Y < 0f) fat.LowerBound.Y += ahead.Y; else fat.UpperBound.Y += ahead.Y;
        boxes[slot] = fat;
        Include(slot);
        Touch(slot);
        return true;
    }

    public void Touch(int slot)
    {
        if (moved[slot]) return;
        moved[slot] = true;
        movedSlots.Add(slot);
    }

    public void ClearMoved()
    {
        foreach (int slot in movedSlots) moved[slot] = false;
        movedSlots.Clear();
    }

    public ref AABB FatBox(int slot) => ref boxes[slot];

    public FixtureProxy Get(int slot) => data[slot];

    public void Set(int slot, FixtureProxy proxy) => data[slot] = proxy;

    /// <summary>Appends to <paramref name="into"/> the slots, in order, whose fat box overlaps <paramref name="aabb"/>; only moved ones if asked.</summary>
    public void Overlapping(ref AABB aabb, bool movedOnly, List<int> into)
    {
        int runs = RunCount;
        for (int outer = 0; outer * RunLength < runs; outer++)
        {
            if (!AABB.TestOverlap(ref outerBoxes[outer], ref aabb)) continue;
            int runEnd = Math.Min(runs, (outer + 1) * RunLength);
            for (int run = outer * RunLength; run < runEnd; run++)
            {
                if (!AABB.TestOverlap(ref runBoxes[run], ref aabb)) continue;
                int end = Math.Min(used, (run + 1) * RunLength);
                for (int slot = run * RunLength; slot < end; slot++)
                {
                    if (!alive[slot] || (movedOnly && !moved[slot])) continue;
                    if (AABB.TestOverlap(ref boxes[slot], ref aabb)) into.Add(slot);
                }
            }
        }
    }

    /// <summary>
    /// Offers each entry whose box the ray's remaining part crosses to <paramref name="hit"/> (as
    /// <paramref name="idBase"/> plus its slot), in slot order, with the dynamic tree's rules: 0 stops, a positive value shortens the ray,
    /// a negative one passes. Returns false when stopped, and the ray's last length.
    /// </summary>
    public bool RayCast(BroadPhaseRayCastCallback hit, int idBase, in RayCastInput input, ref float maxFraction)
    {
        var box = SegmentBox(input, maxFraction);
        int runs = RunCount;
        for (int run = 0; run < runs; run++)
        {
            if (!AABB.TestOverlap(ref outerBoxes[run / RunLength], ref box) || !AABB.TestOverlap(ref runBoxes[run], ref box)) continue;
            int end = Math.Min(used, (run + 1) * RunLength);
            for (int slot = run * RunLength; slot < end; slot++)
            {
                if (!alive[slot] || !AABB.TestOverlap(ref boxes[slot], ref box)) continue;
                var offered = new RayCastInput { Point1 = input.Point1, Point2 = input.Point2, MaxFraction = maxFraction };
                float value = hit(ref offered, idBase + slot);
                if (value == 0f) return false;
                if (value > 0f)
                {
                    maxFraction = value;
                    box = SegmentBox(input, maxFraction);
                }
            }
        }
        return true;
    }

    public void ShiftOrigin(AVec newOrigin)
    {
        for (int i = 0; i < used; i++) Shift(ref boxes[i], newOrigin);
        for (int i = 0; i < RunCount; i++) Shift(ref runBoxes[i], newOrigin);
        for (int i = 0; i * RunLength < RunCount; i++) Shift(ref outerBoxes[i], newOrigin);
    }

    private int RunCount => (used + RunLength - 1) / RunLength;

    private static void Shift(ref AABB box, AVec by)
    {
        box.LowerBound -= by;
        box.UpperBound -= by;
    }

    private static AABB SegmentBox(in RayCastInput input, float maxFraction)
    {
        AVec from = input.Point1;
        AVec to = from + maxFraction * (input.Point2 - from);
        AVec.Min(ref from, ref to, out var low);
        AVec.Max(ref from, ref to, out var high);
        return new AABB(low, high);
    }

    private static AABB Fatten(AABB aabb)
    {
        var margin = new AVec(Margin, Margin);
        return new AABB(aabb.LowerBound - margin, aabb.UpperBound + margin);
    }

    // A slot's box joins its run's and its run of runs' boxes; the first slot of a run starts them.
    private void Include(int slot)
    {
        int run = slot / RunLength, outer = run / RunLength;
        if (run >= runBoxes.Length) Array.Resize(ref runBoxes, runBoxes.Length * 2);
        if (outer >= outerBoxes.Length) Array.Resize(ref outerBoxes, outerBoxes.Length * 2);
        runBoxes[run] = slot % RunLength == 0 && slot == used - 1 ? boxes[slot] : Combined(runBoxes[run], boxes[slot]);
        outerBoxes[outer] = run % RunLength == 0 && slot % RunLength == 0 && slot == used - 1 ? boxes[slot] : Combined(outerBoxes[outer], boxes[slot]);
    }

    private static AABB Combined(AABB a, AABB b)
    {
        AVec.Min(ref a.LowerBound, ref b.LowerBound, out var low);
        AVec.Max(ref a.UpperBound, ref b.UpperBound, out var high);
        return new AABB(low, high);
    }

    private void Grow()
    {
        int size = boxes.Length * 2;
        Array.Resize(ref boxes, size);
        Array.Resize(ref data, size);
        Array.Resize(ref alive, size);
        Array.Resize(ref moved, size);
    }
}
