using System.CommandLine;
using System.Globalization;
using Engine;
using TrialRide.LevelPacks.UserPacks;
using TrialRide.Riding.Verification;
using ToolKit;

namespace Sim;

/// <summary>
/// verify PATH [--ids LIST] [--out FILE] [--jobs N] [--max-seconds S]: the autopilot rides every
/// level of a pack file, or of every pack in a folder (files named by id, then the players' NAME.mrg
/// packs under the ids the game gives them), each group with its bike class. One CSV row per level; exit 1 if any level is not finished.
/// </summary>
public static class VerifyCommand
{
    public static Command Create()
    {
        var path = new Argument<string>("PATH") { Description = "a pack file named by its id or NAME.mrg, or a folder of such packs (the players' pack folder too)" };
        var ids = ToolOptions.Ids("--ids", "only the packs with these ids");
        var output = new Option<string>("--out") { HelpName = "FILE.csv", Description = "write the rows, sorted, to this file instead of standard output" };
        var jobs = ToolOptions.WholeNumber("--jobs", "N", "ride N packs at a time, on N threads", 1, defaultValue: 1);
        var maxSeconds = ToolOptions.PositiveNumber("--max-seconds", "S", "seconds", "simulated seconds a level may take before it counts as not finished",
            PackVerifier.DefaultMaxSeconds);
        var command = new Command("verify", "ride every level of a pack, or of a folder of packs, with the autopilot; one CSV row per level; exit 1 if any is not finished")
        {
            path, ids, output, jobs, maxSeconds,
        };
        command.SetAction(r => Run(r.GetRequiredValue(path), r.GetValue(ids), r.GetValue(output), r.GetValue(jobs), r.GetValue(maxSeconds), r.Out(), r.Err()));
        return command;
    }

    public static int Run(string path, SortedSet<int>? wanted, string? outPath, int jobs, double maxSeconds, TextWriter stdout, TextWriter stderr)
    {
        var packs = PackFiles(path);
        if (wanted is not null) packs = packs.Where(p => wanted.Contains(p.Id)).ToList();
        if (packs.Count == 0) throw new UsageException($"no packs to ride in {path}");
        // Found out before hours of riding, not after.
        if (outPath is not null && RegularFile.OutputRefusal(outPath) is { } refusal) throw new UsageException($"--out {outPath}: {refusal}");

        List<string> rows;
        int failed;
        using var progress = new Progress(stderr, Progress.ShowsOn(stderr) ? LevelCount(packs) : 0, "levels");
        if (jobs > 1 && packs.Count > 1)
        {
            // N threads of this process ride N packs at a time; rows come back in pack order.
            var rides = ParallelRides.Run(packs.Select(p => p.Id).ToList(), jobs, id =>
            {
                var levels = PackVerifier.RideAll(id, File.ReadAllBytes(packs.First(p => p.Id == id).File), maxSeconds, _ => progress.Advance());
                foreach (var ride in levels.Where(r => !r.Passed)) progress.WriteLine(stderr, $"not finished: {ride.ToCsv()}");
                return levels;
            }).SelectMany(levels => levels).ToList();
            rows = rides.Select(r => r.ToCsv()).ToList();
            failed = rides.Count(r => !r.Passed);
        }
        else
        {
            rows = [];
            failed = 0;
            if (outPath is null) stdout.WriteLine(LevelRide.CsvHeader);
            foreach (var (id, file) in packs)
            {
                List<LevelRide> rides;
                try
                {
                    rides = PackVerifier.RideAll(id, RegularFile.ReadAll(file), maxSeconds, _ => progress.Advance());
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
                {
                    // One pack that cannot be read must not cost the other packs their rows.
                    failed++;
                    stderr.WriteLine($"pack {id} cannot be read ({e.GetType().Name}: {e.Message}); no rows for it");
                    continue;
                }
                foreach (var ride in rides)
                {
                    string row = ride.ToCsv();
                    rows.Add(row);
                    if (outPath is null) stdout.WriteLine(row);
                    if (ride.Passed) continue;
                    failed++;
                    progress.WriteLine(stderr, $"not finished: {row}");
                }
            }
            stdout.Flush();
        }

        progress.Dispose();
        rows.Sort(CompareRows);
        if (outPath is not null)
            File.WriteAllLines(outPath, [LevelRide.CsvHeader, .. rows]);
        else if (jobs > 1 && packs.Count > 1)
        {
            stdout.WriteLine(LevelRide.CsvHeader);
            foreach (string row in rows) stdout.WriteLine(row);
        }
        var summary = outPath is null ? stderr : stdout;
        summary.WriteLine($"rode {rows.Count} levels of {packs.Count} packs: {rows.Count - failed} finished, {failed} not");
        return failed == 0 ? 0 : 1;
    }

    // Read only when progress shows: the reads cost little next to the rides. A pack that cannot be
    // read counts no levels here; the ride loop reports it.
    private static long LevelCount(List<(int Id, string File)> packs) =>
        packs.Sum(p =>
        {
            try
            {
                return new Track.MRG.MRGReader().ReadMRG(RegularFile.ReadAll(p.File), PackVerifier.Scale).Difficulties.Sum(d => (long)d.Levels.Count);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                return 0L;
            }
        });

    /// <summary>
    /// The pack files at a path: the file itself, or the files of a folder named by id, then its
    /// NAME.mrg files under the ids the game gives them (from 1,000,000, kept in the folder); by id.
    /// </summary>
    private static List<(int Id, string File)> PackFiles(string path)
    {
        if (Directory.Exists(path))
        {
            var userIds = UserPackIds.Load(path);
            return Directory.EnumerateFiles(path)
                .Select(f => (Ok: TryId(Path.GetFileName(f), out int id), Id: id, File: f))
                .Where(f => f.Ok)
                .Select(f => (f.Id, f.File))
                .Concat(Directory.EnumerateFiles(path, "*" + UserPackStore.PackExtension).Order(StringComparer.Ordinal)
                    .Select(f => (userIds.IdOf(Path.GetFileNameWithoutExtension(f)), f)))
                .OrderBy(f => f.Item1)
                .ToList();
        }
        if (!File.Exists(path)) throw new UsageException($"no such file or folder: {path}");
        if (path.EndsWith(UserPackStore.PackExtension, StringComparison.Ordinal))
            return [(UserPackIds.Load(Path.GetDirectoryName(Path.GetFullPath(path))!).IdOf(Path.GetFileNameWithoutExtension(path)), path)];
        if (!TryId(Path.GetFileName(path), out int single)) throw new UsageException($"a pack file is named by its mod id or NAME.mrg, not '{Path.GetFileName(path)}'");
        return [(single, path)];
    }

    private static bool TryId(string name, out int id) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out id) && name.Length < 10;

    // Rows order by id, then group (Low, Medium, High), then level: the leading fields never need quotes.
    private static int CompareRows(string a, string b)
    {
        static (int, int, int) Key(string row)
        {
            string[] f = row.Split(',', 4);
            int group = f[1] switch { "Low" => 0, "Medium" => 1, _ => 2 };
            return (int.Parse(f[0], CultureInfo.InvariantCulture), group, int.Parse(f[2], CultureInfo.InvariantCulture));
        }
        return Key(a).CompareTo(Key(b));
    }
}
