using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sim;
using PackTool.Generation;
using PackTool.Recipes;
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
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandArgs.Parse(args, ["--ids", "--catalogue", "--jobs"], ["--recipes", "--verify"], out string complaint);
        if (parsed is null) return PackToolCommands.BadArguments(stderr, complaint);
        if (parsed.Positional.Count != 1) return PackToolCommands.BadArguments(stderr, "generate needs exactly one OUT_DIR.");
        string folder = parsed.Positional[0];

        string cataloguePath = parsed.Value("--catalogue") ?? ModCatalogue.DefaultPath;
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
        if (parsed.Value("--ids") is { } list)
        {
            // Checked against the catalogue, not walked id by id: 1-2147483647 is two billion ids.
            if (!IdList.TryParse(list, catalogue, out ids, out var unknown))
                return PackToolCommands.BadArguments(stderr, $"bad --ids '{list}': expected ids and ranges like 1,2,5-10.");
            if (unknown.Count > 0)
            {
                stderr.WriteLine($"not in the catalogue {cataloguePath}: {string.Join(", ", unknown.Take(10))}{(unknown.Count > 10 ? ", ..." : "")}");
                return 2;
            }
        }
        bool skippedDefault = ids.Remove(CatalogueGenerator.DefaultModId);
        bool verify = parsed.Has("--verify");
        int jobs = 1;
        if (parsed.Value("--jobs") is { } jobText
            && (!verify || !int.TryParse(jobText, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs < 1))
            return PackToolCommands.BadArguments(stderr, $"bad --jobs '{jobText}': a whole number from 1, with --verify.");
        if (verify && jobs > 1 && ids.Count > 1)
            return RunWorkers(parsed, folder, cataloguePath, ids, jobs, skippedDefault, stdout, stderr);

        var clock = Stopwatch.StartNew();
        long bytes = 0;
        int levels = 0, failed = 0;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (int id in ids)
            {
                PackRecipe recipe;
                if (!verify) recipe = PackGenerator.Generate(id);
                else if (ProvenPackGenerator.Generate(id, out string? failure, stderr) is { } proven) recipe = proven;
                else
                {
                    stderr.WriteLine($"pack {id} not written: {failure}");
                    File.Delete(Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture)));
                    failed++;
                    continue;
                }
                var pack = RecipeCompiler.Compile(recipe);
                byte[] file = new MRGWriter().Write(pack);
                string name = id.ToString(CultureInfo.InvariantCulture);
                File.WriteAllBytes(Path.Combine(folder, name), file);
                if (parsed.Has("--recipes")) File.WriteAllText(Path.Combine(folder, name + ".recipe"), recipe.ToText(), new UTF8Encoding(false));
                bytes += file.Length;
                levels += pack.Low.Count + pack.Medium.Count + pack.High.Count;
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

    // Proving packs means riding them, and rides need a process each: shares of the ids go to
    // workers running this same command, which write into the same folder.
    private static int RunWorkers(CommandArgs parsed, string folder, string cataloguePath, SortedSet<int> ids, int jobs,
        bool skippedDefault, TextWriter stdout, TextWriter stderr)
    {
        var clock = Stopwatch.StartNew();
        var (_, code) = Sim.Verification.WorkerProcesses.Run([.. ids], jobs, share =>
        {
            List<string> args = ["generate", folder, "--ids", share, "--catalogue", cataloguePath, "--verify"];
            if (parsed.Has("--recipes")) args.Add("--recipes");
            return [.. args];
        }, stderr);
        if (skippedDefault)
            stdout.WriteLine($"skipped {CatalogueGenerator.DefaultModId}: the default pack is hand-written (make-default writes it)");
        var files = ids.Select(id => Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture))).Where(File.Exists).ToList();
        long bytes = files.Sum(f => new FileInfo(f).Length);
        stdout.WriteLine(string.Format(CultureInfo.InvariantCulture, "wrote {0} of {1} packs, {2} bytes ({3:0.0} MB) to {4} in {5:0.0} s with {6} workers",
            files.Count, ids.Count, bytes, bytes / 1e6, folder, clock.Elapsed.TotalSeconds, jobs));
        return code;
    }
}
