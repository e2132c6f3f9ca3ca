/*
 * Parses a WAV held in memory by walking its RIFF chunks, and averages the channels into mono
 * floats. Read is the way in: it checks the 12-byte header, takes the channel count and rate from
 * the format chunk, and returns at the first data chunk after that. Instances come only from Read,
 * so SampleRate lies in 1000 to 384000 and Seconds never divides by zero.
 */
using System.Buffers.Binary;

namespace PackTool.Sound;

/// <summary>A 16-bit PCM WAV file read into mono samples (channels averaged), -1 to 1.</summary>
public sealed class WavFile
{
    private WavFile(int sampleRate, float[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public double Seconds => (double)Samples.Length / SampleRate;

    /// <exception cref="InvalidDataException">Not a RIFF WAVE file, or not 16-bit PCM, or cut short.</exception>
    public static WavFile Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int channels = 0, rate = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            // The length field is unsigned 32-bit; a long holds it whole, so a huge size compares
            // as larger than what is available instead of turning negative.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            long available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) throw new InvalidDataException("the format chunk is cut short");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                if (format != 1 || bits != 16) throw new InvalidDataException($"only 16-bit PCM is read (format {format}, {bits} bits)");
                if (channels is < 1 or > 8) throw new InvalidDataException($"{channels} channels");
                if (rate is < 1000 or > 384000) throw new InvalidDataException($"sample rate {rate} Hz");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("the data comes before the format");
                // A writer that never went back to fill the length leaves 0 or too much: read what is there.
                long length = size == 0 || size > available ? available : size;
                // Only whole frames count: 7 bytes of stereo give 7 / 4 = 1 frame, and the last 3
                // bytes are dropped.
                int frames = (int)(length / (2 * channels));
                var samples = new float[frames];
                var data = bytes.Slice(body, frames * 2 * channels);
                for (int f = 0; f < frames; f++)
                {
                    int sum = 0;
                    for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(data[((f * channels + c) * 2)..]);
                    // One division both averages and scales: stereo 16384 and -32768 sum to
                    // -16384, and over 65536 that is -0.25.
                    samples[f] = sum / (32768f * channels);
                }
                return new WavFile(rate, samples);
            }
            // This has to come before the step below: once size fits in the bytes left, the casts
            // to int lose nothing.
            if (size > available) break;
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next chunk at
            // 26.
            at = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(channels == 0 ? "no format chunk" : "no data chunk");
    }
}
