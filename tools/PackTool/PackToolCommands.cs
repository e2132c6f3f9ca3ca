namespace PackTool;

/// <summary>Entry point of every PackTool command, callable in-process with any writers.</summary>
public static class PackToolCommands
{
    public const string Usage = """
        usage: PackTool COMMAND [ARGS]
          dump FILE               print the pack FILE as JSON (world units, scale 0.08; floats as
                                  their shortest round-trip text, NaN and infinities as null)
          catalogue [FILE]        print the mod catalogue as JSON (default: the shipped one)
          make-catalogue OUT      write the generated mod catalogue to OUT
          make-default OUT        write the default pack to OUT
          build RECIPE OUT        compile a pack recipe into the pack file OUT (see below)
          generate OUT_DIR [--ids 1,2,5-10] [--catalogue FILE] [--recipes] [--verify [--jobs N]]
                                  write the generated pack of every catalogue id (or the listed
                                  ones; never the hand-written default pack) to OUT_DIR/{id},
                                  with --recipes also its recipe as OUT_DIR/{id}.recipe; with
                                  --verify only levels the autopilot finishes cleanly, each the
                                  first passing variant of its seed, ridden on N threads
          validate PATH           check a pack file or a folder of packs named by id; prints one
                                  line per problem and a summary; exit 1 on any problem
          render FILE --difficulty Low|Medium|High --level N -o OUT.png [--width W] [--height H]
                                  draw a level (counted from 1) with its flags and start position;
                                  1600 pixels wide by default, as tall as the track needs (at least 200)
        exit codes: 0 done, 1 the pack, recipe or catalogue could not be read or has problems,
                    2 bad arguments or file

        A pack recipe is text: "group Low", "group Medium", "group High" lines, under each
        "level NAME" lines, under each the level's segments, one a line, sizes in metres, '#'
        starting a comment:
        """;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string[] rest = args.Skip(1).ToArray();
        switch (args.FirstOrDefault())
        {
            case "dump": return DumpCommand.Run(rest, stdout, stderr);
            case "catalogue": return CatalogueCommand.Run(rest, stdout, stderr);
            case "make-catalogue": return MakeCatalogueCommand.Run(rest, stdout, stderr);
            case "make-default": return MakeDefaultCommand.Run(rest, stdout, stderr);
            case "build": return BuildCommand.Run(rest, stdout, stderr);
            case "generate": return GenerateCommand.Run(rest, stdout, stderr);
            case "validate": return ValidateCommand.Run(rest, stdout, stderr);
            case "render": return RenderCommand.Run(rest, stdout, stderr);
            case null: return BadArguments(stderr, "no command given.");
            default: return BadArguments(stderr, $"unknown command '{args[0]}'.");
        }
    }

    /// <summary>Writes the usage after a one-line complaint; the exit code for bad arguments.</summary>
    internal static int BadArguments(TextWriter stderr, string complaint)
    {
        stderr.WriteLine(complaint);
        stderr.Write(Usage);
        stderr.WriteLine();
        foreach (string usage in Recipes.RecipeParser.Usages) stderr.WriteLine("          " + usage);
        return 2;
    }
}
