/*
 * Generates level packs and writes them to a folder named by catalogue id. Run settles the id set
 * first: it loads the catalogue, rejects unknown ids and drops the default pack, all before
 * anything is written. It then writes the packs one by one, or hands the set to RunThreads when
 * several are to be proven at once. Both paths go through WritePack, which generates, compiles and
 * saves a single pack and reports an unproven one as null. Exit codes are 0 for success, 1 when
 * some pack could not be proven, and 2 for bad input or a failed write.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using PackTool.Generation;
using TrialRide.LevelPacks.Recipes;
using ToolKit;
using Track.MRG;

namespace PackTool;

/// <summary>
/// generate OUT_DIR [--ids LIST] [--catalogue FILE] [--recipes] [--verify [--jobs N]]: writes the
/// generated pack of every catalogue id (or of the listed ones) to OUT_DIR/{id}, and with --recipes
/// its recipe beside it as {id}.recipe. With --verify every level is ridden by the autopilot and
/// only levels it finishes cleanly are kept (see <see cref="ProvenPackGenerator"/>), N packs at a
/// time on N threads. The default pack is hand-written and never generated.
/// </summary>
public static class GenerateCommand
{
    /// <summary>
    /// Ids is null when --ids was not given, which means the whole catalogue.
    /// </summary>
    private sealed record Options(string Folder, SortedSet<int>? Ids, string CataloguePath, bool Recipes, bool Verify, int Jobs);

    public static Command Create()
    {
        var folder = new Argument<string>("OUT_DIR") { Description = "the folder the packs are written to, as OUT_DIR/{id}" };
        var ids = ToolOptions.Ids("--ids", "only these catalogue ids (default: every one)");
        var catalogue = new Option<string>("--catalogue") { HelpName = "FILE", Description = "the catalogue whose ids are generated (default: the shipped one)" };
        var recipes = new Option<bool>("--recipes") { Description = "also write each pack's recipe as OUT_DIR/{id}.recipe" };
        var verify = new Option<bool>("--verify") { Description = "keep only levels the autopilot finishes cleanly, each the first passing variant of its seed" };
        var jobs = ToolOptions.WholeNumber("--jobs", "N", "with --verify: prove N packs at a time, on N threads", 1, defaultValue: 1);
        var command = new Command("generate", "write the generated pack of every catalogue id (or the listed ones; never the hand-written default pack) to OUT_DIR/{id}")
        {
            folder, ids, catalogue, recipes, verify, jobs,
        };
        command.Validators.Add(r =>
        {
            // Implicit is true when the value came from the default, so only a typed --jobs is
            // refused. Even --jobs 1 without --verify is an error.
            if (r.GetResult(jobs) is { Implicit: false } && !r.GetValue(verify)) r.AddError("--jobs needs --verify");
        });
        command.SetAction(r => Run(new Options(r.GetRequiredValue(folder), r.GetValue(ids), r.GetValue(catalogue) ?? ModCatalogue.DefaultPath,
            r.GetValue(recipes), r.GetValue(verify), r.GetValue(jobs)), r.Out(), r.Err()));
        return command;
    }

    private static int Run(Options options, TextWriter stdout, TextWriter stderr)
    {
        string folder = options.Folder;
        string cataloguePath = options.CataloguePath;
        HashSet<int> catalogue;
        try
        {
            // JsonException is caught below along with the file errors, so a malformed catalogue
            // also ends with code 2 and a message.
            catalogue = ModCatalogue.Load(cataloguePath).Select(m => m.Id).ToHashSet();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or JsonException)
        {
            stderr.WriteLine($"cannot read the catalogue {cataloguePath}: {e.Message}");
            return 2;
        }

        // A sorted copy, so packs are taken in ascending id order whatever order the catalogue
        // lists them in.
        SortedSet<int> ids = new(catalogue);
        if (options.Ids is { } listed)
        {
            ids = listed;
            var unknown = ids.Where(id => !catalogue.Contains(id)).ToList();
            if (unknown.Count > 0)
            {
                // At most ten ids are printed: with 12 unknown ones the message shows the first
                // ten followed by ", ...".
                stderr.WriteLine($"not in the catalogue {cataloguePath}: {string.Join(", ", unknown.Take(10))}{(unknown.Count > 10 ? ", ..." : "")}");
                return 2;
            }
        }
        // Removed after the unknown check and before ids.Count is used, so the default pack counts
        // neither as a pack to do nor as a failure. Remove returns true only if the id was in the
        // set. Asking for that id alone therefore writes 0 packs and still exits with 0.
        bool skippedDefault = ids.Remove(CatalogueGenerator.DefaultModId);
        bool verify = options.Verify;
        int jobs = options.Jobs;
        // Threads are used only for proving, and only when there is more than one pack to share
        // out; otherwise the loop below does the work.
        if (verify && jobs > 1 && ids.Count > 1)
            return RunThreads(options, ids, skippedDefault, stdout, stderr);

        var clock = Stopwatch.StartNew();
        long bytes = 0;
        int levels = 0, failed = 0;
        try
        {
            Directory.CreateDirectory(folder);
            // Declared inside the try so that it is disposed before the error message or the
            // summary lines are written.
            using var progress = new Progress(stderr, ids.Count, "packs");
            foreach (int id in ids)
            {
                var written = WritePack(id, options, progress, stderr);
                // An unproven pack is counted and the loop goes on, whereas a file error leaves
                // the loop and abandons the remaining ids.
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
        // The invariant culture keeps the decimal point on every machine. Megabytes are decimal:
        // 2,500,000 bytes print as 2.5 MB.
        stdout.WriteLine(string.Format(CultureInfo.InvariantCulture, "wrote {0} packs, {1} levels, {2} bytes ({3:0.0} MB) to {4} in {5:0.0} s",
            ids.Count - failed, levels, bytes, bytes / 1e6, folder, clock.Elapsed.TotalSeconds));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The pack of <paramref name="id"/> (proven with --verify) written into the folder; null when
    /// proving found no variant, and then no file is left. Counts one pack done either way.
    /// </summary>
    private static (long Bytes, int Levels)? WritePack(int id, Options options, Progress progress, TextWriter stderr)
    {
        try
        {
            PackRecipe recipe;
            if (!options.Verify) recipe = PackGenerator.Generate(id);
            else if (ProvenPackGenerator.Generate(id, out string? failure, stderr) is { } proven) recipe = proven;
            else
            {
                progress.WriteLine(stderr, $"pack {id} not written: {failure}");
                // Removes a pack left by an earlier run, which would otherwise pass for this run's
                // result. File.Delete does nothing if the file is absent.
                File.Delete(Path.Combine(options.Folder, id.ToString(CultureInfo.InvariantCulture)));
                return null;
            }
            var pack = RecipeCompiler.Compile(recipe);
            byte[] file = new MRGWriter().Write(pack);
            string name = id.ToString(CultureInfo.InvariantCulture);
            File.WriteAllBytes(Path.Combine(options.Folder, name), file);
            // UTF8Encoding(false) leaves out the byte order mark, so the file begins with the
            // recipe text itself.
            if (options.Recipes) File.WriteAllText(Path.Combine(options.Folder, name + ".recipe"), recipe.ToText(), new UTF8Encoding(false));
            return (file.Length, pack.Low.Count + pack.Medium.Count + pack.High.Count);
        }
        finally
        {
            // In a finally block so that the count also moves on for an unproven pack or an
            // exception.
            progress.Advance();
        }
    }

    // Proving packs means riding them: N threads of this process prove N packs at a time, each pack
    // written as soon as it is proven, so the files are those of a run on one thread.
    private static int RunThreads(Options options, SortedSet<int> ids, bool skippedDefault, TextWriter stdout, TextWriter stderr)
    {
        var (folder, jobs) = (options.Folder, options.Jobs);
        var clock = Stopwatch.StartNew();
        // WritePack runs on several threads that report failures to the same writer; the
        // synchronized wrapper lets one call through at a time, so lines do not mix.
        var errors = TextWriter.Synchronized(stderr);
        int code;
        using (var progress = new Progress(stderr, ids.Count, "packs"))
        {
            try
            {
                Directory.CreateDirectory(folder);
                var written = ParallelRides.Run([.. ids], jobs, id => WritePack(id, options, progress, errors));
                // One null result is enough for exit code 1, though the packs that were proven
                // stay written.
                code = written.Any(w => w is null) ? 1 : 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                progress.WriteLine(errors, $"cannot write to {folder}: {e.Message}");
                // Returning from inside the using block still disposes the progress display, and
                // no summary is printed.
                return 2;
            }
        }
        if (skippedDefault)
            stdout.WriteLine($"skipped {CatalogueGenerator.DefaultModId}: the default pack is hand-written (make-default writes it)");
        // Totals are taken from the disk rather than from the results. This works because
        // WritePack deletes the file of an unproven id: with 5 ids of which 2 fail, 3 files exist
        // and the line reads "wrote 3 of 5 packs".
        var files = ids.Select(id => Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture))).Where(File.Exists).ToList();
        long bytes = files.Sum(f => new FileInfo(f).Length);
        stdout.WriteLine(string.Format(CultureInfo.InvariantCulture, "wrote {0} of {1} packs, {2} bytes ({3:0.0} MB) to {4} in {5:0.0} s with {6} workers",
            files.Count, ids.Count, bytes, bytes / 1e6, folder, clock.Elapsed.TotalSeconds, jobs));
        return code;
    }
}
