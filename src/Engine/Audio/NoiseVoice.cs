namespace Engine.Audio;

/// <summary>
/// Band-passed noise held as long as <see cref="Voice.Volume"/> is above zero: a tyre sliding, wind.
/// The band's centre glides like the volume.
/// </summary>
public sealed class NoiseVoice : Voice
{
    private NoiseSource noise;
    private float low, band;

    /// <param name="sampleRate">Samples a second.</param>
    /// <param name="centre">Centre of the band at the start (Hz).</param>
    /// <param name="resonance">0 (a wide band) to 0.95 (a narrow, ringing one).</param>
    /// <param name="seed">Seed of the noise.</param>
    public NoiseVoice(int sampleRate, float centre, float resonance = 0.7f, uint seed = 3) : base(sampleRate)
    {
        noise = new NoiseSource(seed);
        Centre = new SmoothedParameter(centre, 0.05f, sampleRate);
        Damping = Math.Clamp(2f - 2f * resonance, 0.1f, 2f);
        Volume.Target = 0f;
        Volume.Snap();
    }

    /// <summary>Centre of the noise band (Hz).</summary>
    public SmoothedParameter Centre { get; }

    private float Damping { get; }

    /// <inheritdoc/>
    public override void Render(Span<float> mix)
    {
        if (Volume.Current < 1e-5f && Volume.Target < 1e-5f)
        {
            Volume.Snap();
            Centre.Snap();
            return;
        }
        // A state-variable filter's band output; its tuning is set once a block.
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(Centre.Current, SampleRate * 0.2f) / SampleRate);
        for (int i = 0; i < mix.Length; i++)
        {
            Centre.Next();
            float x = noise.Next();
            low += f * band;
            float high = x - low - Damping * band;
            band += f * high;
            mix[i] += band * Volume.Next();
        }
    }
}
