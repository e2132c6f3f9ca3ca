/*
 * Generates the catalogue, formats it as JSON and hands the UTF-8 bytes to OutputFile, whose
 * result becomes the exit code: 0 when written, 2 when not.
 */
using System.CommandLine;
using ToolKit;

namespace PackTool;

/// <summary>make-catalogue OUT: writes the generated mod catalogue. The committed file is what ships.</summary>
public static class MakeCatalogueCommand
{
    public static Command Create()
    {
        var output = new Argument<string>("OUT") { Description = "the catalogue file to write" };
        var command = new Command("make-catalogue", "write the generated mod catalogue to OUT") { output };
        command.SetAction(r => Run(r.GetRequiredValue(output), r.Out(), r.Err()));
        return command;
    }

    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        // The whole text is built before the file is opened, so an exception while generating
        // leaves an existing catalogue untouched.
        var entries = CatalogueGenerator.Generate();
        return OutputFile.Write(path, System.Text.Encoding.UTF8.GetBytes(CatalogueJson.Format(entries)), stdout, stderr);
    }
}
