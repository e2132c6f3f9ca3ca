/*
 * Builds the whole PNG in memory in the order the format requires: signature, IHDR with size and
 * pixel format, one IDAT with the compressed rows, and an empty IEND. WriteChunk frames each chunk
 * and takes its checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PackTool.Rendering;

/// <summary>Encodes a canvas as a PNG: 8-bit RGB, no interlacing, every row unfiltered, one zlib stream.</summary>
public static class PngEncoder
{
    public static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Canvas canvas)
    {
        var png = new MemoryStream();
        png.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8;  // bits per channel
        header[9] = 2;  // colour type: RGB
        WriteChunk(png, "IHDR", header);

        var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so the block must end
        // before compressed is read for IDAT.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = canvas.Width * 3;
            for (int y = 0; y < canvas.Height; y++)
            {
                zlib.WriteByte(0); // filter type None
                // Rows are read as packed RGB, three bytes per pixel with no padding.
                zlib.Write(canvas.Pixels, y * stride, stride);
            }
        }
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The CRC covers type and data but not the length; Update carries on from the type's CRC,
        // which saves joining the two arrays.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Update(Crc32.Compute(typeBytes), data));
        png.Write(number);
    }
}
