using System.Globalization;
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

    public Mod ReadMRG(byte[] resource, float scale)
    {
        using var stream = new MemoryStream(resource.ToArray(), writable: false);
        using var binRdr = new BinaryReader(stream);
        var mod = new Mod();
        ReadHeader(binRdr, mod);
        long pointsLeft = MaxPoints(resource.Length);
        foreach (var difficulty in mod.Difficulties)
            for (int k = 0; k < difficulty.NumberOfLevels; k++)
                ReadBody(binRdr, difficulty.Levels[k], scale, ref pointsLeft, resource.Length);
        return mod;
    }

    private static void ReadHeader(BinaryReader binRdr, Mod mod)
    {
        foreach (var difficulty in mod.Difficulties)
        {
            difficulty.NumberOfLevels = Track.MRG.Helpers.ReadInt32BE(binRdr);
            for (int k = 0; k < difficulty.NumberOfLevels; k++)
            {
                var level = new Level { Body = Track.MRG.Helpers.ReadInt32BE(binRdr) };
                level.Name = ReadName(binRdr);
                difficulty.Levels.Add(level);
            }
        }
    }

    private static string ReadName(BinaryReader binRdr)
    {
        var bytes = new List<byte>();
        for (byte b = binRdr.ReadByte(); b != 0; b = binRdr.ReadByte())
            bytes.Add(b);
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    private static void ReadBody(BinaryReader binRdr, Level level, float scale, ref long pointsLeft, int fileLength)
    {
        // The Position setter (unlike Seek) rejects a negative offset with ArgumentOutOfRangeException.
        binRdr.BaseStream.Position = level.Body;
        level.Nodes = [];
        binRdr.ReadByte();
        level.Start = ReadFixedPoint(binRdr, scale);
        level.Finish = ReadFixedPoint(binRdr, scale);
        short pointCount = Track.MRG.Helpers.ReadInt16BE(binRdr);
        level.First = ReadAbsolutePoint(binRdr, scale);
        Append(level.Nodes, level.First, ref pointsLeft, fileLength);
        for (int l = 0; l < pointCount - 1; l++)
        {
            sbyte first = binRdr.ReadSByte();
            if (first == -1)
            {
                Append(level.Nodes, ReadAbsolutePoint(binRdr, scale), ref pointsLeft, fileLength);
                continue;
            }
            // A relative step never goes back more than one unit: every dx below -1 counts as -1.
            int dx = Math.Max((int)first, -1);
            int dy = binRdr.ReadSByte();
            Vector2 previous = level.Nodes[l];
            Append(level.Nodes, new Vector2(previous.X + dx * scale, previous.Y + dy * scale), ref pointsLeft, fileLength);
        }
    }

    private static void Append(List<Vector2> nodes, Vector2 point, ref long pointsLeft, int fileLength)
    {
        if (--pointsLeft < 0)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "The level pack holds more than {0} track points, more than {1} bytes can hold without its levels sharing their bodies over and over.",
                MaxPoints(fileLength), fileLength));
        nodes.Add(point);
    }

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
