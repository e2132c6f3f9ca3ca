using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace ToolKit;

/// <summary>
/// Runs the current tool again in several processes at once, each on its own share of the pack
/// ids. Rides cannot share a process (the game's hub and the physics keep statics), so parallel
/// work means parallel processes.
/// </summary>
public static class WorkerProcesses
{
    /// <summary>
    /// Splits <paramref name="ids"/> into <paramref name="jobs"/> interleaved shares (neighbouring
    /// ids are alike in size) and runs the tool with <paramref name="argsFor"/> of each share.
    /// Returns every worker's standard output lines and the highest exit code; each worker's
    /// standard error goes through to <paramref name="stderr"/> as it comes; <paramref name="onLine"/>
    /// sees each output line as it arrives (from the workers' reader threads).
    /// </summary>
    public static (List<string> Lines, int ExitCode) Run(IReadOnlyList<int> ids, int jobs,
        Func<string, string[]> argsFor, TextWriter stderr, Action<string>? onLine = null)
    {
        var shares = Enumerable.Range(0, Math.Min(jobs, ids.Count))
            .Select(j => ids.Where((_, i) => i % jobs == j).ToList())
            .ToList();
        var lines = new List<string>();
        var errorLock = new object();
        var workers = new List<Process>();
        foreach (var share in shares)
        {
            var start = Launcher();
            foreach (string a in argsFor(string.Join(',', share.Select(i => i.ToString(CultureInfo.InvariantCulture))))) start.ArgumentList.Add(a);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            start.UseShellExecute = false;
            var worker = new Process { StartInfo = start };
            worker.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (lines) lines.Add(e.Data);
                onLine?.Invoke(e.Data);
            };
            worker.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (errorLock) stderr.WriteLine(e.Data);
            };
            worker.Start();
            worker.BeginOutputReadLine();
            worker.BeginErrorReadLine();
            workers.Add(worker);
        }
        int code = 0;
        foreach (var worker in workers)
        {
            worker.WaitForExit();
            code = Math.Max(code, worker.ExitCode);
            worker.Dispose();
        }
        return (lines, code);
    }

    // The tool runs either as its own executable or as a dll under the dotnet host.
    private static ProcessStartInfo Launcher()
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("No process path to start workers from.");
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location
                ?? throw new InvalidOperationException("No entry assembly to start workers from."));
        return start;
    }
}
