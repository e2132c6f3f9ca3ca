/*
 * Defines the fuzzer's command line and passes the parsed values on. Run hands the tree built by
 * Root to ToolCommandLine.Run. Packs, Hostile and Ghosts each declare their options and set an
 * action that calls the matching command class, whose return value serves as the exit code. Packs
 * and Ghosts share SeedOption, so both read a seed by the same rules.
 */
using System.CommandLine;
using System.Globalization;
using ToolKit;

namespace Fuzz;

/// <summary>Entry point of the fuzzer's commands, callable in-process with any writers.</summary>
public static class FuzzCommands
{
    /// <returns>0 every read ended as expected, 1 a read ended in another exception, 2 bad arguments, 3 a read hung.</returns>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) =>
        ToolCommandLine.Run("Fuzz", Root(), args, stdout, stderr);

    /// <summary>
    /// The exit codes in this help text repeat those documented on Run, so change both together.
    /// </summary>
    public static RootCommand Root() => new("Randomized runs of the level pack and ghost readers over damaged and hostile files.\nexit codes: 0 every read ended in a pack or a read error, 1 one ended in another exception, 2 bad arguments, 3 a read hung")
    {
        Packs(),
        Hostile(),
        Ghosts(),
    };

    private static Command Packs()
    {
        var count = ToolOptions.LongNumber("--count", "N", "how many inputs to read", 1, 1_000_000);
        var seed = SeedOption();
        var threads = ToolOptions.WholeNumber("--threads", "T", "reads at a time (default: one per core)", 1);
        var input = ToolOptions.LongNumber("--input", "I", "replay input I of the seed alone", 0);
        var rideEvery = ToolOptions.WholeNumber("--ride-every", "K", "ride every K-th input that reads cleanly in a game scene (default 1: all; 0: none)", 0);
        var command = new Command("packs", "read generated damaged, random and hostile packs, count how each read ended, and ride the packs that read") { count, seed, threads, input, rideEvery };
        // GetResult is null when an option was not given, while GetValue would return 0, which the
        // user may also have meant. So --ride-every 0 rides nothing but leaving it out rides every
        // input, and --input 0 replays the first input but leaving it out runs them all.
        command.SetAction(r => PacksCommand.Run(r.GetValue(count),
            r.GetResult(seed) is null ? (ulong)Environment.TickCount64 : r.GetValue(seed),
            r.GetResult(threads) is null ? Environment.ProcessorCount : r.GetValue(threads), r.GetResult(input) is null ? null : r.GetValue(input), r.Out(), r.Err(),
            r.GetResult(rideEvery) is null ? 1 : r.GetValue(rideEvery)));
        return command;
    }

    /// <summary>--seed S: a whole number from 0; a bad value is a usage error, not a stack trace.</summary>
    private static Option<ulong> SeedOption()
    {
        var seed = new Option<ulong>("--seed") { HelpName = "S", Description = "the run's seed (default: the clock)" };
        seed.CustomParser = r =>
        {
            string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // NumberStyles.None takes digits alone, so "+5", "-1" and " 5" are refused, as is a
            // number too large for a ulong.
            if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong s)) return s;
            r.AddError($"--seed must be a whole number from 0, not '{text}'");
            // The parser has to return something. The recorded error is what marks the value as
            // bad.
            return 0;
        };
        return seed;
    }

    private static Command Ghosts()
    {
        var count = ToolOptions.LongNumber("--count", "N", "how many inputs to read", 1, 1_000_000);
        var seed = SeedOption();
        var command = new Command("ghosts", "read generated damaged, resealed and random ghost files and count how each read ended") { count, seed };
        // Without --seed the clock's milliseconds are used. GhostsCommand prints the seed in its
        // summary, so such a run can still be repeated.
        command.SetAction(r => GhostsCommand.Run(r.GetValue(count), r.GetResult(seed) is null ? (ulong)Environment.TickCount64 : r.GetValue(seed), r.Out()));
        return command;
    }

    private static Command Hostile()
    {
        var sizes = new Option<int[]>("--sizes") { HelpName = "A,B,...", Description = "file sizes in bytes (default 4096 to 4 MiB)" };
        sizes.CustomParser = r =>
        {
            string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // Splitting an empty text gives one empty part, which fails the check below, so an
            // empty value is an error and not an empty list.
            var parts = text.Split(',');
            var values = new int[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                // One bad part refuses the whole list: "4096,,8192" stops at its second part. Zero
                // and sizes beyond an int are refused too.
                if (int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]) && values[i] > 0) continue;
                r.AddError($"--sizes must be sizes in bytes from 1 separated by commas, not '{text}'");
                return [];
            }
            return values;
        };
        var command = new Command("hostile", "read the worst pack of each kind per file size") { sizes };
        command.SetAction(r => HostileCommand.Run(r.GetValue(sizes) ?? HostileCommand.DefaultSizes, r.Out()));
        return command;
    }
}
