namespace Engine.Audio;

/// <summary>
/// A voice parameter the game sets and the audio thread follows: the game writes a target from any
/// thread, the audio thread moves towards it a little every sample (a one-pole glide), so a jump in
/// pitch or volume never becomes a click. One float is written and read whole, so no lock is needed.
/// </summary>
public sealed class SmoothedParameter
{
    private float target;
    private float current;
    private float coefficient;

    /// <param name="initial">Starting value, reached at once.</param>
    /// <param name="glideSeconds">Time constant of the glide: about 63 % of a jump is covered in this time.</param>
    /// <param name="sampleRate">Samples a second of the voice that reads it.</param>
    public SmoothedParameter(float initial, float glideSeconds, int sampleRate)
    {
        target = current = initial;
        SetGlide(glideSeconds, sampleRate);
    }

    /// <summary>Where the value is going; safe to set from any thread.</summary>
    public float Target
    {
        get => Volatile.Read(ref target);
        set => Volatile.Write(ref target, float.IsFinite(value) ? value : 0f);
    }

    /// <summary>The value the last sample used (audio thread).</summary>
    public float Current => current;

    /// <summary>The value is where it is going (within a millionth).</summary>
    public bool Settled => MathF.Abs(Volatile.Read(ref target) - current) < 1e-6f;

    /// <summary>Changes the glide's time constant (0: jumps at once), at build time.</summary>
    public void SetGlide(float glideSeconds, int sampleRate) =>
        coefficient = glideSeconds <= 0f ? 1f : 1f - MathF.Exp(-1f / (glideSeconds * sampleRate));

    /// <summary>Jumps to the target at once (audio thread; for a voice that starts from silence).</summary>
    public void Snap() => current = Volatile.Read(ref target);

    /// <summary>The next sample's value (audio thread).</summary>
    public float Next()
    {
        current += (Volatile.Read(ref target) - current) * coefficient;
        return current;
    }
}
