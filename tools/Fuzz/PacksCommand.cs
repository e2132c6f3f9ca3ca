using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using CsCheck;
using ToolKit;

namespace Fuzz;

/// <summary>
/// packs [--count N] [--seed S] [--threads T] [--input I] [--ride-every K]: reads N generated inputs
/// (default 1,000,000) on T threads (default: one per core) and prints how each kind of outcome
/// counted, the slowest input, the most memory one read allocated and the process's peak memory.
/// Every input that reads cleanly is checked for levels that cannot be played, and loaded into a
/// headless game scene with its first playable level ridden for a second (<see cref="PackRide"/>);
/// --ride-every K rides only every K-th input (a ride costs about 15 ms, on the reading thread), 0 none. Input i of seed S is
/// always the same bytes, so --input I replays one alone. Exit code 1 when an input ended in
/// another exception or its ride logged an error, 3 when one hung.
/// </summary>
public static class PacksCommand
{
    /// <summary>An input still being read after this long counts as a hang.</summary>
    private static readonly TimeSpan hangLimit = TimeSpan.FromSeconds(10);

    /// <summary>Hostile packs up to 256 KB: big enough that an unbounded read would take gigabytes.</summary>
    private static readonly Gen<byte[]> inputs = PackInputs.All(hostileMaxSize: 256 << 10);

    /// <param name="rideEvery">Every how many inputs one that reads cleanly is ridden (1: all of them; 0: none).</param>
    public static int Run(long count, ulong seed, int threads, long? only, TextWriter output, TextWriter? stderr = null, int rideEvery = 1)
    {
        if (only is long one) return Replay(seed, one, output);

        var reading = new ConcurrentDictionary<int, (long Index, long Started)>();
        using var watchdog = new Timer(_ =>
        {
            foreach (var (_, (index, started)) in reading)
            {
                if (Stopwatch.GetElapsedTime(started) <= hangLimit) continue;
                output.WriteLine($"HANG: input {index} still being read after {hangLimit.TotalSeconds} s; replay with --seed {seed} --input {index}");
                output.Flush();
                Environment.Exit(3);
            }
        }, null, 1000, 1000);

        output.WriteLine($"seed {seed}, {threads} threads, {PackCorpus.All.Count} corpus packs ({string.Join(", ", PackCorpus.All.Select(p => p.Length))} bytes)");
        var total = new RunStats();
        long done = 0;
        var clock = Stopwatch.StartNew();
        using var progress = new Progress(stderr ?? TextWriter.Null, count, "inputs");
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new RunStats(), (i, _, stats) =>
        {
            var input = Input(seed, i);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            reading[Environment.CurrentManagedThreadId] = (i, started);
            var read = PackRead.Of(input, play: true);
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            reading.TryRemove(Environment.CurrentManagedThreadId, out var _);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // Rides are timed apart from the reads.
            if (read.Kind is OutcomeKind.Mod or OutcomeKind.Unplayable && rideEvery > 0 && i % rideEvery == 0)
            {
                reading[Environment.CurrentManagedThreadId] = (i, Stopwatch.GetTimestamp());
                read = PackRead.Of(input, ride: true);
                reading.TryRemove(Environment.CurrentManagedThreadId, out var _);
            }
            stats.Add(i, input, read, ms, allocated);
            progress.Advance();
            if (Interlocked.Increment(ref done) is var n && n % 100_000 == 0) progress.WriteLine(output, $"  {n} inputs, {clock.Elapsed.TotalSeconds:0.0} s");
            return stats;
        }, stats => { lock (total) total.Merge(stats); });

        progress.Dispose();
        output.WriteLine($"{count} inputs in {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var kind in Enum.GetValues<OutcomeKind>())
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-19} {1,9} ({2:0.00} %)", kind, total.Counts[(int)kind], 100.0 * total.Counts[(int)kind] / count));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "slowest input: {0} ({1} bytes, {2}) took {3:0.00} ms",
            total.Slowest.Index, total.Slowest.Length, total.Slowest.Kind, total.Slowest.Ms));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "most memory one read allocated: {0:0.0} MB, input {1} ({2} bytes)",
            total.Hungriest.Bytes / 1e6, total.Hungriest.Index, total.Hungriest.Length));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "peak working set {0:0.0} MB ({1} reads at a time)",
            Process.GetCurrentProcess().PeakWorkingSet64 / 1e6, threads));
        foreach (var o in total.Others) output.WriteLine("OTHER " + o);
        return total.Counts[(int)OutcomeKind.Other] + total.Counts[(int)OutcomeKind.RideError] == 0 ? 0 : 1;
    }

    private static int Replay(ulong seed, long index, TextWriter output)
    {
        var input = Input(seed, index);
        var read = PackRead.Of(input, ride: true);
        output.WriteLine($"input {index} of seed {seed}: {input.Length} bytes, {read.Kind}"
            + (read.Error is null ? $", {read.Points} points" : $": {read.Error}") + (read.Fault is null ? "" : $"; {read.Fault}"));
        output.WriteLine(Convert.ToHexString(input[..Math.Min(input.Length, 512)]) + (input.Length > 512 ? "..." : ""));
        return read.Kind is OutcomeKind.Other or OutcomeKind.RideError ? 1 : 0;
    }

    /// <summary>Input <paramref name="index"/> of a run: drawn from its own generator state, so it can be replayed alone.</summary>
    public static byte[] Input(ulong seed, long index) =>
        inputs.Generate(new PCG(1, Mix(seed ^ ((ulong)index * 0x9E37_79B9_7F4A_7C15))), null, out _);

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58_476D_1CE4_E5B9;
        z = (z ^ (z >> 27)) * 0x94D0_49BB_1331_11EB;
        return z ^ (z >> 31);
    }
}
