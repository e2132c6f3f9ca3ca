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
/// only levels it finishes cleanly are kept (see <see cref="ProvenPackGenerator"/>), on N threads.
/// The default pack is hand-written and never generated.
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
            if (!IdList.TryParse(list, out ids))
                return PackToolCommands.BadArguments(stderr, $"bad --ids '{list}': expected ids and ranges like 1,2,5-10.");
            var unknown = ids.Where(id => !catalogue.Contains(id)).ToList();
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
            return RunThreads(parsed, folder, ids, jobs, skippedDefault, stdout, stderr);

        var clock = Stopwatch.StartNew();
        long bytes = 0;
        int levels = 0, failed = 0;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (int id in ids)
            {
                var written = WritePack(id, folder, verify, parsed.Has("--recipes"), stderr);
                if (written is null) { failed++; continue; }
                bytes += written.Value.Bytes;
                levels += written.Value.Levels;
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

    /// <summary>
    /// The pack of <paramref name="id"/> (proven with <paramref name="verify"/>) written into
    /// <paramref name="folder"/>; null when proving found no variant, and then no file is left.
    /// </summary>
    private static (long Bytes, int Levels)? WritePack(int id, string folder, bool verify, bool recipes, TextWriter stderr)
    {
        PackRecipe recipe;
        if (!verify) recipe = PackGenerator.Generate(id);
        else if (ProvenPackGenerator.Generate(id, out string? failure, stderr) is { } proven) recipe = proven;
        else
        {
            stderr.WriteLine($"pack {id} not written: {failure}");
            File.Delete(Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture)));
            return null;
        }
        var pack = RecipeCompiler.Compile(recipe);
        byte[] file = new MRGWriter().Write(pack);
        string name = id.ToString(CultureInfo.InvariantCulture);
        File.WriteAllBytes(Path.Combine(folder, name), file);
        if (recipes) File.WriteAllText(Path.Combine(folder, name + ".recipe"), recipe.ToText(), new UTF8Encoding(false));
        return (file.Length, pack.Low.Count + pack.Medium.Count + pack.High.Count);
    }

    // Proving packs means riding them: N threads of this process prove N packs at a time, each
    // pack written as soon as it is proven, so the files are those of a run on one thread.
    private static int RunThreads(CommandArgs parsed, string folder, SortedSet<int> ids, int jobs,
        bool skippedDefault, TextWriter stdout, TextWriter stderr)
    {
        var clock = Stopwatch.StartNew();
        var errors = TextWriter.Synchronized(stderr);
        int code;
        try
        {
            Directory.CreateDirectory(folder);
            bool recipes = parsed.Has("--recipes");
            var written = Sim.Verification.ParallelRides.Run([.. ids], jobs, id => WritePack(id, folder, verify: true, recipes, errors));
            code = written.Any(w => w is null) ? 1 : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"cannot write to {folder}: {e.Message}");
            return 2;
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
