namespace Engine.Audio;

/// <summary>How a note of a <see cref="SequenceVoice"/> sounds: its partials and its envelope.</summary>
/// <param name="Partials">Amplitude of harmonic 1, 2, 3 ... of the note's frequency.</param>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Time constant (s) of the fall while the note is held; 0 holds it level.</param>
/// <param name="Release">Time constant (s) of the fall after the note ends.</param>
public sealed record Instrument(float[] Partials, float Attack, float Decay, float Release);
