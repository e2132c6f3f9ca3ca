namespace Engine.UI;

/// <summary>
/// The buttons held by their bound keys: a handful of slots, scanned rather than hashed. A freed
/// slot is the first reused, and the slots are visited in order, so buttons are lifted in the same
/// order a table keyed by button would give.
/// </summary>
internal sealed class HeldKeys
{
    private (Button? Button, Key Key)[] slots = new (Button?, Key)[4];
    private readonly Stack<int> free = new();

    static HeldKeys()
    {
        foreach (var k in Enum.GetValues<Key>())
            if ((uint)k >= 64) throw new InvalidOperationException($"Key {k} does not fit a 64-bit key set.");
    }

    public int Count { get; private set; }

    /// <summary>Slots to visit with <see cref="At"/>; empty ones have no button.</summary>
    public int Slots { get; private set; }

    public (Button? Button, Key Key) At(int slot) => slots[slot];

    /// <summary>The bit of <paramref name="key"/> in a 64-bit key set.</summary>
    public static ulong Bit(Key key) => 1UL << (int)key;

    public bool Holds(Button b)
    {
        for (int i = 0; i < Slots; i++)
            if (slots[i].Button == b) return true;
        return false;
    }

    public bool HoldsKey(Key key)
    {
        for (int i = 0; i < Slots; i++)
            if (slots[i].Button is not null && slots[i].Key == key) return true;
        return false;
    }

    public void Add(Button b, Key key)
    {
        int i;
        if (free.Count > 0) i = free.Pop();
        else
        {
            if (Slots == slots.Length) Array.Resize(ref slots, Slots * 2);
            i = Slots++;
        }
        slots[i] = (b, key);
        Count++;
    }

    public void Remove(Button b)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (slots[i].Button != b) continue;
            slots[i] = default;
            free.Push(i);
            Count--;
            return;
        }
    }
}
