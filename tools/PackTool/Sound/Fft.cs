namespace PackTool.Sound;

/// <summary>A radix-2 FFT in place on separate real and imaginary arrays (length a power of two).</summary>
public static class Fft
{
    public static void Transform(Span<float> re, Span<float> im)
    {
        int n = re.Length;
        if (n != im.Length || n == 0 || (n & (n - 1)) != 0) throw new ArgumentException("lengths must match and be a power of two");
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            float wr = (float)Math.Cos(angle), wi = (float)Math.Sin(angle);
            for (int start = 0; start < n; start += len)
            {
                float cr = 1f, ci = 0f;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = start + k, b = a + len / 2;
                    float tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }

    /// <summary>
    /// Power spectrum (bins 0 to size/2 - 1) of <paramref name="size"/> samples from
    /// <paramref name="start"/> under a Hann window; samples outside the signal count as silence.
    /// </summary>
    public static float[] Power(ReadOnlySpan<float> signal, int start, int size)
    {
        var re = new float[size];
        var im = new float[size];
        for (int i = 0; i < size; i++)
        {
            int s = start + i;
            float w = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / (size - 1));
            re[i] = s >= 0 && s < signal.Length ? signal[s] * w : 0f;
        }
        Transform(re, im);
        var power = new float[size / 2];
        for (int k = 0; k < power.Length; k++) power[k] = re[k] * re[k] + im[k] * im[k];
        return power;
    }

    /// <summary>The frequency (Hz) of the strongest bin between <paramref name="lowHz"/> and <paramref name="highHz"/>, refined between bins.</summary>
    public static float DominantFrequency(ReadOnlySpan<float> signal, int sampleRate, float lowHz, float highHz, int size = 1 << 16)
    {
        var power = Power(signal, 0, size);
        float binHz = (float)sampleRate / size;
        int lo = Math.Max(1, (int)(lowHz / binHz)), hi = Math.Min(power.Length - 2, (int)(highHz / binHz));
        int best = lo;
        for (int k = lo; k <= hi; k++) if (power[k] > power[best]) best = k;
        // Parabolic interpolation on the log power of the peak and its neighbours.
        double a = Math.Log(power[best - 1] + 1e-20), b = Math.Log(power[best] + 1e-20), c = Math.Log(power[best + 1] + 1e-20);
        double shift = (a - 2 * b + c) == 0 ? 0 : 0.5 * (a - c) / (a - 2 * b + c);
        return (float)((best + shift) * binHz);
    }
}
