namespace Engine.Audio;

/// <summary>
/// A sound source the mixer renders on its bus. Parameters are set from the game's thread through
/// <see cref="SmoothedParameter"/>s and triggers; <see cref="Render"/> runs on the audio thread and
/// must neither allocate nor wait.
/// </summary>
public abstract class Voice
{
    /// <param name="sampleRate">Samples a second; the mixer it joins must run at the same.</param>
    protected Voice(int sampleRate)
    {
        SampleRate = sampleRate;
        Volume = new SmoothedParameter(1f, 0.02f, sampleRate);
    }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>The voice's own gain, 0 to 1 (more is allowed, and loud).</summary>
    public SmoothedParameter Volume { get; }

    /// <summary>Adds this voice's next samples (mono) into <paramref name="mix"/> (audio thread).</summary>
    public abstract void Render(Span<float> mix);
}
