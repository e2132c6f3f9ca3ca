using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using PackTool.Rendering;

namespace Tools.Tests.PackTool.Rendering;

/// <summary>Reads back the PNGs the renderer writes (8-bit RGB, unfiltered rows), checking every chunk on the way.</summary>
internal static class PngCheck
{
    public static (int Width, int Height, byte[] Rgb) Decode(byte[] png)
    {
        Assert.Equal(PngEncoder.Signature, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add((type, data));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        byte[] header = chunks[0].Data;
        int width = BinaryPrimitives.ReadInt32BigEndian(header);
        int height = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4));
        Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, header[8..]);

        var raw = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(raw);
        byte[] rows = raw.ToArray();
        int stride = 1 + 3 * width;
        Assert.Equal(height * stride, rows.Length);
        var rgb = new byte[height * width * 3];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * stride]);
            Array.Copy(rows, y * stride + 1, rgb, y * width * 3, width * 3);
        }
        return (width, height, rgb);
    }

    public static Rgb Pixel((int Width, int Height, byte[] Rgb) image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return new Rgb(image.Rgb[i], image.Rgb[i + 1], image.Rgb[i + 2]);
    }

    public static int Count((int Width, int Height, byte[] Rgb) image, Rgb colour)
    {
        int count = 0;
        for (int i = 0; i < image.Rgb.Length; i += 3)
            if (image.Rgb[i] == colour.R && image.Rgb[i + 1] == colour.G && image.Rgb[i + 2] == colour.B) count++;
        return count;
    }
}
