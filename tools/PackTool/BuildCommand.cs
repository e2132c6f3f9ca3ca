using PackTool.Recipes;
using Track.MRG;

namespace PackTool;

/// <summary>build RECIPE OUT: compiles a pack recipe ("group", "level NAME" and segment lines) into a pack file.</summary>
public static class BuildCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 2) return PackToolCommands.BadArguments(stderr, "build needs a RECIPE file and an OUT file.");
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
            pack = RecipeCompiler.Compile(RecipeParser.ParsePack(text));
        }
        catch (RecipeException e)
        {
            stderr.WriteLine($"{args[0]}: {e.Message}");
            return 1;
        }
        return OutputFile.Write(args[1], new MRGWriter().Write(pack), stdout, stderr);
    }
}
