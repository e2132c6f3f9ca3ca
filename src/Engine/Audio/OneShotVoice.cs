namespace Engine.Audio;

/// <summary>
/// A voice that sounds once each time it is triggered (a thump, a jingle). The game thread stores
/// the strength and bumps a counter; the audio thread notices the new count at its next block and
/// starts again. No lock: two triggers inside one block sound once, at the later strength. While its
/// volume is at zero the sound holds its place and costs nothing.
/// </summary>
public abstract class OneShotVoice(int sampleRate) : Voice(sampleRate)
{
    private int triggers;
    private int seen;
    private float pendingStrength;

    /// <summary>Starts the sound again at <paramref name="strength"/> (0 to 1); safe from any thread.</summary>
    public void Trigger(float strength = 1f)
    {
        Volatile.Write(ref pendingStrength, float.IsFinite(strength) ? Math.Clamp(strength, 0f, 4f) : 0f);
        Interlocked.Increment(ref triggers);
    }

    /// <summary>Triggers so far (each call of <see cref="Trigger"/> counts, heard or not).</summary>
    public int Triggers => Volatile.Read(ref triggers);

    /// <summary>Samples rendered since the last start, or -1 before the first.</summary>
    protected long Age { get; private set; } = -1;

    /// <summary>Strength of the last trigger.</summary>
    protected float Strength { get; private set; }

    /// <summary>True while the sound still has something to play.</summary>
    protected abstract bool Sounding { get; }

    /// <summary>Resets the sound's state for a new start (audio thread).</summary>
    protected abstract void Start();

    /// <summary>The sound's next sample at full strength (audio thread).</summary>
    protected abstract float NextSample();

    /// <inheritdoc/>
    public sealed override void Render(Span<float> mix)
    {
        int count = Volatile.Read(ref triggers);
        if (count != seen)
        {
            seen = count;
            Strength = Volatile.Read(ref pendingStrength);
            Age = 0;
            Start();
        }
        if (Age < 0 || !Sounding) return;
        if (Volume.Current < 1e-5f && Volume.Target < 1e-5f)
        {
            // Faded out (the menu music under a ride): the sound holds its place until it is let in again.
            Volume.Snap();
            return;
        }
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] += NextSample() * Strength * Volume.Next();
            Age++;
        }
    }
}
