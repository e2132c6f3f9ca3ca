/*
 * Checks the soak command's verdict on memory at two levels. The theory feeds made-up heap curves
 * straight to HeapTrend.Growth, which returns null for a heap that does not grow. The other test
 * runs whole soaks through SimCommands.Run, once as it is and once with a leak added, and reads
 * the verdict from the exit code and the printed lines.
 */
using Sim;
using Sim.Soak;

namespace Tools.Tests.Sim;

public class SoakTests
{
    private const long MB = 1 << 20;

    /// <summary>Samples a minute apart from a heap curve in bytes.</summary>
    private static List<(double, long)> Curve(int minutes, Func<double, double> bytesAt) =>
        Enumerable.Range(0, minutes).Select(m => ((double)m, (long)bytesAt(m))).ToList();

    /// <summary>
    /// The minutes run from 0 to 99. The steady leak adds 0.024 * 99, about 2.4 MB, and must be
    /// caught, while the last curve climbs 5,000 * 99 = 495,000 bytes and must still pass.
    /// </summary>
    public static TheoryData<string, List<(double, long)>, bool> Curves => new()
    {
        { "flat with noise", Curve(100, m => 2 * MB + (m % 3) * 100_000), false },
        { "a cache that fills, then stays", Curve(100, m => 2 * MB + 3 * MB * (1 - Math.Exp(-m / 10.0))), false },
        { "a steady slow leak", Curve(100, m => 2.85 * MB + m * 0.024 * MB), true },
        { "a leak that speeds up", Curve(100, m => 2 * MB + m * m * 300.0), true },
        { "a leak below the noise", Curve(100, m => 2 * MB + m * 5_000.0), false },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_heap_verdict_follows_the_trend_not_a_fixed_allowance(string curve, List<(double, long)> points, bool grows)
    {
        // The is-pattern binds tighter than ==, so this compares grows with whether Growth
        // returned a value.
        Assert.True(grows == HeapTrend.Growth(points) is not null, curve);
    }

    private static (bool Flat, string Out) Soak(params string[] extra)
    {
        var stdout = new StringWriter();
        int code = SimCommands.Run(["soak", "--minutes", "12", "--every", "0.5", .. extra], stdout, new StringWriter());
        return (code == 0, stdout.ToString());
    }

    [Fact]
    public void A_soak_is_flat_and_the_same_soak_with_a_leak_put_in_is_not()
    {
        var (flat, flatOut) = Soak();
        Assert.True(flat, flatOut);
        Assert.Contains("soak: flat", flatOut);

        // The leak is the one difference from the run above.
        var (leakFlat, leakOut) = Soak("--leak-kb-per-minute", "300");
        Assert.False(leakFlat, leakOut);
        Assert.Contains("soak: heap grew from", leakOut);
        Assert.Contains("soak: NOT flat", leakOut);
    }
}
