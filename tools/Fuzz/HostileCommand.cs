using System.Diagnostics;
using System.Globalization;

namespace Fuzz;

/// <summary>
/// hostile [--sizes 4096,65536,...]: reads every hostile pack at each size and prints the outcome,
/// the time, the bytes the read allocated and the points it decoded: the worst case per file size.
/// </summary>
public static class HostileCommand
{
    public static readonly int[] DefaultSizes = [4 << 10, 64 << 10, 96 << 10, 128 << 10, 256 << 10, 1 << 20, 4 << 20];

    public static int Run(IReadOnlyList<int> sizes, TextWriter output)
    {
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30} {1,9} {2,-20} {3,10} {4,12} {5,10} {6,8}",
            "pack", "bytes", "outcome", "points", "allocated", "ms", "x size"));
        int others = 0;
        foreach (var (name, make) in HostilePacks.All)
        foreach (var input in sizes.Select(make).DistinctBy(b => b.Length))
        {
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            var read = PackRead.Of(input);
            double ms = clock.Elapsed.TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (read.Kind == OutcomeKind.Other) others++;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30} {1,9} {2,-20} {3,10} {4,10:0.0}MB {5,10:0.0} {6,8:0}",
                name, input.Length, read.Kind == OutcomeKind.Other ? read.Error!.GetType().Name : read.Kind.ToString(),
                read.Points, allocated / 1e6, ms, (double)allocated / input.Length));
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "peak working set {0:0.0} MB", Process.GetCurrentProcess().PeakWorkingSet64 / 1e6));
        return others == 0 ? 0 : 1;
    }
}
