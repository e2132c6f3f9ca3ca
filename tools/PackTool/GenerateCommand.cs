using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using PackTool.Generation;
using TrialRide.LevelPacks.Recipes;
using TrialRide.Riding.Verification;
using ToolKit;
using Track.MRG;

namespace PackTool;

/// <summary>
/// generate OUT_DIR [--ids LIST] [--catalogue FILE] [--recipes] [--verify [--jobs N]]: writes the
/// generated pack of every catalogue id (or of the listed ones) to OUT_DIR/{id}, and with --recipes
/// its recipe beside it as {id}.recipe. With --verify every level is ridden by the autopilot and
/// only levels it finishes cleanly are kept (see <see cref="ProvenPackGenerator"/>), in N worker
/// processes. The default pack is hand-written and never generated.
/// </summary>
public static class GenerateCommand
{
    private sealed record Options(string Folder, SortedSet<int>? Ids, string CataloguePath, bool Recipes, bool Verify, int Jobs,
        bool TellEachPack = false, string? Report = null, bool TellRides = false);

    /// <summary>What a worker prints after each pack it is done with, so the parent can show progress.</summary>
    private const string PackDone = "pack done";

    /// <summary>What a worker prints before each report row, for the parent to collect.</summary>
    private const string RideRow = "ride ";

    public static Command Create()
    {
        var folder = new Argument<string>("OUT_DIR") { Description = "the folder the packs are written to, as OUT_DIR/{id}" };
        var ids = ToolOptions.Ids("--ids", "only these catalogue ids (default: every one)");
        var catalogue = new Option<string>("--catalogue") { HelpName = "FILE", Description = "the catalogue whose ids are generated (default: the shipped one)" };
        var recipes = new Option<bool>("--recipes") { Description = "also write each pack's recipe as OUT_DIR/{id}.recipe" };
        var verify = new Option<bool>("--verify") { Description = "keep only levels the autopilot finishes cleanly, each the first passing variant of its seed" };
        var jobs = ToolOptions.WholeNumber("--jobs", "N", "with --verify: ride in N worker processes", 1, defaultValue: 1);
        // Given to workers only: one line per pack done, which the parent counts.
        var tellEachPack = new Option<bool>("--tell-each-pack") { Hidden = true };
        var report = new Option<string>("--report") { HelpName = "FILE.csv", Description = "with --verify: write the rides that proved each level (expert, human-model pilot, throttle alone) to this file, sorted" };
        var tellRides = new Option<bool>("--tell-rides") { Hidden = true };
        var command = new Command("generate", "write the generated pack of every catalogue id (or the listed ones; never the hand-written default pack) to OUT_DIR/{id}")
        {
            folder, ids, catalogue, recipes, verify, jobs, tellEachPack, report, tellRides,
        };
        command.Validators.Add(r =>
        {
            if (r.GetResult(jobs) is { Implicit: false } && !r.GetValue(verify)) r.AddError("--jobs needs --verify");
            if (r.GetResult(report) is not null && !r.GetValue(verify)) r.AddError("--report needs --verify");
        });
        command.SetAction(r => Run(new Options(r.GetRequiredValue(folder), r.GetValue(ids), r.GetValue(catalogue) ?? ModCatalogue.DefaultPath,
            r.GetValue(recipes), r.GetValue(verify), r.GetValue(jobs), r.GetValue(tellEachPack), r.GetValue(report), r.GetValue(tellRides)), r.Out(), r.Err()));
        return command;
    }

    private static int Run(Options options, TextWriter stdout, TextWriter stderr)
    {
        string folder = options.Folder;
        string cataloguePath = options.CataloguePath;
        HashSet<int> catalogue;
        try
        {
            catalogue = ModCatalogue.Load(cataloguePath).Select(m => m.Id).ToHashSet();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or JsonException)
        {
            stderr.WriteLine($"cannot read the catalogue {cataloguePath}: {e.Message}");
            return 2;
        }

        SortedSet<int> ids = new(catalogue);
        if (options.Ids is { } listed)
        {
            ids = listed;
            var unknown = ids.Where(id => !catalogue.Contains(id)).ToList();
            if (unknown.Count > 0)
            {
                stderr.WriteLine($"not in the catalogue {cataloguePath}: {string.Join(", ", unknown.Take(10))}{(unknown.Count > 10 ? ", ..." : "")}");
                return 2;
            }
        }
        bool skippedDefault = ids.Remove(CatalogueGenerator.DefaultModId);
        bool verify = options.Verify;
        int jobs = options.Jobs;
        if (verify && jobs > 1 && ids.Count > 1)
            return RunWorkers(options, ids, skippedDefault, stdout, stderr);

        var clock = Stopwatch.StartNew();
        long bytes = 0;
        int levels = 0, failed = 0;
        var rows = new List<string>();
        Action<LevelRide>? onProven = options.Report is null && !options.TellRides ? null : ride =>
        {
            if (options.TellRides) stdout.WriteLine(RideRow + ride.ToCsv());
            else rows.Add(ride.ToCsv());
        };
        try
        {
            Directory.CreateDirectory(folder);
            using var progress = new Progress(stderr, ids.Count, "packs");
            foreach (int id in ids)
            {
                if (id != ids.Min)
                {
                    // The previous pack is done.
                    progress.Advance();
                    if (options.TellEachPack) stdout.WriteLine(PackDone);
                }
                PackRecipe recipe;
                int rowsBefore = rows.Count;
                if (!verify) recipe = PackGenerator.Generate(id);
                else if (ProvenPackGenerator.Generate(id, out string? failure, stderr, onProven) is { } proven) recipe = proven;
                else
                {
                    progress.WriteLine(stderr, $"pack {id} not written: {failure}");
                    File.Delete(Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture)));
                    rows.RemoveRange(rowsBefore, rows.Count - rowsBefore);
                    failed++;
                    continue;
                }
                var pack = RecipeCompiler.Compile(recipe);
                byte[] file = new MRGWriter().Write(pack);
                string name = id.ToString(CultureInfo.InvariantCulture);
                File.WriteAllBytes(Path.Combine(folder, name), file);
                if (options.Recipes) File.WriteAllText(Path.Combine(folder, name + ".recipe"), recipe.ToText(), new UTF8Encoding(false));
                bytes += file.Length;
                levels += pack.Low.Count + pack.Medium.Count + pack.High.Count;
            }
            if (ids.Count > 0 && options.TellEachPack) stdout.WriteLine(PackDone);
            if (options.Report is { } reportPath)
            {
                if (skippedDefault) rows.AddRange(DefaultPackRows(folder, stderr));
                LevelReport.Write(reportPath, LevelRide.ReportHeader, rows);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot write to {folder}: {e.Message}");
            return 2;
        }

        if (skippedDefault)
            stdout.WriteLine($"skipped {CatalogueGenerator.DefaultModId}: the default pack is hand-written (make-default writes it)");
        stdout.WriteLine(string.Format(CultureInfo.InvariantCulture, "wrote {0} packs, {1} levels, {2} bytes ({3:0.0} MB) to {4} in {5:0.0} s",
            ids.Count - failed, levels, bytes, bytes / 1e6, folder, clock.Elapsed.TotalSeconds));
        return failed == 0 ? 0 : 1;
    }

    // The default pack is not generated, but the report lists every shipped level: its levels are
    // ridden as verify --report rides them, from the pack file in the folder.
    private static List<string> DefaultPackRows(string folder, TextWriter stderr)
    {
        string path = Path.Combine(folder, CatalogueGenerator.DefaultModId.ToString(CultureInfo.InvariantCulture));
        if (!File.Exists(path))
        {
            stderr.WriteLine($"no default pack at {path}: the report leaves it out");
            return [];
        }
        return [.. PackVerifier.RideAll(CatalogueGenerator.DefaultModId, File.ReadAllBytes(path), report: true).Select(r => r.ToCsv())];
    }

    // Proving packs means riding them, and rides need a process each: shares of the ids go to
    // workers running this same command, which write into the same folder.
    private static int RunWorkers(Options options, SortedSet<int> ids, bool skippedDefault, TextWriter stdout, TextWriter stderr)
    {
        var (folder, cataloguePath, jobs) = (options.Folder, options.CataloguePath, options.Jobs);
        var clock = Stopwatch.StartNew();
        using var progress = new Progress(stderr, ids.Count, "packs");
        var (lines, code) = WorkerProcesses.Run([.. ids], jobs, share =>
        {
            List<string> args = ["generate", folder, "--ids", share, "--catalogue", cataloguePath, "--verify", "--tell-each-pack"];
            if (options.Recipes) args.Add("--recipes");
            if (options.Report is not null) args.Add("--tell-rides");
            return [.. args];
        }, stderr, line => { if (line.StartsWith(PackDone, StringComparison.Ordinal)) progress.Advance(); });
        progress.Dispose();
        if (options.Report is { } reportPath)
        {
            // Rows of packs that failed are left out with their packs.
            var written = ids.Where(id => File.Exists(Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture)))).ToHashSet();
            var rows = lines.Where(l => l.StartsWith(RideRow, StringComparison.Ordinal)).Select(l => l[RideRow.Length..])
                .Where(r => written.Contains(int.Parse(r.Split(',', 2)[0], CultureInfo.InvariantCulture))).ToList();
            if (skippedDefault) rows.AddRange(DefaultPackRows(folder, stderr));
            LevelReport.Write(reportPath, LevelRide.ReportHeader, rows);
        }
        if (skippedDefault)
            stdout.WriteLine($"skipped {CatalogueGenerator.DefaultModId}: the default pack is hand-written (make-default writes it)");
        var files = ids.Select(id => Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture))).Where(File.Exists).ToList();
        long bytes = files.Sum(f => new FileInfo(f).Length);
        stdout.WriteLine(string.Format(CultureInfo.InvariantCulture, "wrote {0} of {1} packs, {2} bytes ({3:0.0} MB) to {4} in {5:0.0} s with {6} workers",
            files.Count, ids.Count, bytes, bytes / 1e6, folder, clock.Elapsed.TotalSeconds, jobs));
        return code;
    }
}
