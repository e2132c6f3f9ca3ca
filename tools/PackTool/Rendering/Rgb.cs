namespace PackTool.Rendering;

/// <summary>An opaque colour, 8 bits per channel.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>This colour moved towards <paramref name="other"/> by <paramref name="amount"/> (0 stays, 1 becomes other).</summary>
    public Rgb Mix(Rgb other, float amount) => new(Channel(R, other.R, amount), Channel(G, other.G, amount), Channel(B, other.B, amount));

    private static byte Channel(byte from, byte to, float amount) => (byte)MathF.Round(from + (to - from) * Math.Clamp(amount, 0f, 1f));
}
