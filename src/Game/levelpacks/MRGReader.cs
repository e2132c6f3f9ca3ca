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
        foreach (var difficulty in mod.Difficulties)
            for (int k = 0; k < difficulty.NumberOfLevels; k++)
                ReadBody(binRdr, resource, difficulty.Levels[k], scale, ref pointsLeft);
        return mod;
    }

    private static void ReadHeader(BinaryReader binRdr, byte[] bytes, Mod mod)
    {
        foreach (var difficulty in mod.Difficulties)
        {
            difficulty.NumberOfLevels = Track.MRG.Helpers.ReadInt32BE(binRdr);
            for (int k = 0; k < difficulty.NumberOfLevels; k++)
            {
                var level = new Level { Body = Track.MRG.Helpers.ReadInt32BE(binRdr) };
                level.Name = ReadName(binRdr, bytes);
                difficulty.Levels.Add(level);
            }
        }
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

    private static void ReadBody(BinaryReader binRdr, byte[] bytes, Level level, float scale, ref long pointsLeft)
    {
        // The Position setter (unlike Seek) rejects a negative offset with ArgumentOutOfRangeException.
        var stream = binRdr.BaseStream;
        stream.Position = level.Body;
        level.Nodes = [];
        binRdr.ReadByte();
        level.Start = ReadFixedPoint(binRdr, scale);
        level.Finish = ReadFixedPoint(binRdr, scale);
        short pointCount = Track.MRG.Helpers.ReadInt16BE(binRdr);
        level.First = ReadAbsolutePoint(binRdr, scale);
        // Every further point takes two bytes or more: room for the count, never more than the rest could hold.
        long rest = Math.Max(0, stream.Length - stream.Position);
        var nodes = new List<Vector2>((int)Math.Clamp(pointCount, 1, rest / 2 + 1));
        level.Nodes = nodes;
        Append(nodes, level.First, ref pointsLeft, bytes.Length);
        int at = (int)Math.Min(stream.Position, int.MaxValue), end = bytes.Length;
        int count = pointCount - 1;
        // The common case, a body of relative records (two bytes each) wholly inside the file and
        // within the point limit, is decoded in one pass straight into the list's storage; anything
        // else (an absolute record, the end of the data, the limit) takes the careful path below,
        // which fails the way the reader does.
        if (count > 0 && count <= pointsLeft && at + 2L * count <= end && nodes.Capacity >= count + 1
            && RelativeRun(bytes, at, count, level.First, scale, nodes))
        {
            pointsLeft -= count;
            stream.Position = at + 2 * count;
            return;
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
    /// Decodes <paramref name="count"/> relative records from <paramref name="at"/> into the list
    /// after its first point, when every one of them is relative; returns false, leaving the list
    /// as it was, at the first absolute record.
    /// </summary>
    private static bool RelativeRun(byte[] bytes, int at, int count, Vector2 first, float scale, List<Vector2> nodes)
    {
        var run = bytes.AsSpan(at, 2 * count);
        // An absolute record starts with 0xFF in a record's first byte; one check of every first byte before decoding.
        for (int i = 0; i < run.Length; i += 2)
            if (run[i] == 0xFF) return false;
        CollectionsMarshal.SetCount(nodes, count + 1);
        var points = CollectionsMarshal.AsSpan(nodes)[1..];
        float x = first.X, y = first.Y;
        for (int i = 0; i < points.Length; i++)
        {
            // A relative step never goes back more than one unit: every dx below -1 counts as -1.
            x += Math.Max((int)(sbyte)run[2 * i], -1) * scale;
            y += (sbyte)run[2 * i + 1] * scale;
            points[i] = new Vector2(x, y);
        }
        return true;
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
}
