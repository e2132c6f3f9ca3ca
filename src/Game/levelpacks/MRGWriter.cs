using System.Buffers.Binary;
using System.Text;

namespace Track.MRG;

/// <summary>
/// Writes a <see cref="PackDefinition"/> as a level pack file: the header, then the bodies in
/// header order. Steps between points use the 2-byte relative record where they fit, else the
/// 9-byte absolute one.
/// </summary>
public sealed class MRGWriter
{
    private const sbyte AbsoluteMarker = -1;

    // The reader clamps every dx below -1 to -1, and -1 itself is the absolute marker, so a step
    // of one unit back is stored as -2.
    private const sbyte OneBack = -2;

    /// <summary>When false every point after the first is written as an absolute record.</summary>
    public bool UseRelativeRecords { get; init; } = true;

    public byte[] Write(PackDefinition pack)
    {
        var groups = new[] { pack.Low, pack.Medium, pack.High };
        var names = groups.Select(g => g.Select(l => EncodeName(l.Name)).ToList()).ToList();
        int offset = names.Sum(g => 4 + g.Sum(n => 4 + n.Length + 1));

        var output = new MemoryStream();
        var bodies = new MemoryStream();
        for (int i = 0; i < groups.Length; i++)
        {
            WriteInt32(output, groups[i].Count);
            for (int k = 0; k < groups[i].Count; k++)
            {
                WriteInt32(output, offset + (int)bodies.Length);
                output.Write(names[i][k]);
                output.WriteByte(0);
                WriteBody(bodies, groups[i][k]);
            }
        }
        bodies.WriteTo(output);
        return output.ToArray();
    }

    /// <summary>Whether a step can be stored as a relative record.</summary>
    public static bool FitsRelative(long dx, long dy) => dx is >= -1 and <= 127 && dy is >= -128 and <= 127;

    private void WriteBody(Stream body, LevelDefinition level)
    {
        var points = level.Points;
        if (points.Count is < 1 or > short.MaxValue)
            throw new ArgumentException($"Level \"{level.Name}\" has {points.Count} points; 1 to {short.MaxValue} are allowed.", nameof(level));
        body.WriteByte(0);
        WriteInt32(body, level.Start.RawX);
        WriteInt32(body, level.Start.RawY);
        WriteInt32(body, level.Finish.RawX);
        WriteInt32(body, level.Finish.RawY);
        WriteInt16(body, (short)points.Count);
        WriteInt32(body, points[0].X);
        WriteInt32(body, points[0].Y);
        for (int i = 1; i < points.Count; i++)
        {
            long dx = (long)points[i].X - points[i - 1].X;
            long dy = (long)points[i].Y - points[i - 1].Y;
            if (UseRelativeRecords && FitsRelative(dx, dy))
            {
                body.WriteByte(unchecked((byte)(dx == -1 ? OneBack : (sbyte)dx)));
                body.WriteByte(unchecked((byte)(sbyte)dy));
            }
            else
            {
                body.WriteByte(unchecked((byte)AbsoluteMarker));
                WriteInt32(body, points[i].X);
                WriteInt32(body, points[i].Y);
            }
        }
    }

    private static byte[] EncodeName(string name)
    {
        if (name.Contains('\0'))
            throw new ArgumentException($"Level name \"{name}\" contains a zero character, which ends names in the file.", nameof(name));
        return Encoding.UTF8.GetBytes(name);
    }

    private static void WriteInt32(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void WriteInt16(Stream stream, short value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteInt16BigEndian(bytes, value);
        stream.Write(bytes);
    }
}
