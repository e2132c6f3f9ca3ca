using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Writes mono float samples as a 16-bit PCM WAV file, block by block; the header's lengths are
/// filled in when it is disposed. Samples beyond -1 to 1 are clipped.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream stream;
    private readonly byte[] bytes = new byte[Mixer.BlockSize * 2];
    private long samples;
    private bool disposed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>.</summary>
    public WavWriter(string path, int sampleRate) : this(File.Create(path), sampleRate) { }

    /// <summary>Writes into <paramref name="stream"/>, which must seek (the header is written again at the end); disposing closes it.</summary>
    public WavWriter(Stream stream, int sampleRate)
    {
        this.stream = stream;
        SampleRate = sampleRate;
        stream.Write(Header(sampleRate, 0));
    }

    /// <summary>Samples a second, as the header says.</summary>
    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public long Samples => samples;

    /// <summary>Appends samples.</summary>
    public void Write(ReadOnlySpan<float> mono)
    {
        while (mono.Length > 0)
        {
            int n = Math.Min(mono.Length, bytes.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float v = Math.Clamp(mono[i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)MathF.Round(v * short.MaxValue));
            }
            stream.Write(bytes, 0, n * 2);
            samples += n;
            mono = mono[n..];
        }
    }

    /// <summary>Fills in the header's lengths and closes the stream.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stream.Position = 0;
        stream.Write(Header(SampleRate, samples));
        stream.Dispose();
    }

    /// <summary>The 44-byte header of a mono 16-bit PCM file of <paramref name="samples"/> samples.</summary>
    public static byte[] Header(int sampleRate, long samples)
    {
        long dataBytes = samples * 2;
        if (dataBytes > uint.MaxValue - HeaderBytes) throw new InvalidOperationException("too long for a WAV file");
        var h = new byte[HeaderBytes];
        var s = h.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1);   // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], 1);   // mono
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], (uint)dataBytes);
        return h;
    }
}
