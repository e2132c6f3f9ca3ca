using Engine.Audio;

namespace TrialRide.Sound;

/// <summary>The notes of the jingles and the menu's click and tick: short, bright, each its own shape.</summary>
public static class CueSounds
{
    /// <summary>A bell-like pluck for jingles.</summary>
    public static readonly Instrument Bell = new([1f, 0.35f, 0.18f, 0.06f], Attack: 0.004f, Decay: 0.35f, Release: 0.25f);

    /// <summary>A very short tap for menu clicks and ticks.</summary>
    public static readonly Instrument Tap = new([1f, 0.4f, 0.15f], Attack: 0.0006f, Decay: 0.012f, Release: 0.008f);

    /// <summary>Up a major arpeggio to the octave.</summary>
    public static SequenceNote[] Finish =>
    [
        new(0.00f, 0.12f, Note(72), 0.22f), new(0.10f, 0.12f, Note(76), 0.22f),
        new(0.20f, 0.12f, Note(79), 0.22f), new(0.30f, 0.45f, Note(84), 0.26f),
    ];

    /// <summary>A quick rising run that ends on a shimmering two-note chord.</summary>
    public static SequenceNote[] Unlock =>
    [
        new(0.00f, 0.08f, Note(79), 0.2f), new(0.07f, 0.08f, Note(84), 0.2f),
        new(0.14f, 0.08f, Note(88), 0.2f), new(0.21f, 0.08f, Note(91), 0.2f),
        new(0.32f, 0.6f, Note(96), 0.2f), new(0.32f, 0.6f, Note(100), 0.14f),
    ];

    /// <summary>A little fanfare: two repeated notes, a leap, and a full chord.</summary>
    public static SequenceNote[] NewBest =>
    [
        new(0.00f, 0.09f, Note(67), 0.22f), new(0.12f, 0.09f, Note(67), 0.22f),
        new(0.24f, 0.12f, Note(72), 0.24f),
        new(0.40f, 0.7f, Note(76), 0.2f), new(0.40f, 0.7f, Note(79), 0.18f), new(0.40f, 0.7f, Note(84), 0.2f),
    ];

    public static SequenceNote[] Click => [new(0f, 0.01f, 1400f, 0.28f)];

    public static SequenceNote[] Tick => [new(0f, 0.004f, 2600f, 0.1f)];

    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
