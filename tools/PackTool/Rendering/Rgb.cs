using SkiaSharp;

namespace PackTool.Rendering;

/// <summary>An opaque colour, 8 bits per channel.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public SKColor ToSkia(byte alpha = 255) => new(R, G, B, alpha);
}
