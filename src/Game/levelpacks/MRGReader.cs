using System.Numerics;
using System.Text;

namespace Track.MRG;

/// <summary>
/// Reads a level pack file into a new <see cref="Mod"/>. Nothing is validated: a broken file fails
/// with the error of the read or seek that hit it, and no partly read pack escapes.
/// </summary>
public class MRGReader
{
    public Mod ReadMRG(byte[] resource, float scale)
    {
        using var stream = new MemoryStream(resource, writable: false);
        using var binRdr = new BinaryReader(stream);
        var mod = new Mod();
        ReadHeader(binRdr, mod);
        foreach (var difficulty in mod.Difficulties)
            for (int k = 0; k < difficulty.NumberOfLevels; k++)
                ReadBody(binRdr, difficulty.Levels[k], scale);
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

    private static void ReadBody(BinaryReader binRdr, Level level, float scale)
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
        var nodes = new List<Vector2>((int)Math.Clamp(pointCount, 1, rest / 2 + 1)) { level.First };
        level.Nodes = nodes;
        Vector2 previous = level.First;
        for (int l = 0; l < pointCount - 1; l++)
        {
            sbyte first = binRdr.ReadSByte();
            if (first == -1)
            {
                previous = ReadAbsolutePoint(binRdr, scale);
                nodes.Add(previous);
                continue;
            }
            // A relative step never goes back more than one unit: every dx below -1 counts as -1.
            int dx = Math.Max((int)first, -1);
            int dy = binRdr.ReadSByte();
            previous = new Vector2(previous.X + dx * scale, previous.Y + dy * scale);
            nodes.Add(previous);
        }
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
