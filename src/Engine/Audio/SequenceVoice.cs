namespace Engine.Audio;

/// <summary>
/// Plays a fixed list of notes on simple additive instruments: once per trigger (a jingle, a click),
/// or round and round when <see cref="LoopSeconds"/> is set (menu music). Up to
/// <see cref="Polyphony"/> notes sound together; a new note beyond that takes the quietest slot.
/// </summary>
public sealed class SequenceVoice : OneShotVoice
{
    /// <summary>Notes that may sound at once.</summary>
    public const int Polyphony = 12;

    private readonly SequenceNote[] notes;
    private readonly long[] starts;
    private readonly long[] lengths;
    private readonly Instrument[] instruments;
    private readonly Slot[] slots = new Slot[Polyphony];
    private readonly long endSample;
    private readonly long loopSamples;
    private long position;
    private int next;

    private struct Slot
    {
        public bool Active;
        public float Phase, Step, Gain, Level, AttackStep, HoldFactor, ReleaseFactor;
        public long Age, Length;
        public int Instrument;
    }

    /// <param name="notes">The notes; sorted here by start.</param>
    /// <param name="instruments">The instruments the notes name by index.</param>
    /// <param name="sampleRate">Samples a second.</param>
    /// <param name="loopSeconds">Length of one round of a loop; 0 plays the notes once per trigger.</param>
    public SequenceVoice(IEnumerable<SequenceNote> notes, Instrument[] instruments, int sampleRate, float loopSeconds = 0f) : base(sampleRate)
    {
        ArgumentNullException.ThrowIfNull(notes);
        this.notes = SortedByStart(notes);
        this.instruments = instruments.Length > 0 ? instruments : throw new ArgumentException("no instrument", nameof(instruments));
        foreach (var n in this.notes)
            if (n.Instrument < 0 || n.Instrument >= instruments.Length) throw new ArgumentException($"no instrument {n.Instrument}", nameof(notes));
        starts = new long[this.notes.Length];
        lengths = new long[this.notes.Length];
        for (int i = 0; i < this.notes.Length; i++)
        {
            starts[i] = (long)(this.notes[i].Start * sampleRate);
            lengths[i] = Math.Max(1L, (long)(this.notes[i].Length * sampleRate));
            endSample = Math.Max(endSample, starts[i] + lengths[i]);
        }
        LoopSeconds = loopSeconds;
        loopSamples = (long)(loopSeconds * sampleRate);
    }

    /// <summary>
    /// The notes in order of start, notes that start together in the order given. Plain loops over
    /// arrays: LINQ, lists and the framework's sorting over a struct of ours are generic code the
    /// precompiled images cannot hold; the game's voices made them 64 methods compiled on the
    /// main thread while its first scene was built. An insertion sort, as sequences are short and
    /// mostly in order already.
    /// </summary>
    private static SequenceNote[] SortedByStart(IEnumerable<SequenceNote> notes)
    {
        var sorted = notes is SequenceNote[] given ? (SequenceNote[])given.Clone() : Gathered(notes);
        for (int i = 1; i < sorted.Length; i++)
        {
            var n = sorted[i];
            int at = i;
            for (; at > 0 && sorted[at - 1].Start.CompareTo(n.Start) > 0; at--) sorted[at] = sorted[at - 1];
            sorted[at] = n;
        }
        return sorted;
    }

    private static SequenceNote[] Gathered(IEnumerable<SequenceNote> notes)
    {
        var gathered = new SequenceNote[16];
        int count = 0;
        foreach (var n in notes)
        {
            if (count == gathered.Length)
            {
                var bigger = new SequenceNote[count * 2];
                Array.Copy(gathered, bigger, count);
                gathered = bigger;
            }
            gathered[count++] = n;
        }
        var exact = new SequenceNote[count];
        Array.Copy(gathered, exact, count);
        return exact;
    }

    /// <summary>Length of a round (s), or 0 for a sequence played once.</summary>
    public float LoopSeconds { get; }

    /// <inheritdoc/>
    protected override bool Sounding
    {
        get
        {
            if (loopSamples > 0 || position < endSample) return true;
            foreach (ref readonly var s in slots.AsSpan())
                if (s.Active) return true;
            return false;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        position = 0;
        next = 0;
        // Notes still ringing from the last start fade out with their release.
        for (int i = 0; i < slots.Length; i++) slots[i].Length = Math.Min(slots[i].Length, slots[i].Age);
    }

    /// <inheritdoc/>
    protected override float NextSample()
    {
        if (loopSamples > 0 && position >= loopSamples)
        {
            position = 0;
            next = 0;
        }
        while (next < notes.Length && starts[next] <= position) StartNote(next++);
        position++;

        float sum = 0f;
        for (int i = 0; i < slots.Length; i++)
        {
            ref var s = ref slots[i];
            if (!s.Active) continue;
            if (s.Age < s.Length)
            {
                s.Level = s.Level < 1f && s.AttackStep > 0f ? MathF.Min(1f, s.Level + s.AttackStep) : s.Level * s.HoldFactor;
            }
            else
            {
                s.Level *= s.ReleaseFactor;
                if (s.Level < 1e-4f) { s.Active = false; continue; }
            }
            s.Age++;
            s.Phase += s.Step;
            if (s.Phase >= 1f) s.Phase -= 1f;
            var partials = instruments[s.Instrument].Partials;
            float wave = 0f;
            for (int k = 0; k < partials.Length; k++) wave += partials[k] * MathF.Sin(2f * MathF.PI * s.Phase * (k + 1));
            sum += wave * s.Level * s.Gain;
        }
        return sum;
    }

    private void StartNote(int index)
    {
        var note = notes[index];
        var instrument = instruments[note.Instrument];
        int slot = 0;
        float quietest = float.MaxValue;
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Active) { slot = i; break; }
            if (slots[i].Level < quietest) { quietest = slots[i].Level; slot = i; }
        }
        float rate = SampleRate;
        slots[slot] = new Slot
        {
            Active = true,
            Phase = 0f,
            Step = note.Frequency / rate,
            Gain = note.Gain,
            Level = instrument.Attack > 0f ? 0f : 1f,
            AttackStep = instrument.Attack > 0f ? 1f / (instrument.Attack * rate) : 0f,
            HoldFactor = instrument.Decay > 0f ? MathF.Exp(-1f / (instrument.Decay * rate)) : 1f,
            ReleaseFactor = MathF.Exp(-1f / (MathF.Max(instrument.Release, 0.001f) * rate)),
            Age = 0,
            Length = lengths[index],
            Instrument = note.Instrument,
        };
    }
}
