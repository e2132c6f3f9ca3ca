/*
 * Gathers results without locking while a run is going: each worker adds to its own instance, and
 * PacksCommand merges these into a total under a lock.
 */
namespace Fuzz;

/// <summary>What one worker of a fuzz run saw; merged at the end.</summary>
public sealed class RunStats
{
    /// <summary>
    /// Indexed by the enum's numeric value, which works while OutcomeKind counts up from 0 without
    /// gaps.
    /// </summary>
    public long[] Counts { get; } = new long[Enum.GetValues<OutcomeKind>().Length];
    public (double Ms, long Index, int Length, OutcomeKind Kind) Slowest { get; private set; }
    public (long Bytes, long Index, int Length) Hungriest { get; private set; }
    public List<string> Others { get; } = [];

    public void Add(long index, byte[] input, PackRead read, double ms, long allocated)
    {
        Counts[(int)read.Kind]++;
        // The strict comparison keeps the earlier input on a tie.
        if (ms > Slowest.Ms) Slowest = (ms, index, input.Length, read.Kind);
        if (allocated > Hungriest.Bytes) Hungriest = (allocated, index, input.Length);
        if (read.Kind == OutcomeKind.Other && Others.Count < 10)
            Others.Add($"input {index} ({input.Length} bytes): {read.Error!.GetType().Name}: {read.Error.Message}");
        if (read.Kind == OutcomeKind.RideError && Others.Count < 10)
            Others.Add($"input {index} ({input.Length} bytes) read cleanly, but riding it failed: {read.Fault}");
    }

    public void Merge(RunStats other)
    {
        for (int k = 0; k < Counts.Length; k++) Counts[k] += other.Counts[k];
        if (other.Slowest.Ms > Slowest.Ms) Slowest = other.Slowest;
        if (other.Hungriest.Bytes > Hungriest.Bytes) Hungriest = other.Hungriest;
        // Tops the list up to ten: with 7 held, 3 more are taken; with 10, none.
        Others.AddRange(other.Others.Take(10 - Math.Min(10, Others.Count)));
    }
}
