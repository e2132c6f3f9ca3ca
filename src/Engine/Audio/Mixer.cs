namespace Engine.Audio;

/// <summary>
/// Mixes every voice into one mono signal: voices on the effects or the music bus, each bus with
/// its volume, then the master volume and a soft limiter. <see cref="Render"/> is pulled by
/// whoever consumes the sound: the audio device's thread in the game, a WAV writer offline, a test.
/// It never allocates and never waits for the game's thread; the game changes volumes and voice
/// parameters through <see cref="SmoothedParameter"/>s and triggers at any time.
/// </summary>
public sealed class Mixer
{
    /// <summary>Samples a second the game mixes at (what PulseAudio runs at here).</summary>
    public const int DefaultSampleRate = 48000;

    /// <summary>Largest block rendered at once; longer requests are rendered block by block.</summary>
    public const int BlockSize = 1024;

    private readonly float[] block = new float[BlockSize];
    private readonly float muteGlide;
    private float muteGain = 1f;
    private int muted;

    /// <param name="sampleRate">Samples a second, 8 to 192 kHz; every voice added must render at it.</param>
    public Mixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "8 to 192 kHz");
        SampleRate = sampleRate;
        Master = new SmoothedParameter(1f, 0.05f, sampleRate);
        muteGlide = 1f - MathF.Exp(-1f / (0.05f * sampleRate));
        Effects = new AudioBus("effects", sampleRate, BlockSize);
        Music = new AudioBus("music", sampleRate, BlockSize);
    }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>The master gain, 0 to 1, before the limiter.</summary>
    public SmoothedParameter Master { get; }

    /// <summary>The bus of the game's sounds: motor, landings, crashes, jingles, clicks.</summary>
    public AudioBus Effects { get; }

    /// <summary>The bus of the music.</summary>
    public AudioBus Music { get; }

    /// <summary>Silences the output (a quick fade, no click) while true; the volumes stay as they are.</summary>
    public bool Muted
    {
        get => Volatile.Read(ref muted) != 0;
        set => Volatile.Write(ref muted, value ? 1 : 0);
    }

    /// <summary>Total samples rendered so far.</summary>
    public long SamplesRendered { get; private set; }

    /// <summary>Puts <paramref name="voice"/> on <paramref name="bus"/> (one of this mixer's) and returns it.</summary>
    public T Add<T>(T voice, AudioBus bus) where T : Voice
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (bus != Effects && bus != Music) throw new ArgumentException("not a bus of this mixer", nameof(bus));
        if (voice.SampleRate != SampleRate) throw new ArgumentException($"voice renders at {voice.SampleRate} Hz, the mixer at {SampleRate} Hz", nameof(voice));
        bus.Add(voice);
        return voice;
    }

    /// <summary>Fills <paramref name="output"/> with the next mono samples, each within -1 to 1.</summary>
    public void Render(Span<float> output)
    {
        while (output.Length > 0)
        {
            int n = Math.Min(output.Length, BlockSize);
            RenderBlock(output[..n]);
            output = output[n..];
        }
    }

    private void RenderBlock(Span<float> output)
    {
        var mix = block.AsSpan(0, output.Length);
        mix.Clear();
        Effects.RenderInto(mix);
        Music.RenderInto(mix);
        // Muting glides a gain of its own to zero, so the master volume is kept for unmuting.
        float muteTarget = Muted ? 0f : 1f;
        float mute = muteGain;
        for (int i = 0; i < output.Length; i++)
        {
            mute += (muteTarget - mute) * muteGlide;
            output[i] = Limit(mix[i] * Master.Next() * mute);
        }
        muteGain = mute;
        SamplesRendered += output.Length;
    }

    /// <summary>Linear up to 0.5, then a smooth curve that approaches 1 (continuous in value and slope).</summary>
    internal static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.5f) return x;
        float over = a - 0.5f;
        float y = 0.5f + over / (1f + 2f * over);
        return x < 0 ? -y : y;
    }
}
