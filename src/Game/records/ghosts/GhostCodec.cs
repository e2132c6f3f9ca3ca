using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Track.MRG;

namespace TrialRide.Records.Ghosts;

/// <summary>
/// The ghost file format, version 1, little-endian: the magic <c>TRGHOST\n</c>, the format version
/// (u16), the bike class (u8), the pack id (i32), the difficulty (u8), the level (i32), the SHA-256
/// of the track points (32 bytes), the rider's name (u8 length, at most 64 bytes of UTF-8), the
/// step (f32, s), the finish time (f64, s), the sample count (i32), the samples (15 f32 each, in
/// <see cref="GhostSample"/>'s order), and a SHA-256 of everything before it.
/// </summary>
/// <remarks>
/// The reader trusts nothing: every field is range-checked, the length must match the count and
/// the checksum must match, so a cut-off, flipped or foreign file is refused with a reason.
/// </remarks>
public static class GhostCodec
{
    public const ushort FormatVersion = 1;
    public const int MaxNameBytes = 64;

    /// <summary>Ten minutes at 120 steps a second: a longer run keeps no ghost.</summary>
    public const int MaxSamples = 72_000;

    private static readonly byte[] Magic = "TRGHOST\n"u8.ToArray();
    private const int HashBytes = 32;
    private const int SampleBytes = GhostSample.FloatCount * 4;

    /// <summary>Shortest file the format allows (bytes): a header with no name and one sample.</summary>
    public const int MinLength = 8 + 2 + 1 + 4 + 1 + 4 + HashBytes + 1 + 4 + 8 + 4 + SampleBytes + HashBytes;

    /// <summary>Longest file the format allows (bytes).</summary>
    public const int MaxLength = 8 + 2 + 1 + 4 + 1 + 4 + HashBytes + 1 + MaxNameBytes + 4 + 8 + 4 + MaxSamples * SampleBytes + HashBytes;

    public static byte[] Write(GhostRecording ghost)
    {
        if (ghost.Samples.Count is 0 or > MaxSamples)
            throw new ArgumentException($"a ghost holds 1 to {MaxSamples} samples, not {ghost.Samples.Count}", nameof(ghost));
        byte[] name = NameBytes(ghost.RiderName);
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write((byte)ghost.Bike);
            w.Write(ghost.Level.ModId);
            w.Write((byte)ghost.Level.Difficulty);
            w.Write(ghost.Level.Level);
            w.Write(Convert.FromHexString(ghost.TrackHash));
            w.Write((byte)name.Length);
            w.Write(name);
            w.Write(ghost.Step);
            w.Write(ghost.Seconds);
            w.Write(ghost.Samples.Count);
            foreach (var s in ghost.Samples)
            {
                Span<float> f = [s.Body.X, s.Body.Y, s.BodyAngle, s.RearWheel.X, s.RearWheel.Y, s.RearAngle,
                    s.FrontWheel.X, s.FrontWheel.Y, s.FrontAngle, s.RiderHead.X, s.RiderHead.Y, s.Throttle, s.Brake, s.Lean];
                foreach (float v in f) w.Write(v);
                w.Write(0f); // reserved, keeps samples 15 floats wide for a later field
            }
        }
        buffer.Write(SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
        return buffer.ToArray();
    }

    /// <exception cref="RecordFileException">The bytes are not a ghost file of this version, or are damaged.</exception>
    public static GhostRecording Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxLength) throw new RecordFileException($"{bytes.Length} bytes, more than a ghost can be");
        var r = new Reader(bytes);
        if (!r.Take(Magic.Length).SequenceEqual(Magic)) throw new RecordFileException("not a ghost file");
        ushort version = r.U16();
        if (version != FormatVersion) throw new RecordFileException($"format version {version}, this game reads {FormatVersion}");
        int bike = r.U8();
        if (!Enum.IsDefined((League)bike)) throw new RecordFileException($"bike class {bike}");
        int mod = r.I32();
        int difficulty = r.U8();
        int level = r.I32();
        if (mod < 0 || !Enum.IsDefined((DifficultyType)difficulty) || level < 0)
            throw new RecordFileException($"no such level: mod {mod} difficulty {difficulty} level {level}");
        string hash = Convert.ToHexStringLower(r.Take(HashBytes));
        int nameLength = r.U8();
        if (nameLength > MaxNameBytes) throw new RecordFileException($"rider name of {nameLength} bytes");
        string name;
        try
        {
            name = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(r.Take(nameLength));
        }
        catch (DecoderFallbackException)
        {
            throw new RecordFileException("rider name is not UTF-8");
        }
        float step = r.F32();
        if (!(step > 0 && step <= 1)) throw new RecordFileException($"step of {step} s");
        double seconds = r.F64();
        if (!(seconds > 0 && seconds < 3600)) throw new RecordFileException($"finish time of {seconds} s");
        int count = r.I32();
        if (count is < 1 or > MaxSamples) throw new RecordFileException($"{count} samples");
        int expected = r.Position + count * SampleBytes + HashBytes;
        if (bytes.Length != expected) throw new RecordFileException($"{bytes.Length} bytes where {count} samples need {expected}");
        if (!SHA256.HashData(bytes[..^HashBytes]).AsSpan().SequenceEqual(bytes[^HashBytes..]))
            throw new RecordFileException("checksum does not match: the file is damaged");

        var samples = new GhostSample[count];
        for (int i = 0; i < count; i++)
        {
            var s = new GhostSample(
                new Vector2(r.F32(), r.F32()), r.F32(),
                new Vector2(r.F32(), r.F32()), r.F32(),
                new Vector2(r.F32(), r.F32()), r.F32(),
                new Vector2(r.F32(), r.F32()),
                r.F32(), r.F32(), r.F32());
            r.F32(); // reserved
            if (!s.IsFinite) throw new RecordFileException($"sample {i} is not a finite pose");
            samples[i] = s;
        }
        return new GhostRecording(new LevelKey(mod, (DifficultyType)difficulty, level), (League)bike, hash, name, step, seconds, samples);
    }

    /// <summary>Longest header before the samples (bytes): what <see cref="PeekLevel"/> needs at most.</summary>
    public const int MaxHeaderLength = 8 + 2 + 1 + 4 + 1 + 4 + HashBytes + 1 + MaxNameBytes + 4 + 8 + 4;

    /// <summary>
    /// The level and bike class a file's header names, read from its first bytes only, so a folder
    /// of many ghosts is sorted without reading them whole; none when the start is not a ghost
    /// header of this version (the whole read then says why).
    /// </summary>
    public static (LevelKey Level, League Bike)? PeekLevel(ReadOnlySpan<byte> start)
    {
        if (start.Length < 8 + 2 + 1 + 4 + 1 + 4 || !start[..Magic.Length].SequenceEqual(Magic)) return null;
        if (BinaryPrimitives.ReadUInt16LittleEndian(start[8..]) != FormatVersion) return null;
        int bike = start[10];
        int mod = BinaryPrimitives.ReadInt32LittleEndian(start[11..]);
        int difficulty = start[15];
        int level = BinaryPrimitives.ReadInt32LittleEndian(start[16..]);
        return new LevelKey(mod, (DifficultyType)difficulty, level) is var key ? (key, (League)bike) : null;
    }

    /// <summary>The name as stored: at most <see cref="MaxNameBytes"/> bytes of UTF-8, cut at a whole character.</summary>
    private static byte[] NameBytes(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        if (bytes.Length <= MaxNameBytes) return bytes;
        int cut = name.Length;
        while (Encoding.UTF8.GetByteCount(name.AsSpan(0, cut)) > MaxNameBytes) cut--;
        if (cut > 0 && char.IsHighSurrogate(name[cut - 1])) cut--;
        return Encoding.UTF8.GetBytes(name[..cut]);
    }

    /// <summary>Reads fields in order; running past the end is damage, not a crash.</summary>
    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;

        public int Position { get; private set; }

        public ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || Position + n > bytes.Length) throw new RecordFileException("the file ends too early");
            var slice = bytes.Slice(Position, n);
            Position += n;
            return slice;
        }

        public int U8() => Take(1)[0];
        public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public float F32() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        public double F64() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
    }
}
