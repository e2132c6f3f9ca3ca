using System.Buffers.Binary;

namespace Fuzz;

/// <summary>Where the counts, offsets and point counts of a good pack sit, so mutations can aim at them.</summary>
public sealed record PackFields(IReadOnlyList<int> LevelCounts, IReadOnlyList<int> BodyOffsets, IReadOnlyList<int> PointCounts)
{
    /// <summary>Walks the header and the bodies of a pack the reader accepts.</summary>
    public static PackFields Of(byte[] pack)
    {
        var counts = new List<int>();
        var offsets = new List<int>();
        var pointCounts = new List<int>();
        int at = 0;
        for (int group = 0; group < 3; group++)
        {
            counts.Add(at);
            int n = BinaryPrimitives.ReadInt32BigEndian(pack.AsSpan(at));
            at += 4;
            for (int k = 0; k < n; k++)
            {
                offsets.Add(at);
                int body = BinaryPrimitives.ReadInt32BigEndian(pack.AsSpan(at));
                pointCounts.Add(body + 17);
                at += 4;
                while (pack[at] != 0) at++;
                at++;
            }
        }
        return new PackFields(counts, offsets, pointCounts);
    }
}
