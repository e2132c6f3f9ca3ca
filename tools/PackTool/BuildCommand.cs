/*
 * Turns a recipe text file into a binary pack in one pass: read the text, parse it, compile it to
 * a PackDefinition, serialise that and hand the bytes to OutputFile. Each stage has its own
 * failure path, so the exit code tells an unreadable recipe (2) from a faulty one (1).
 */
using System.CommandLine;
using TrialRide.LevelPacks.Recipes;
using ToolKit;
using Track.MRG;

namespace PackTool;

/// <summary>build RECIPE OUT: compiles a pack recipe ("group", "level NAME" and segment lines) into a pack file.</summary>
public static class BuildCommand
{
    public static Command Create()
    {
        var recipe = new Argument<string>("RECIPE") { Description = "the recipe file (see below)" };
        var output = new Argument<string>("OUT") { Description = "the pack file to write" };
        var command = new Command("build", "compile a pack recipe into the pack file OUT" + Environment.NewLine + PackToolCommands.RecipeHelp) { recipe, output };
        command.SetAction(r => Run([r.GetRequiredValue(recipe), r.GetRequiredValue(output)], r.Out(), r.Err()));
        return command;
    }

    private static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string text;
        try
        {
            text = Engine.RegularFile.ReadAllText(args[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read {args[0]}: {e.Message}");
            return 2;
        }

        PackDefinition pack;
        try
        {
            // Parsing and compiling share the try, so a RecipeException from either is reported
            // with the recipe's path in front.
            pack = RecipeCompiler.Compile(RecipeParser.ParsePack(text));
        }
        catch (RecipeException e)
        {
            stderr.WriteLine($"{args[0]}: {e.Message}");
            return 1;
        }
        // Reached only after the whole recipe compiled, so a faulty recipe leaves OUT untouched.
        return OutputFile.Write(args[1], new MRGWriter().Write(pack), stdout, stderr);
    }
}
