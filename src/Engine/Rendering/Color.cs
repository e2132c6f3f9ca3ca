namespace Engine;

/// <summary>An RGBA colour with float channels, nominally 0..1 (alpha may go out of range; drawing clamps).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0, 0, 0);

    /// <summary>Transparent black.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Opaque magenta: stands out, for markers and debug drawing.</summary>
    public static readonly Color Magenta = new(1, 0, 1);

    /// <summary>The same colour with alpha <paramref name="a"/>.</summary>
    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Channel by channel product: a tint.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Straight blend from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1), not clamped.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>Red as a byte, rounded and clamped.</summary>
    public byte R8 => ToByte(R);

    /// <summary>Green as a byte, rounded and clamped.</summary>
    public byte G8 => ToByte(G);

    /// <summary>Blue as a byte, rounded and clamped.</summary>
    public byte B8 => ToByte(B);

    /// <summary>Alpha as a byte, rounded and clamped.</summary>
    public byte A8 => ToByte(A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
