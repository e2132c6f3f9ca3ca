using System.Globalization;

namespace Sim.Soak;

/// <summary>
/// Whether the heap after full collections keeps rising. The samples after warm-up are cut into a
/// first and a last half and a least-squares line is fitted to each: a cache that fills and then
/// stays bounded rises in the first half and lies flat in the last, while a leak rises in both.
/// So the heap grows when the last half still rises by more than <see cref="NoiseBytes"/> and at
/// no less than half the first half's rate. A fixed allowance (the old rule) let a slow leak pass
/// any run: 600 minutes rising from 2.85 to 5.24 MB stayed inside it.
/// </summary>
public static class HeapTrend
{
    /// <summary>What collections leave behind varies by this much from sample to sample.</summary>
    public const long NoiseBytes = 512 << 10;

    /// <param name="points">Simulated minutes and heap bytes of the samples after warm-up, in time order.</param>
    /// <returns>Null when the heap is flat or bounded, else a sentence saying how it grew.</returns>
    public static string? Growth(IReadOnlyList<(double Minutes, long Bytes)> points)
    {
        if (points.Count < 4) return null;
        int half = points.Count / 2;
        var first = points.Take(half).ToList();
        var last = points.Skip(points.Count - half).ToList();
        double firstSlope = Slope(first), lastSlope = Slope(last);
        double lastRise = lastSlope * (last[^1].Minutes - last[0].Minutes);
        if (lastRise <= NoiseBytes || lastSlope < firstSlope / 2) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"heap grew from {points[0].Bytes / 1048576.0:0.00} MB to {points[^1].Bytes / 1048576.0:0.00} MB and still rises: {lastSlope * 60 / 1048576.0:0.00} MB an hour over the last half against {firstSlope * 60 / 1048576.0:0.00} MB an hour over the first");
    }

    /// <summary>Least-squares slope in bytes per simulated minute.</summary>
    public static double Slope(IReadOnlyList<(double Minutes, long Bytes)> points)
    {
        double mx = points.Average(p => p.Minutes), my = points.Average(p => (double)p.Bytes);
        double sxy = 0, sxx = 0;
        foreach (var (x, y) in points)
        {
            sxy += (x - mx) * (y - my);
            sxx += (x - mx) * (x - mx);
        }
        return sxx == 0 ? 0 : sxy / sxx;
    }
}
