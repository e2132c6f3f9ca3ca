using Engine;

namespace TrialRide.Look;

/// <summary>Relative luminance and contrast as screens show them (sRGB), to keep every theme readable.</summary>
public static class Luminance
{
    public static float Of(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>1 (the same) to 21 (black on white), whichever is lighter.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Of(a), lb = Of(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
