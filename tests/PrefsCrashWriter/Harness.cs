using System.Diagnostics;

namespace PrefsCrashWriter;

/// <summary>
/// Starts the writer again and again, kills it at a random moment (sometimes while it starts, mostly
/// while it writes), and after each kill checks that the store opens cleanly and holds a whole
/// snapshot no older than the last one the writer reported as flushed. After every
/// <see cref="TamperEvery"/>th kill one byte of the file is flipped as well (<see cref="Tamper"/>).
/// </summary>
public static class Harness
{
    public const int TamperEvery = 10;

    public static HarnessReport Run(string folder, int kills, int seed, TextWriter? progress = null)
    {
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var rng = new Random(seed);
        var tampered = 0;
        var tamperDue = false;
        var failures = new List<string>();
        var start = Snapshot.Read(folder);
        failures.AddRange(start.Problems.Select(p => "before the first kill: " + p));
        var previous = start.Value;
        var midWrite = 0;

        for (var k = 1; k <= kills; k++)
        {
            var run = KillOne(folder, rng, previous);
            failures.AddRange(run.Problems.Select(p => $"kill {k}: {p}"));
            if (File.Exists(Path.Combine(folder, "prefs.bin.tmp")) || !File.Exists(Path.Combine(folder, "prefs.bin")))
                midWrite++;

            var after = Snapshot.Read(folder);
            failures.AddRange(after.Problems.Select(p => $"kill {k}: {p}"));
            var lowest = run.LastFlushed ?? previous;
            if (after.Value < lowest || after.Value > lowest + 1)
                failures.Add($"kill {k}: store holds {after.Value}, the writer had flushed {lowest}");
            progress?.WriteLine($"kill {k}: {run.Moment}, flushed {run.LastFlushed?.ToString() ?? "nothing"}, store holds {after.Value}");
            previous = after.Value;

            // Due every tenth kill, and put off while a kill left no file and backup to work with.
            tamperDue |= k % TamperEvery == 0;
            if (!tamperDue) continue;
            var tamper = Tamper.One(folder, rng, previous);
            if (!tamper.Done) continue;
            tamperDue = false;
            tampered++;
            failures.AddRange(tamper.Problems.Select(p => $"tampered after kill {k}: {p}"));
            progress?.WriteLine($"tampered after kill {k}: {tamper.What}, recovered {tamper.Value} from {tamper.From}");
            previous = tamper.Value;
        }
        return new HarnessReport(seed, kills, previous, midWrite, tampered, clock.Elapsed, failures);
    }

    private sealed record Killed(int? LastFlushed, string Moment, IReadOnlyList<string> Problems);

    private static Killed KillOne(string folder, Random rng, int expectedStart)
    {
        var problems = new List<string>();
        var ready = new ManualResetEventSlim();
        var lastFlushed = -1;
        var errors = new List<string>();
        using var child = new Process { StartInfo = WriterStart(folder) };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            var parts = e.Data.Split(' ');
            if (parts is ["flushed", var f]) Volatile.Write(ref lastFlushed, int.Parse(f));
            else if (parts is ["ready", var r])
            {
                if (int.Parse(r) != expectedStart) lock (problems) problems.Add($"writer started from {r}, expected {expectedStart}");
                ready.Set();
            }
        };
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        // One kill in six hits the start-up (opening the store). The rest wait for a few flushes,
        // then for a random part of a millisecond, about the time one write takes on a disk.
        string moment;
        if (rng.Next(6) == 0)
        {
            var ms = rng.Next(0, 150);
            Thread.Sleep(ms);
            moment = $"{ms} ms after start";
        }
        else
        {
            var flushes = rng.Next(0, 4);
            var micros = rng.Next(0, 1500);
            var wait = Stopwatch.StartNew();
            if (!ready.Wait(TimeSpan.FromSeconds(30))) problems.Add("writer did not start within 30 s");
            while (Volatile.Read(ref lastFlushed) < expectedStart + flushes && !child.HasExited && wait.Elapsed.TotalSeconds < 30)
                Thread.Yield();
            var spin = Stopwatch.StartNew();
            while (spin.Elapsed.TotalMicroseconds < micros) Thread.SpinWait(20);
            moment = $"{micros} µs after flush {flushes}";
        }
        if (child.HasExited) problems.Add($"writer ended by itself with exit code {child.ExitCode}");
        else child.Kill();
        child.WaitForExit();

        lock (errors) problems.AddRange(errors.Select(e => "writer printed: " + e));
        var flushed = Volatile.Read(ref lastFlushed);
        lock (problems) return new Killed(flushed < 0 ? null : flushed, moment, problems.ToList());
    }

    private static ProcessStartInfo WriterStart(string folder)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", typeof(Writer).Assembly.Location, "write", folder, "0" }) info.ArgumentList.Add(a);
        return info;
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
