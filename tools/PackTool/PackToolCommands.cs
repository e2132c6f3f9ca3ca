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
        exit codes: 0 done, 1 the pack or catalogue could not be read, 2 bad arguments or file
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
        return 2;
    }
}
