using Engine.Audio;

namespace TrialRide.Sound;

/// <summary>
/// The menus' music: a slow four-chord loop of soft pads, a plucked arpeggio and a round bass,
/// written out note by note here (no recording), 16 seconds a round.
/// </summary>
public static class MenuMusic
{
    public const float SecondsPerChord = 4f;
    public const float LoopSeconds = SecondsPerChord * 4;

    public static readonly Instrument[] Instruments =
    [
        new([1f, 0.25f, 0.08f], Attack: 0.9f, Decay: 0f, Release: 1.2f),      // pad
        new([1f, 0.2f, 0.05f], Attack: 0.006f, Decay: 0.45f, Release: 0.3f),  // pluck
        new([1f, 0.3f], Attack: 0.04f, Decay: 1.6f, Release: 0.5f),           // bass
    ];

    private const int Pad = 0, Pluck = 1, Bass = 2;

    /// <summary>Chords as MIDI notes, root first: C major 7, A minor 7, F major 7, G 6.</summary>
    private static readonly int[][] Chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];

    /// <summary>Which chord tone each eighth of a bar plucks, an octave up; every other bar turns the figure round.</summary>
    private static readonly int[] Figure = [0, 1, 2, 3, 2, 1, 2, 3];

    public static IEnumerable<SequenceNote> Notes()
    {
        float eighth = SecondsPerChord / Figure.Length;
        for (int c = 0; c < Chords.Length; c++)
        {
            float start = c * SecondsPerChord;
            var chord = Chords[c];
            for (int t = 1; t < chord.Length; t++)
                yield return new SequenceNote(start, SecondsPerChord - 0.6f, CueSounds.Note(chord[t]), 0.045f, Pad);
            yield return new SequenceNote(start, SecondsPerChord * 0.8f, CueSounds.Note(chord[0] - 24), 0.16f, Bass);
            for (int e = 0; e < Figure.Length; e++)
            {
                int tone = c % 2 == 0 ? Figure[e] : Figure[Figure.Length - 1 - e];
                float gain = e % 4 == 0 ? 0.075f : 0.055f;
                yield return new SequenceNote(start + e * eighth, eighth * 0.9f, CueSounds.Note(chord[tone] + 12), gain, Pluck);
            }
        }
    }
}
