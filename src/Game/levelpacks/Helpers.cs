using System.Buffers.Binary;

namespace Track.MRG;

/// <summary>Big-endian field readers for pack files.</summary>
public static class Helpers
{
    /// <summary>Reads exactly <paramref name="byteCount"/> bytes or throws EndOfStreamException saying how many came.</summary>
    public static byte[] ReadBytesRequired(BinaryReader binRdr, int byteCount)
    {
        byte[] bytes = binRdr.ReadBytes(byteCount);
        if (bytes.Length != byteCount)
            throw new EndOfStreamException(string.Format("{0} bytes required from stream, but only {1} returned.", byteCount, bytes.Length));
        return bytes;
    }

    // Packs hold thousands of these: read into the stack, not a new array each.
    public static int ReadInt32BE(BinaryReader binRdr)
    {
        Span<byte> bytes = stackalloc byte[4];
        ReadRequired(binRdr, bytes);
        return BinaryPrimitives.ReadInt32BigEndian(bytes);
    }

    public static short ReadInt16BE(BinaryReader binRdr)
    {
        Span<byte> bytes = stackalloc byte[2];
        ReadRequired(binRdr, bytes);
        return BinaryPrimitives.ReadInt16BigEndian(bytes);
    }

    public static uint ReadUInt32BE(BinaryReader binRdr) =>
        BinaryPrimitives.ReadUInt32LittleEndian(Reverse(ReadBytesRequired(binRdr, 4)));

    public static ushort ReadUInt16BE(BinaryReader binRdr) =>
        BinaryPrimitives.ReadUInt16LittleEndian(Reverse(ReadBytesRequired(binRdr, 2)));

    /// <summary>Fills <paramref name="buffer"/> or throws as <see cref="ReadBytesRequired"/> does.</summary>
    private static void ReadRequired(BinaryReader binRdr, Span<byte> buffer)
    {
        int n = 0;
        while (n < buffer.Length)
        {
            int got = binRdr.Read(buffer[n..]);
            if (got == 0) break;
            n += got;
        }
        if (n != buffer.Length)
            throw new EndOfStreamException(string.Format("{0} bytes required from stream, but only {1} returned.", buffer.Length, n));
    }

    /// <summary>Reverses <paramref name="b"/> in place and returns it.</summary>
    public static byte[] Reverse(byte[] b)
    {
        Array.Reverse(b);
        return b;
    }

    /// <summary>Integer part of a 16.16 value (rounded down), times 8: start and finish in file units.</summary>
    public static int CustomShift(int number) => (number >> 16) << 3;
}
