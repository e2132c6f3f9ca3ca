namespace Engine.Audio;

/// <summary>
/// A combustion motor: a train of pressure pulses at the firing frequency, shaped by the load (wider
/// and softer when idling, narrower, louder and noisier under load), through a low-pass that opens
/// with the load, with the DC taken out. Parameters glide, so the note bends instead of stepping.
/// </summary>
public sealed class MotorVoice : Voice
{
    private readonly MotorTimbre timbre;
    private NoiseSource noise;
    private float phase;
    private bool oddCycle;
    private float pulseStrength = 1f;
    private float low;
    private float dcIn, dcOut;

    /// <param name="timbre">How this motor sounds.</param>
    /// <param name="sampleRate">Samples a second.</param>
    /// <param name="seed">Seed of the noise, so two motors never rumble alike.</param>
    public MotorVoice(MotorTimbre timbre, int sampleRate, uint seed = 1) : base(sampleRate)
    {
        this.timbre = timbre;
        noise = new NoiseSource(seed);
        Frequency = new SmoothedParameter(30f, 0.05f, sampleRate);
        Load = new SmoothedParameter(0f, 0.08f, sampleRate);
        Strain = new SmoothedParameter(0f, 0.15f, sampleRate);
        Volume.Target = 0f;
        Volume.Snap();
    }

    /// <summary>Firing pulses a second (Hz): the pitch of the note.</summary>
    public SmoothedParameter Frequency { get; }

    /// <summary>How hard the motor works, 0 (coasting) to 1 (full throttle).</summary>
    public SmoothedParameter Load { get; }

    /// <summary>0 to 1: the motor labours against more than it can pull, and stumbles.</summary>
    public SmoothedParameter Strain { get; }

    /// <inheritdoc/>
    public override void Render(Span<float> mix)
    {
        if (Volume.Current < 1e-5f && Volume.Target < 1e-5f)
        {
            // Silent: the parameters jump to where the game has them; the volume glides in from zero.
            Frequency.Snap(); Load.Snap(); Strain.Snap(); Volume.Snap();
            return;
        }
        float rate = SampleRate;
        // The low-pass corner is set once a block from the values at its start: fine for a glide.
        float corner = MathF.Min(Frequency.Current * timbre.Brightness * (0.5f + Load.Current), 0.45f * rate);
        float lowPass = 1f - MathF.Exp(-2f * MathF.PI * corner / rate);
        for (int i = 0; i < mix.Length; i++)
        {
            float frequency = Frequency.Next();
            float load = Load.Next();
            float strain = Strain.Next();
            phase += frequency / rate;
            if (phase >= 1f)
            {
                phase -= MathF.Floor(phase);
                oddCycle = !oddCycle;
                float rough = timbre.Roughness + timbre.StrainRoughness * strain;
                pulseStrength = (oddCycle ? 1f - timbre.Subharmonic : 1f) * (1f + rough * noise.Next());
            }
            float width = timbre.IdlePulseWidth + (timbre.LoadedPulseWidth - timbre.IdlePulseWidth) * load;
            float pulse = 0f;
            if (phase < width)
            {
                float s = MathF.Sin(MathF.PI * phase / width);
                pulse = s * s;
            }
            // A narrower pulse carries less energy: made up, so load reads as louder, not thinner.
            float x = pulse * pulseStrength * MathF.Sqrt(timbre.IdlePulseWidth / width) * (1f + timbre.Noise * load * noise.Next());
            low += (x - low) * lowPass;
            // DC blocker (corner near 8 Hz, under the deepest idle): the pulses are all positive.
            float y = low - dcIn + 0.999f * dcOut;
            dcIn = low;
            dcOut = y;
            mix[i] += y * (0.25f + 0.75f * load) * Volume.Next();
        }
    }
}
