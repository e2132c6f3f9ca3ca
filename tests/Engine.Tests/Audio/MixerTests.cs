/*
 * Checks the mixer from outside: voices are added to one of its buses, their targets are set, and
 * Render fills a buffer that the test inspects. Busy builds the crowded mixer used for the
 * allocation, loudness and silence tests. Volumes glide towards their targets, so a test of
 * silence must render through the fade first. The limiter and the WAV writer are tested on their
 * own.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MixerTests
{
    private const int Rate = Mixer.DefaultSampleRate;

    /// <summary>A mixer with every kind of voice sounding.</summary>
    private static Mixer Busy()
    {
        var mixer = new Mixer();
        var motor = mixer.Add(new MotorVoice(new MotorTimbre(), Rate), mixer.Effects);
        motor.Volume.Target = 1f;
        motor.Frequency.Target = 150f;
        motor.Load.Target = 1f;
        motor.Strain.Target = 1f;
        var skid = mixer.Add(new NoiseVoice(Rate, 900f), mixer.Effects);
        skid.Volume.Target = 0.5f;
        mixer.Add(new ThumpVoice(Rate), mixer.Effects).Trigger(1f);
        mixer.Add(new ClatterVoice(Rate), mixer.Effects).Trigger(1f);
        Instrument[] bell = [new([1f, 0.5f], 0.01f, 0.3f, 0.2f)];
        // Notes start 0.05 s apart and last 0.4 s, so about eight overlap; the last starts at 0.95
        // s and runs past the one-second loop point, which makes the looping voice overlap itself
        // too.
        SequenceNote[] notes = [.. Enumerable.Range(0, 20).Select(i => new SequenceNote(i * 0.05f, 0.4f, 300f + 40f * i, 0.1f))];
        mixer.Add(new SequenceVoice(notes, bell, Rate, loopSeconds: 1f), mixer.Music).Trigger();
        mixer.Add(new SequenceVoice(notes, bell, Rate), mixer.Effects).Trigger();
        return mixer;
    }

    [Fact]
    public void Rendering_allocates_nothing()
    {
        var mixer = Busy();
        // Three blocks and 17 samples more, so that Render also has to deal with a block that is
        // only partly wanted.
        var buffer = new float[Mixer.BlockSize * 3 + 17];
        mixer.Render(buffer);   // first calls compile the code
        // The counter covers this thread alone, so tests running in parallel on other threads
        // don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) mixer.Render(buffer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against a pass by silence: a mixer that renders nothing would allocate nothing
        // either.
        Assert.Contains(buffer, s => s != 0f);
    }

    [Fact]
    public void Output_stays_within_full_scale_however_loud_the_voices()
    {
        var mixer = Busy();
        foreach (var bus in new[] { mixer.Effects, mixer.Music }) bus.Volume.Target = 8f;
        var buffer = new float[Rate];
        mixer.Render(buffer);
        Assert.All(buffer, s => Assert.InRange(s, -1f, 1f));
    }

    /// <summary>
    /// Three separate ways to silence a mixer; the name with each one appears in the failure
    /// message.
    /// </summary>
    public static TheoryData<string, Action<Mixer>> Silencers => new()
    {
        { "muted", m => m.Muted = true },
        { "master at zero", m => m.Master.Target = 0f },
        { "both buses at zero", m => { m.Effects.Volume.Target = 0f; m.Music.Volume.Target = 0f; } },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Silent_within_a_fraction_of_a_second(string how, Action<Mixer> silence)
    {
        var mixer = Busy();
        // A quarter of a second. The same buffer is overwritten by each Render, so the peak is
        // taken from the last quarter alone, after the two that hold the fade.
        var buffer = new float[Rate / 4];
        mixer.Render(buffer);
        silence(mixer);
        mixer.Render(buffer);   // the fade: half a second, ten of its time constants
        mixer.Render(buffer);
        mixer.Render(buffer);
        Assert.True(buffer.Max(MathF.Abs) < 1e-3f, $"{how}: peak {buffer.Max(MathF.Abs)}");
    }

    [Fact]
    public void The_limiter_is_continuous_and_never_reaches_full_scale()
    {
        float previous = Mixer.Limit(-20f);
        for (float x = -20f; x <= 20f; x += 0.001f)
        {
            float y = Mixer.Limit(x);
            Assert.True(MathF.Abs(y) < 1f);
            // The input moves by 0.001 a step, so this asks for a slope of at most about one; the
            // extra 0.0001 leaves room for float rounding.
            Assert.True(MathF.Abs(y - previous) <= 0.0011f, $"jump at {x}");
            previous = y;
        }
        // Moderate levels must pass through unchanged, exactly and not just nearly.
        Assert.Equal(0.3f, Mixer.Limit(0.3f));
    }

    [Fact]
    public void A_voice_of_another_rate_or_mixer_is_refused()
    {
        var mixer = new Mixer();
        Assert.Throws<ArgumentException>(() => mixer.Add(new NoiseVoice(44100, 500f), mixer.Effects));
        Assert.Throws<ArgumentException>(() => mixer.Add(new NoiseVoice(Rate, 500f), new Mixer().Music));
    }

    [Fact]
    public void The_wav_writer_fills_in_the_lengths_when_closed()
    {
        var stream = new MemoryStream();
        using (var wav = new WavWriter(new NonClosingStream(stream), Rate)) wav.Write(new float[] { 0f, 0.5f, -1f, 2f });
        byte[] bytes = stream.ToArray();
        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(WavWriter.Header(Rate, 4), bytes[..44]);
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, stored as 16384. The 2 is
        // clamped to full scale, and -1 becomes -32767, not the lowest short.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)));
    }

    /// <summary>
    /// Forwards writing and seeking but not disposal: Stream's own Dispose knows nothing of the
    /// inner stream, which therefore stays open when the writer closes this one. Seeking must work
    /// for the writer to go back and fill in the header.
    /// </summary>
    private sealed class NonClosingStream(Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => true;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);
        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    }
}
