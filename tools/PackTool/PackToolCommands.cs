using System.CommandLine;
using TrialRide.LevelPacks.Recipes;
using ToolKit;

namespace PackTool;

/// <summary>Entry point of every PackTool command, callable in-process with any writers.</summary>
public static class PackToolCommands
{
    public const string Description = """
        Level pack tool: read, check, draw, build and generate level packs.
        exit codes: 0 done, 1 the pack, recipe or catalogue could not be read or has problems,
                    2 bad arguments or file
        """;

    /// <returns>0 done, 1 a pack, recipe or catalogue that cannot be read or has problems, 2 bad arguments or file.</returns>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) =>
        ToolCommandLine.Run("PackTool", Root(), args, stdout, stderr);

    public static RootCommand Root() => new(Description)
    {
        DumpCommand.Create(),
        CatalogueCommand.Create(),
        MakeCatalogueCommand.Create(),
        MakeDefaultCommand.Create(),
        BuildCommand.Create(),
        GenerateCommand.Create(),
        MakeMedalsCommand.Create(),
        ValidateCommand.Create(),
        RenderCommand.Create(),
        SpectrogramCommand.Create(),
        RecipeCommand.Create(),
    };

    /// <summary>The recipe vocabulary, for the help of the commands that read recipes.</summary>
    public static string RecipeHelp => """
        A pack recipe is text: "group Low", "group Medium", "group High" lines, under each
        "level NAME" lines, under each the level's segments, one a line, sizes in metres, '#'
        starting a comment:
        """ + Environment.NewLine + string.Join(Environment.NewLine, RecipeParser.Usages.Select(u => "  " + u));
}
