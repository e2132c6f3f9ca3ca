namespace TrialRide.Look;

/// <summary>
/// An endless line of hills from a seed: a sum of three waves with seeded lengths and phases,
/// shaped by the theme's silhouette. Heights run from 0 to 1 and depend only on x and the seed,
/// so a hill stays where it is while the view moves.
/// </summary>
public sealed class HillProfile
{
    private readonly float[] frequency = new float[3];
    private readonly float[] phase = new float[3];
    private readonly float[] weight = [0.55f, 0.3f, 0.15f];
    private readonly HillShape shape;

    /// <param name="wavelength">Metres between the main hills.</param>
    public HillProfile(int seed, float wavelength, HillShape shape)
    {
        this.shape = shape;
        var random = new Random(seed);
        for (int i = 0; i < 3; i++)
        {
            // Each wave shorter than the last, never a whole ratio of it, so the line never repeats soon.
            float length = wavelength / (1f + i * (1.7f + (float)random.NextDouble()));
            frequency[i] = 2f * MathF.PI / length;
            phase[i] = (float)(random.NextDouble() * 2 * Math.PI);
        }
    }

    public float Height(float x)
    {
        float h = 0f;
        for (int i = 0; i < 3; i++)
        {
            float s = MathF.Sin(x * frequency[i] + phase[i]);
            h += weight[i] * (shape == HillShape.Peaks ? 1f - MathF.Abs(s) : 0.5f + 0.5f * s);
        }
        return shape switch
        {
            // Peaks: sharpened ridges; mesas: a flat cap over steep walls.
            HillShape.Peaks => h * h,
            HillShape.Mesas => MathF.Min(1f, MathF.Max(0f, (h - 0.35f) * 3f)) * 0.8f + h * 0.2f,
            _ => h,
        };
    }
}
