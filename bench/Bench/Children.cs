using System.Diagnostics;

namespace Bench;

/// <summary>Child processes of the benchmark: the repository's projects built and run, output captured.</summary>
internal static class Children
{
    /// <summary>The repository root: the folder above the benchmark that holds TrialRide.sln.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TrialRide.sln"))) return dir.FullName;
        throw new InvalidOperationException("TrialRide.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>How to start this benchmark again: its own executable, or the runtime with its assembly.</summary>
    public static (string File, string[] Prefix) Self()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        return Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? (path, [typeof(Children).Assembly.Location])
            : (path, []);
    }

    /// <summary>The Release build output folder of a project, e.g. "bench/BareWindow".</summary>
    public static string OutputOf(string project) => Path.Combine(RepoRoot(), project, "bin", "Release", "net10.0");

    /// <summary>Builds the projects in Release; false (with the reason) when the build fails.</summary>
    public static bool Build(TextWriter output, params string[] projects)
    {
        foreach (var p in projects)
        {
            var r = Run("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", "-clp:ErrorsOnly", Path.Combine(RepoRoot(), p)], TimeSpan.FromMinutes(5));
            if (r.ExitCode == 0) continue;
            output.WriteLine($"build of {p} failed: {r.Output.Trim()}");
            return false;
        }
        return true;
    }

    public sealed record Result(int ExitCode, string Output, bool TimedOut);

    /// <summary>Runs a program to its end (or the timeout, when it is killed), standard output and error together.</summary>
    public static Result Run(string file, IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string?>? env = null)
    {
        using var p = Start(file, args, env);
        var text = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (text) text.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (text) text.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool done = p.WaitForExit(timeout);
        if (!done) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        lock (text) return new Result(done ? p.ExitCode : -1, text.ToString(), !done);
    }

    public static Process Start(string file, IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // The game and the other programs measured start as a player's would: with the runtime's
        // own tiering, not the benchmark's (see Program).
        info.Environment.Remove(Program.TieringVariable);
        if (env is not null)
            foreach (var (k, v) in env)
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
    }
}
