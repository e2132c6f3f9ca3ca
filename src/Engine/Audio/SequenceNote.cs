namespace Engine.Audio;

/// <summary>One note of a sequence: when it starts and how long it is held (s), its pitch (Hz), level and instrument.</summary>
public readonly record struct SequenceNote(float Start, float Length, float Frequency, float Gain, int Instrument = 0);
