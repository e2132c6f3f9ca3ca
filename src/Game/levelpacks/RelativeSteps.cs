namespace Track.MRG;

/// <summary>
/// The world length of every relative step byte at one scale: the reader looks steps up instead of
/// converting and multiplying in its point loop (twice as fast over the shipped packs). Each entry
/// is the very product the loop would compute, so points come out bit for bit the same.
/// </summary>
internal sealed class RelativeSteps
{
    private static RelativeSteps? last;

    private readonly float scale;

    private RelativeSteps(float scale)
    {
        this.scale = scale;
        for (int b = 0; b < 256; b++)
        {
            // A relative step never goes back more than one unit: every dx below -1 counts as -1.
            Dx[b] = Math.Max((int)(sbyte)b, -1) * scale;
            Dy[b] = (sbyte)b * scale;
        }
    }

    /// <summary>x step by record byte.</summary>
    public float[] Dx { get; } = new float[256];

    /// <summary>y step by record byte, not clamped.</summary>
    public float[] Dy { get; } = new float[256];

    /// <summary>The table for <paramref name="scale"/>; the last one made is kept, as the game reads every pack at one scale.</summary>
    public static RelativeSteps At(float scale)
    {
        // Compared bit for bit: -0 and 0 give steps of different signs, and NaN never equals itself.
        var steps = Volatile.Read(ref last);
        if (steps is not null && BitConverter.SingleToInt32Bits(steps.scale) == BitConverter.SingleToInt32Bits(scale)) return steps;
        steps = new RelativeSteps(scale);
        Volatile.Write(ref last, steps);
        return steps;
    }
}
