using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Numerics;
using System.Text;

namespace Track.MRG;

/// <summary>
/// Reads a level pack file into a new <see cref="Mod"/>. Nothing is validated: a broken file fails
/// with the error of the read or seek that hit it, and no partly read pack escapes. The one limit
/// is on the track points of the whole pack (<see cref="MaxPoints"/>).
/// </summary>
public class MRGReader
{
    /// <summary>
    /// Points allowed beyond one per two bytes of file. Bodies that do not overlap hold at most one
    /// point per two bytes, so no such pack ever reaches the limit; but levels may share a body or
    /// start inside one another's, and then a 128 KB file claims 400 million points (3 GB). This
    /// allowance still lets 128 levels share one body of the largest size.
    /// </summary>
    public const int SharedPointAllowance = 1 << 22;

    /// <summary>The most track points a pack of <paramref name="fileLength"/> bytes may decode to.</summary>
    public static long MaxPoints(int fileLength) => SharedPointAllowance + fileLength / 2;

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The game names ReadMRG an operation of a reader object (new MRGReader().ReadMRG).")]
    public Mod ReadMRG(byte[] resource, float scale)
    {
        using var stream = new MemoryStream(resource, writable: false);
        using var binRdr = new BinaryReader(stream);
        var mod = new Mod();
        ReadHeader(binRdr, resource, mod);
        long pointsLeft = MaxPoints(resource.Length);
        var steps = RelativeSteps.At(scale);
        foreach (var difficulty in mod.Difficulties)
            for (int k = 0; k < difficulty.NumberOfLevels; k++)
                ReadBody(binRdr, resource, difficulty.Levels[k], scale, steps, ref pointsLeft);
        return mod;
    }

    private static void ReadHeader(BinaryReader binRdr, byte[] bytes, Mod mod)
    {
        foreach (var difficulty in mod.Difficulties)
        {
            difficulty.NumberOfLevels = ReadInt32BE(binRdr, bytes);
            for (int k = 0; k < difficulty.NumberOfLevels; k++)
            {
                var level = new Level { Body = ReadInt32BE(binRdr, bytes) };
                level.Name = ReadName(binRdr, bytes);
                difficulty.Levels.Add(level);
            }
        }
    }

    /// <summary>
    /// A big-endian int at the stream's position, straight from the bytes when all four are there;
    /// otherwise through the stream, which fails the way a short read does.
    /// </summary>
    private static int ReadInt32BE(BinaryReader binRdr, byte[] bytes)
    {
        var stream = binRdr.BaseStream;
        long at = stream.Position;
        if (at > bytes.Length - 4) return Track.MRG.Helpers.ReadInt32BE(binRdr);
        stream.Position = at + 4;
        return BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan((int)at));
    }

    private static string ReadName(BinaryReader binRdr, byte[] data)
    {
        // Straight from the bytes up to the terminator; a name that runs off the end takes the
        // byte-by-byte path, which fails the way a read past the end does.
        var stream = binRdr.BaseStream;
        long at = stream.Position;
        int zero = at < data.Length ? Array.IndexOf(data, (byte)0, (int)at) : -1;
        if (zero >= 0)
        {
            stream.Position = zero + 1;
            return Encoding.UTF8.GetString(data, (int)at, zero - (int)at);
        }
        var bytes = new List<byte>();
        for (byte b = binRdr.ReadByte(); b != 0; b = binRdr.ReadByte())
            bytes.Add(b);
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    /// <summary>A body's fixed part: a byte, start and finish (two ints each), the point count (a short), the first point (two ints).</summary>
    private const int BodyFixedLength = 1 + 16 + 2 + 8;

    private static void ReadBody(BinaryReader binRdr, byte[] bytes, Level level, float scale, RelativeSteps steps, ref long pointsLeft)
    {
        // The Position setter (unlike Seek) rejects a negative offset with ArgumentOutOfRangeException.
        var stream = binRdr.BaseStream;
        stream.Position = level.Body;
        short pointCount;
        if (level.Body <= bytes.Length - BodyFixedLength)
        {
            var fixedPart = bytes.AsSpan(level.Body, BodyFixedLength);
            level.Start = FixedPoint(fixedPart[1..], scale);
            level.Finish = FixedPoint(fixedPart[9..], scale);
            pointCount = BinaryPrimitives.ReadInt16BigEndian(fixedPart[17..]);
            level.First = AbsolutePoint(fixedPart[19..], scale);
            stream.Position = level.Body + BodyFixedLength;
        }
        else
        {
            // Cut short: read field by field, so the read that runs off the end raises its error.
            binRdr.ReadByte();
            level.Start = ReadFixedPoint(binRdr, scale);
            level.Finish = ReadFixedPoint(binRdr, scale);
            pointCount = Track.MRG.Helpers.ReadInt16BE(binRdr);
            level.First = ReadAbsolutePoint(binRdr, scale);
        }
        // Every further point takes two bytes or more: room for the count, never more than the rest could hold.
        long rest = Math.Max(0, stream.Length - stream.Position);
        var nodes = new List<Vector2>((int)Math.Clamp(pointCount, 1, rest / 2 + 1));
        level.Nodes = nodes;
        Append(nodes, level.First, ref pointsLeft, bytes.Length);
        int at = (int)Math.Min(stream.Position, int.MaxValue), end = bytes.Length;
        int count = pointCount - 1;
        // The common case, a body wholly inside the file and within the point limit, is decoded in
        // one pass straight into the list's storage; a body that runs off the end or past the limit
        // takes the careful path below, which fails the way the reader does.
        if (count > 0 && count <= pointsLeft && nodes.Capacity >= count + 1)
        {
            CollectionsMarshal.SetCount(nodes, count + 1);
            int next = DecodeRecords(bytes, at, level.First, scale, steps.Dx, steps.Dy, CollectionsMarshal.AsSpan(nodes)[1..]);
            if (next >= 0)
            {
                pointsLeft -= count;
                stream.Position = next;
                return;
            }
            CollectionsMarshal.SetCount(nodes, 1);
        }
        Vector2 previous = level.First;
        for (int l = 0; l < count; l++)
        {
            if (at + 2 <= end && bytes[at] != 0xFF)
            {
                int rdx = Math.Max((int)(sbyte)bytes[at], -1);
                int rdy = (sbyte)bytes[at + 1];
                at += 2;
                previous = new Vector2(previous.X + rdx * scale, previous.Y + rdy * scale);
                Append(nodes, previous, ref pointsLeft, end);
                continue;
            }
            stream.Position = at;
            sbyte first = binRdr.ReadSByte();
            if (first == -1)
            {
                previous = ReadAbsolutePoint(binRdr, scale);
                Append(nodes, previous, ref pointsLeft, end);
                at = (int)Math.Min(stream.Position, int.MaxValue);
                continue;
            }
            // A relative step never goes back more than one unit: every dx below -1 counts as -1.
            int dx = Math.Max((int)first, -1);
            int dy = binRdr.ReadSByte();
            previous = new Vector2(previous.X + dx * scale, previous.Y + dy * scale);
            Append(nodes, previous, ref pointsLeft, end);
            at = (int)Math.Min(stream.Position, int.MaxValue);
        }
        stream.Position = at;
    }

    /// <summary>
    /// Decodes one point record per element of <paramref name="points"/>, from <paramref name="at"/>
    /// on, after the first point; returns where the records end, or -1 when the data ends first.
    /// </summary>
    // Kept apart: inlined into the whole read, its loop spills the scale to the stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int DecodeRecords(byte[] bytes, int at, Vector2 first, float scale, float[] dxs, float[] dys, Span<Vector2> points)
    {
        float x = first.X, y = first.Y;
        int end = bytes.Length;
        for (int i = 0; i < points.Length; i++)
        {
            if (at > end - 2) return -1;
            // An absolute record starts with 0xFF: two ints follow.
            if (bytes[at] == 0xFF)
            {
                if (at > end - 9) return -1;
                var point = AbsolutePoint(bytes.AsSpan(at + 1, 8), scale);
                x = point.X;
                y = point.Y;
                at += 9;
            }
            else
            {
                x += dxs[bytes[at]];
                y += dys[bytes[at + 1]];
                at += 2;
            }
            points[i] = new Vector2(x, y);
        }
        return at;
    }

    // Small enough to inline into the point loop; the rare failure lives in a method of its own.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Append(List<Vector2> nodes, Vector2 point, ref long pointsLeft, int fileLength)
    {
        if (--pointsLeft < 0) ThrowTooManyPoints(fileLength);
        nodes.Add(point);
    }

    [DoesNotReturn]
    private static void ThrowTooManyPoints(int fileLength) =>
        throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
            "The level pack holds more than {0} track points, more than {1} bytes can hold without its levels sharing their bodies over and over.",
            MaxPoints(fileLength), fileLength));

    private static Vector2 ReadFixedPoint(BinaryReader binRdr, float scale)
    {
        int x = Track.MRG.Helpers.ReadInt32BE(binRdr);
        int y = Track.MRG.Helpers.ReadInt32BE(binRdr);
        return new Vector2(Track.MRG.Helpers.CustomShift(x) * scale, Track.MRG.Helpers.CustomShift(y) * scale);
    }

    private static Vector2 ReadAbsolutePoint(BinaryReader binRdr, float scale)
    {
        int x = Track.MRG.Helpers.ReadInt32BE(binRdr);
        int y = Track.MRG.Helpers.ReadInt32BE(binRdr);
        return new Vector2(x * scale, y * scale);
    }

    private static Vector2 FixedPoint(ReadOnlySpan<byte> field, float scale) =>
        new(Track.MRG.Helpers.CustomShift(BinaryPrimitives.ReadInt32BigEndian(field)) * scale,
            Track.MRG.Helpers.CustomShift(BinaryPrimitives.ReadInt32BigEndian(field[4..])) * scale);

    private static Vector2 AbsolutePoint(ReadOnlySpan<byte> field, float scale) =>
        new(BinaryPrimitives.ReadInt32BigEndian(field) * scale, BinaryPrimitives.ReadInt32BigEndian(field[4..]) * scale);
}
