namespace PackTool;

/// <summary>make-catalogue OUT: writes the generated mod catalogue. The committed file is what ships.</summary>
public static class MakeCatalogueCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1) return PackToolCommands.BadArguments(stderr, "make-catalogue needs exactly one OUT file.");
        var entries = CatalogueGenerator.Generate();
        return OutputFile.Write(args[0], System.Text.Encoding.UTF8.GetBytes(CatalogueJson.Format(entries)), stdout, stderr);
    }
}
