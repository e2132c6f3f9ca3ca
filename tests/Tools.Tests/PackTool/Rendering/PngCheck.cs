/*
 * Decodes a PNG through SkiaSharp into packed three-byte pixels and offers two ways to look at
 * them. Decode asserts as it goes, so a bad picture fails the calling test there. Pixel and Count
 * work on the tuple that Decode returns.
 */
using PackTool.Rendering;
using SkiaSharp;

namespace Tools.Tests.PackTool.Rendering;

/// <summary>Reads back the PNGs the renderer writes: opaque pictures, as rows of red, green, blue.</summary>
internal static class PngCheck
{
    private static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height, byte[] Rgb) Decode(byte[] png)
    {
        Assert.Equal(signature, png[..8]);
        using var codec = SKCodec.Create(new MemoryStream(png));
        Assert.NotNull(codec);
        Assert.Equal(SKEncodedImageFormat.Png, codec.EncodedFormat);
        // Asking for unpremultiplied RGBA fixes the byte order and leaves colours unscaled by
        // alpha, whatever layout the file uses.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, bitmap.GetPixels()));
        var rgba = bitmap.GetPixelSpan();
        var rgb = new byte[info.Width * info.Height * 3];
        for (int p = 0; p < info.Width * info.Height; p++)
        {
            // Alpha is dropped from the result, so it must be 255 here or a see-through pixel
            // would pass as a solid one.
            Assert.Equal(255, rgba[p * 4 + 3]);
            rgb[p * 3] = rgba[p * 4];
            rgb[p * 3 + 1] = rgba[p * 4 + 1];
            rgb[p * 3 + 2] = rgba[p * 4 + 2];
        }
        return (info.Width, info.Height, rgb);
    }

    public static Rgb Pixel((int Width, int Height, byte[] Rgb) image, int x, int y)
    {
        // Rows are packed without padding: in a picture 4 wide, pixel (1, 2) starts at (2 * 4 + 1)
        // * 3 = 27. Keep x below Width, or the index falls in the next row.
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
