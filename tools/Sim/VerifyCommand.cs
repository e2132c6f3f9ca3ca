using System.Globalization;
using Sim.Verification;

namespace Sim;

/// <summary>
/// verify PATH [--ids LIST] [--out FILE] [--jobs N] [--max-seconds S]: the autopilot rides every
/// level of a pack file, or of every pack in a folder (files named by id), each group with its
/// bike class. One CSV row per level; exit 1 if any level is not finished.
/// </summary>
public static class VerifyCommand
{
    public const string Usage = "verify PATH [--ids 1,2,5-10] [--out FILE.csv] [--jobs N] [--max-seconds S]";

    public static int Run(ReadOnlySpan<string> args, TextWriter stdout, TextWriter stderr)
    {
        string? path = null, idText = null, outPath = null;
        int jobs = 1;
        double maxSeconds = PackVerifier.DefaultMaxSeconds;
        for (int i = 0; i < args.Length; i++)
        {
            string word = args[i];
            if (!word.StartsWith("--", StringComparison.Ordinal))
            {
                if (path is not null) throw new UsageException("verify takes one PATH");
                path = word;
                continue;
            }
            if (i + 1 >= args.Length) throw new UsageException($"{word} needs a value");
            string value = args[++i];
            switch (word)
            {
                case "--ids": idText = value; break;
                case "--out": outPath = value; break;
                case "--jobs":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs < 1)
                        throw new UsageException($"--jobs must be a whole number from 1, not '{value}'");
                    break;
                case "--max-seconds":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out maxSeconds)
                        || !double.IsFinite(maxSeconds) || maxSeconds <= 0)
                        throw new UsageException($"--max-seconds must be a positive number of seconds, not '{value}'");
                    break;
                default: throw new UsageException($"unknown argument '{word}'");
            }
        }
        if (path is null) throw new UsageException("verify needs a PATH (a pack file or a folder of packs)");

        var packs = PackFiles(path);
        if (idText is not null)
        {
            if (!IdList.TryParse(idText, out var wanted)) throw new UsageException($"bad --ids '{idText}': expected ids and ranges like 1,2,5-10");
            packs = packs.Where(p => wanted.Contains(p.Id)).ToList();
        }
        if (packs.Count == 0) throw new UsageException($"no packs to ride in {path}");

        List<string> rows;
        int failed;
        if (jobs > 1 && packs.Count > 1)
        {
            // N threads of this process ride N packs at a time; rows come back in pack order.
            var errors = TextWriter.Synchronized(stderr);
            var rides = ParallelRides.Run(packs.Select(p => p.Id).ToList(), jobs, id =>
            {
                var levels = PackVerifier.RideAll(id, File.ReadAllBytes(packs.First(p => p.Id == id).File), maxSeconds);
                foreach (var ride in levels.Where(r => !r.Passed)) errors.WriteLine($"not finished: {ride.ToCsv()}");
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
                foreach (var ride in PackVerifier.RideAll(id, File.ReadAllBytes(file), maxSeconds))
                {
                    string row = ride.ToCsv();
                    rows.Add(row);
                    if (outPath is null) stdout.WriteLine(row);
                    if (ride.Passed) continue;
                    failed++;
                    stderr.WriteLine($"not finished: {row}");
                }
            }
            stdout.Flush();
        }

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

    /// <summary>The pack files at a path: the file itself, or the files of a folder named by id, by id.</summary>
    private static List<(int Id, string File)> PackFiles(string path)
    {
        if (Directory.Exists(path))
        {
            return Directory.EnumerateFiles(path)
                .Select(f => (Ok: TryId(Path.GetFileName(f), out int id), Id: id, File: f))
                .Where(f => f.Ok)
                .OrderBy(f => f.Id)
                .Select(f => (f.Id, f.File))
                .ToList();
        }
        if (!File.Exists(path)) throw new UsageException($"no such file or folder: {path}");
        if (!TryId(Path.GetFileName(path), out int single)) throw new UsageException($"a pack file is named by its mod id, not '{Path.GetFileName(path)}'");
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
