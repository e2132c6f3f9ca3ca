namespace Engine.Audio;

/// <summary>What makes one motor sound unlike another; <see cref="MotorVoice"/> plays it.</summary>
public sealed record MotorTimbre
{
    /// <summary>Share of a firing cycle the pressure pulse lasts when idling (wide: round and soft).</summary>
    public float IdlePulseWidth { get; init; } = 0.5f;

    /// <summary>Share of the cycle at full load (narrow: more harmonics, a harder bark).</summary>
    public float LoadedPulseWidth { get; init; } = 0.25f;

    /// <summary>How much every other pulse is weaker, 0 to 1: a note an octave below, the heavier the motor the more.</summary>
    public float Subharmonic { get; init; } = 0.15f;

    /// <summary>Low-pass corner as a multiple of the firing frequency at full load.</summary>
    public float Brightness { get; init; } = 4f;

    /// <summary>Exhaust noise riding on the pulses under load, 0 to 1.</summary>
    public float Noise { get; init; } = 0.2f;

    /// <summary>Random spread of the pulses' strength, 0 to 1: an uneven, straining motor.</summary>
    public float Roughness { get; init; } = 0.1f;

    /// <summary>Extra roughness when <see cref="MotorVoice.Strain"/> is 1 (bogging down on a climb).</summary>
    public float StrainRoughness { get; init; } = 0.5f;
}
