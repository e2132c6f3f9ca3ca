/*
 * Turns one random draw into a changed copy of a pack. Apply switches on Kind: byte-level cases
 * edit at a plain position, while field cases first walk the pack through TryFields and aim at a
 * count or offset found there. A case whose guard fails or whose target is missing returns the
 * same array, so mutations can be chained without checks. The input array is not written to, which
 * matters because the corpus arrays are reused for later inputs.
 */
using System.Buffers.Binary;

namespace Fuzz;

/// <summary>
/// One damage to a pack, with its positions as raw numbers that are fitted to the file's length
/// when applied, so a mutation stays meaningful after earlier ones changed the length.
/// </summary>
public sealed record Mutation(MutationKind Kind, uint A, uint B, int Value, byte[] Bytes)
{
    public byte[] Apply(byte[] pack, IReadOnlyList<byte[]> corpus)
    {
        int len = pack.Length;
        // Gives 0 to count - 1, or 0 when there is no room. Callers pass len + 1 where the end of
        // the file is itself a valid position.
        int At(uint raw, int count) => count <= 0 ? 0 : (int)(raw % (uint)count);
        switch (Kind)
        {
            case MutationKind.FlipByte when len > 0:
                // The mask runs from 1 to 255, so the byte is sure to change.
                return With(pack, p => p[At(A, len)] ^= (byte)(1 + B % 255));
            case MutationKind.SetByte when len > 0:
                return With(pack, p => p[At(A, len)] = new byte[] { 0x00, 0x7F, 0x80, 0xFF }[B % 4]);
            case MutationKind.Truncate:
                return pack[..At(A, len + 1)];
            case MutationKind.Insert:
            {
                int at = At(A, len + 1);
                return [.. pack[..at], .. Bytes, .. pack[at..]];
            }
            case MutationKind.Delete when len > 0:
            {
                int at = At(A, len);
                // Removes 1 to 64 bytes, clipped at the end: with len 10, at 8 and B 5, end is 10
                // and two bytes go.
                int end = Math.Min(len, at + 1 + At(B, 64));
                return [.. pack[..at], .. pack[end..]];
            }
            case MutationKind.SetInt32Anywhere when len >= 4:
                // There are len - 3 starts with four bytes left; a 4-byte pack allows only
                // position 0.
                return WithInt32(pack, At(A, len - 3), Value);
            case MutationKind.SetLevelCount:
                return AtField(pack, f => f.LevelCounts, (p, at) => WithInt32(p, at, Value));
            case MutationKind.SetBodyOffset:
                return AtField(pack, f => f.BodyOffsets, (p, at) => WithInt32(p, at, Value));
            case MutationKind.SetPointCount:
                // The cast keeps the low 16 bits, so 65535 is written as -1.
                return AtField(pack, f => f.PointCounts, (p, at) => WithInt16(p, at, (short)Value));
            case MutationKind.ShareOneBody:
                return ShareOneBody(pack);
            case MutationKind.Splice:
            {
                var other = corpus[At(B, corpus.Count)];
                if (other.Length == 0) return pack;
                // The cast to uint turns a negative Value into a large positive one, keeping the
                // remainder in range.
                int from = At((uint)Value, other.Length);
                int count = 1 + At(B / 7, Math.Min(256, other.Length - from));
                int at = At(A, len + 1);
                var piece = other.AsSpan(from, count).ToArray();
                // Even B inserts the piece; odd B overwrites, growing the pack only when the piece
                // passes its end.
                return B % 2 == 0
                    ? [.. pack[..at], .. piece, .. pack[at..]]
                    : [.. pack[..at], .. piece, .. pack[Math.Min(len, at + count)..]];
            }
            case MutationKind.DropTerminators:
            {
                int at = At(A, len + 1);
                // Zero bytes inside numbers go too, so later fields also shift.
                return [.. pack[..at], .. pack[at..].Where(b => b != 0)];
            }
            default:
                return pack;
        }
    }

    /// <summary>
    /// The record's default text would show only the type name of Bytes, not its content.
    /// </summary>
    public override string ToString() => $"{Kind}({A}, {B}, {Value}, {Convert.ToHexString(Bytes)})";

    private static byte[] With(byte[] pack, Action<byte[]> change)
    {
        var copy = pack.ToArray();
        change(copy);
        return copy;
    }

    private static byte[] WithInt32(byte[] pack, int at, int value) =>
        at + 4 > pack.Length ? pack : With(pack, p => BinaryPrimitives.WriteInt32BigEndian(p.AsSpan(at), value));

    /// <summary>
    /// The walk never checks that a body lies inside the pack, so the position can be outside:
    /// offset -18 gives -1, and the pack is returned as it was.
    /// </summary>
    private static byte[] WithInt16(byte[] pack, int at, short value) =>
        at < 0 || at + 2 > pack.Length ? pack : With(pack, p => BinaryPrimitives.WriteInt16BigEndian(p.AsSpan(at), value));

    /// <summary>Fields are found by walking the pack; one the earlier mutations broke is left alone.</summary>
    private byte[] AtField(byte[] pack, Func<PackFields, IReadOnlyList<int>> pick, Func<byte[], int, byte[]> change)
    {
        var fields = TryFields(pack);
        if (fields is null) return pack;
        var positions = pick(fields);
        return positions.Count == 0 ? pack : change(pack, positions[(int)(A % (uint)positions.Count)]);
    }

    private byte[] ShareOneBody(byte[] pack)
    {
        var fields = TryFields(pack);
        if (fields is null || fields.BodyOffsets.Count == 0) return pack;
        // The walk has already read four bytes at each of these positions, so they need no bounds
        // check.
        int body = BinaryPrimitives.ReadInt32BigEndian(pack.AsSpan(fields.BodyOffsets[(int)(A % (uint)fields.BodyOffsets.Count)]));
        var copy = pack.ToArray();
        foreach (int at in fields.BodyOffsets) BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(at), body);
        return copy;
    }

    private static PackFields? TryFields(byte[] pack)
    {
        // A broken count or a missing terminator drives the walk past the end, which surfaces as
        // one of these two exceptions.
        try
        {
            return PackFields.Of(pack);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
