using System.Buffers.Binary;

namespace Fuzz;

/// <summary>
/// Pack files built to cost the reader as much as the format lets them, each about a given size:
/// the worst cases a fuzzer rarely stumbles on by itself.
/// </summary>
public static class HostilePacks
{
    /// <summary>The most points one level can claim, and the body of relative records that holds them.</summary>
    public const short MaxPoints = short.MaxValue;

    public static readonly IReadOnlyList<(string Name, Func<int, byte[]> Make)> All =
    [
        ("huge level count", HugeLevelCount),
        ("name without terminator", UnterminatedName),
        ("levels sharing one full body", SharedFullBody),
        ("levels at overlapping bodies", OverlappingBodies),
        ("one level of absolute records", AbsoluteRecords),
    ];

    /// <summary>A Low count of 2^31-1 followed by the smallest entries (offset and an empty name) to the end.</summary>
    public static byte[] HugeLevelCount(int size)
    {
        var b = new byte[Math.Max(size, 4)];
        BinaryPrimitives.WriteInt32BigEndian(b, int.MaxValue);
        return b;
    }

    /// <summary>One Low level whose name runs to the end of the file.</summary>
    public static byte[] UnterminatedName(int size)
    {
        var b = new byte[Math.Max(size, 8)];
        BinaryPrimitives.WriteInt32BigEndian(b, 1);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(4), 18);
        b.AsSpan(8).Fill((byte)'n');
        return b;
    }

    /// <summary>Bytes of a body of <see cref="MaxPoints"/> points in relative records.</summary>
    public const int FullBodyLength = 27 + (MaxPoints - 1) * 2;

    /// <summary>As many Low levels as fit beside one body of <see cref="MaxPoints"/> points, all pointing at it.</summary>
    public static byte[] SharedFullBody(int size) => SharedBody(Math.Max(1, (size - 12 - FullBodyLength) / 5));

    /// <summary><paramref name="levels"/> Low levels pointing at one body of <see cref="MaxPoints"/> points.</summary>
    public static byte[] SharedBody(int levels)
    {
        int body = FullBodyLength;
        int header = 12 + levels * 5;
        var b = new byte[header + body];
        Header(b, levels, _ => header);
        WriteBody(b.AsSpan(header), MaxPoints);
        for (int p = header + 27; p < b.Length; p += 2) b[p] = 1;
        return b;
    }

    /// <summary>
    /// Levels whose bodies start one byte apart in a run of 0x7F bytes: every start reads a point
    /// count of 0x7F7F and finds that many relative records after it, so the same bytes serve
    /// every level anew.
    /// </summary>
    public static byte[] OverlappingBodies(int size)
    {
        const int points = 0x7F7F;
        int minimalBody = 27 + (points - 1) * 2;
        int levels = Math.Max(1, (size - 12 - minimalBody) / 6);
        int header = 12 + levels * 5;
        var b = new byte[header + minimalBody + levels];
        Header(b, levels, k => header + k);
        b.AsSpan(header).Fill(0x7F);
        return b;
    }

    /// <summary>A real but heavy level: <see cref="MaxPoints"/> points, all as 9-byte absolute records.</summary>
    public static byte[] AbsoluteRecords(int size)
    {
        var b = new byte[17 + 27 + (MaxPoints - 1) * 9];
        Header(b, 1, _ => 17);
        WriteBody(b.AsSpan(17), MaxPoints);
        for (int i = 1, p = 17 + 27; i < MaxPoints; i++, p += 9)
        {
            b[p] = 0xFF;
            BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(p + 1), i * 10);
        }
        return b;
    }

    /// <summary>Low holds <paramref name="levels"/> entries with empty names; Medium and High are empty.</summary>
    private static void Header(byte[] b, int levels, Func<int, int> bodyOf)
    {
        BinaryPrimitives.WriteInt32BigEndian(b, levels);
        for (int k = 0; k < levels; k++) BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(4 + k * 5), bodyOf(k));
        // The two empty counts after the entries are zero bytes already.
    }

    private static void WriteBody(Span<byte> body, short points)
    {
        BinaryPrimitives.WriteInt16BigEndian(body[17..], points);
    }
}
