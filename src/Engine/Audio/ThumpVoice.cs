namespace Engine.Audio;

/// <summary>
/// A dull thump: a sine falling from <see cref="StartFrequency"/> to <see cref="EndFrequency"/> with a
/// short burst of low noise, gone in about half a second. Its strength scales the whole sound.
/// </summary>
public sealed class ThumpVoice(int sampleRate, uint seed = 2) : OneShotVoice(sampleRate)
{
    private NoiseSource noise = new(seed);
    private float phase, lowNoise;

    /// <summary>Hz at the impact.</summary>
    public float StartFrequency { get; init; } = 110f;

    /// <summary>Hz the body of the sound settles at.</summary>
    public float EndFrequency { get; init; } = 45f;

    /// <summary>Seconds the sound takes to fall to a third.</summary>
    public float Decay { get; init; } = 0.09f;

    /// <inheritdoc/>
    protected override bool Sounding => Age < SampleRate * Decay * 8f;

    /// <inheritdoc/>
    protected override void Start() => phase = 0f;

    /// <inheritdoc/>
    protected override float NextSample()
    {
        float t = Age / (float)SampleRate;
        float envelope = MathF.Exp(-t / Decay) * (1f - MathF.Exp(-t / 0.002f));
        float frequency = EndFrequency + (StartFrequency - EndFrequency) * MathF.Exp(-t / 0.04f);
        phase += frequency / SampleRate;
        if (phase >= 1f) phase -= 1f;
        lowNoise += (noise.Next() - lowNoise) * 0.08f;
        float crack = lowNoise * 2.5f * MathF.Exp(-t / 0.025f);
        return (MathF.Sin(2f * MathF.PI * phase) + crack) * envelope;
    }
}
