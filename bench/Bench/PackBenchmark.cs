using System.Diagnostics;
using System.Globalization;
using Track.MRG;

namespace Bench;

/// <summary>
/// Every pack under Content/Mods read as the game reads it (the file's bytes, then
/// <see cref="MRGReader"/>) against reading the bytes alone, in alternating rounds; the ratio of
/// the medians says what parsing adds to the file read.
/// </summary>
internal static class PackBenchmark
{
    private const int Rounds = 41, Passes = 20;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public sealed record Report(int Packs, long Bytes, double ReadMs, double ParseMs)
    {
        public double Ratio => ParseMs / ReadMs;
    }

    public static Report? Run(TextWriter output)
    {
        var folder = Path.Combine(Engine.ContentResources.BesideExecutable().Root, "Mods");
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(f => int.TryParse(Path.GetFileName(f), NumberStyles.None, CultureInfo.InvariantCulture, out _)).Order().ToArray()
            : [];
        if (files.Length == 0)
        {
            output.WriteLine("packs: none under " + folder);
            return null;
        }
        long bytes = files.Sum(f => new FileInfo(f).Length);
        var read = new List<double>();
        var parse = new List<double>();
        // Long enough for the runtime to optimise the reader, as it has in a game that reads packs all along.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp)
        {
            Time(files, parse: false);
            Time(files, parse: true);
        }
        for (int round = 0; round < Rounds; round++)
        {
            bool readFirst = round % 2 == 0;
            double r = 0, p = 0;
            for (int side = 0; side < 2; side++)
            {
                if ((side == 0) == readFirst) r = Time(files, parse: false);
                else p = Time(files, parse: true);
            }
            read.Add(r);
            parse.Add(p);
        }
        var report = new Report(files.Length, bytes, Stats.Median(read), Stats.Median(parse));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"packs: {files.Length} files, {bytes / 1024.0:0.0} KB; bytes alone {report.ReadMs:0.000} ms, bytes and MRGReader {report.ParseMs:0.000} ms a pass over all; ratio {report.Ratio:0.00} (goal 2 or less), medians of {Rounds} alternating rounds"));
        return report;
    }

    /// <summary>Milliseconds for one pass over every file, averaged over a few passes.</summary>
    private static double Time(string[] files, bool parse)
    {
        long start = Stopwatch.GetTimestamp();
        int levels = 0;
        for (int pass = 0; pass < Passes; pass++)
            foreach (var f in files)
            {
                var data = File.ReadAllBytes(f);
                if (parse) levels += new MRGReader().ReadMRG(data, Track.ModStore.PackScale).Difficulties.Sum(d => d.Levels.Count);
                else levels += data.Length > 0 ? 1 : 0;
            }
        GC.KeepAlive(levels);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Passes;
    }
}
