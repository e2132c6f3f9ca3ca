using System.Buffers.Binary;
using System.Text;

namespace Game.Tests.LevelPacks;

/// <summary>Builds pack file bytes field by field, big-endian, for reader fixtures.</summary>
internal sealed class PackBytes
{
    private readonly List<byte> bytes = [];

    public int Length => bytes.Count;

    public PackBytes Int32(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        bytes.AddRange(b.ToArray());
        return this;
    }

    public PackBytes Int16(short value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteInt16BigEndian(b, value);
        bytes.AddRange(b.ToArray());
        return this;
    }

    public PackBytes Raw(params byte[] raw)
    {
        bytes.AddRange(raw);
        return this;
    }

    public PackBytes Name(string name) => Raw([.. Encoding.UTF8.GetBytes(name), 0]);

    /// <summary>A body record up to and including the first point; point records follow with <see cref="Raw"/>.</summary>
    public PackBytes Body(int startX, int startY, int finishX, int finishY, short pointCount, int firstX, int firstY) =>
        Raw(0).Int32(startX).Int32(startY).Int32(finishX).Int32(finishY).Int16(pointCount).Int32(firstX).Int32(firstY);

    public byte[] ToArray() => [.. bytes];

    /// <summary>Header of a pack with one Low level named "A" whose body starts right after the header, at 18.</summary>
    public static PackBytes OneLowLevel() => new PackBytes().Int32(1).Int32(18).Name("A").Int32(0).Int32(0);

    /// <summary>The 62-byte example pack: one Low level "A" with six points, empty Medium and High.</summary>
    public static byte[] WorkedExample() => Convert.FromHexString(
        "00000001" + "00000012" + "4100" + "00000000" + "00000000" // header
        + "00" + "00020000" + "00008000" + "00180000" + "FFFF8000" // skipped byte, start, finish
        + "0006" + "00000000" + "00000000"                          // point count, first point
        + "3200" + "3200" + "FF" + "00000096" + "0000000A" + "32F6" + "FD00"); // point records

    /// <summary>
    /// <paramref name="levels"/> Low levels with empty names all pointing at one body of 32767
    /// points in relative records: a small file that decodes to far more points than the reader allows.
    /// </summary>
    public static byte[] SharedBody(int levels)
    {
        const short points = short.MaxValue;
        int header = 12 + levels * 5;
        var b = new byte[header + 27 + (points - 1) * 2];
        BinaryPrimitives.WriteInt32BigEndian(b, levels);
        for (int k = 0; k < levels; k++) BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(4 + k * 5), header);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(header + 17), points);
        for (int p = header + 27; p < b.Length; p += 2) b[p] = 1;
        return b;
    }
}
