namespace Engine.Audio;

/// <summary>
/// A crash: a heavy thump, a burst of noise with random crackles, and a few metal partials ringing
/// out at frequencies that are no harmonics of each other, over about a second and a half.
/// </summary>
public sealed class ClatterVoice(int sampleRate, uint seed = 4) : OneShotVoice(sampleRate)
{
    private static readonly float[] MetalFrequencies = [418f, 1127f, 1793f, 2651f];
    private static readonly float[] MetalDecays = [0.45f, 0.3f, 0.22f, 0.15f];
    private readonly float[] metalPhases = new float[MetalFrequencies.Length];
    private NoiseSource noise = new(seed);
    private float bodyPhase, lowNoise, crackle;

    /// <inheritdoc/>
    protected override bool Sounding => Age < SampleRate * 1.6f;

    /// <inheritdoc/>
    protected override void Start()
    {
        bodyPhase = 0f;
        crackle = 0f;
        Array.Clear(metalPhases);
    }

    /// <inheritdoc/>
    protected override float NextSample()
    {
        float t = Age / (float)SampleRate;
        float attack = 1f - MathF.Exp(-t / 0.0015f);
        bodyPhase += (50f + 70f * MathF.Exp(-t / 0.05f)) / SampleRate;
        if (bodyPhase >= 1f) bodyPhase -= 1f;
        float body = MathF.Sin(2f * MathF.PI * bodyPhase) * MathF.Exp(-t / 0.14f);

        float white = noise.Next();
        lowNoise += (white - lowNoise) * 0.3f;
        float burst = lowNoise * MathF.Exp(-t / 0.22f);
        // Loose parts rattling: sparse clicks, thinning out.
        if (t < 0.7f && noise.Next() > 0.9985f) crackle = noise.Next() > 0 ? 1f : -1f;
        crackle *= 0.93f;

        float metal = 0f;
        for (int k = 0; k < MetalFrequencies.Length; k++)
        {
            metalPhases[k] += MetalFrequencies[k] / SampleRate;
            if (metalPhases[k] >= 1f) metalPhases[k] -= 1f;
            metal += MathF.Sin(2f * MathF.PI * metalPhases[k]) * MathF.Exp(-t / MetalDecays[k]);
        }
        return attack * (0.8f * body + 0.9f * burst + 0.5f * crackle + 0.12f * metal);
    }
}
