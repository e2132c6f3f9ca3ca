/*
 * Renders the game icon in memory, then either saves it or compares it byte for byte with the file
 * on disk. Main passes the command tree from Root to ToolCommandLine.Run, and the action set there
 * picks Check or Write. Both get their bytes from AppIcon.Png, so the check holds only while the
 * same drawing code yields the same bytes on each run.
 */
using System.CommandLine;
using ToolKit;

namespace IconPainter;

/// <summary>
/// Writes the game's icon, <c>IconPainter [OUT.png]</c> (default packaging/linux/trialride.png
/// under the working folder); with <c>--check</c> it writes nothing and fails (exit 1) when the file
/// is not what the painter draws now.
/// </summary>
public static class Program
{
    private const string DefaultPath = "packaging/linux/trialride.png";

    public static int Main(string[] args) => ToolCommandLine.Run("IconPainter", Root(), args, Console.Out, Console.Error);

    public static RootCommand Root()
    {
        var file = new Argument<string>("file")
        {
            HelpName = "OUT.png",
            Description = "where the icon goes",
            Arity = ArgumentArity.ZeroOrOne,
            DefaultValueFactory = _ => DefaultPath,
        };
        // The argument accepts any word, so a mistyped "--chek" would otherwise become the output
        // path. With no argument there are no tokens and the default path stands. A file whose
        // name begins with a dash can be given as "./-x.png".
        file.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && r.Tokens[0].Value.StartsWith('-')) r.AddError($"unknown option '{r.Tokens[0].Value}'");
        });
        var check = new Option<bool>("--check") { Description = "compare the file with what is drawn now instead of writing it" };
        var root = new RootCommand($"Draws the game's {AppIcon.Size}x{AppIcon.Size} icon.\nexit codes: 0 written (or as drawn), 1 the file differs from the drawing, 2 bad arguments") { file, check };
        root.SetAction(r => r.GetValue(check) ? Check(r.GetValue(file)!, r.Out(), r.Err()) : Write(r.GetValue(file)!, r.Out()));
        return root;
    }

    private static int Write(string path, TextWriter stdout)
    {
        byte[] drawn = AppIcon.Png();
        // A bare "icon.png" has an empty directory part, which CreateDirectory rejects; the full
        // path turns it into the working folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, drawn);
        stdout.WriteLine($"{path}: {AppIcon.Size}x{AppIcon.Size}, {drawn.Length} bytes");
        return ExitCodes.Done;
    }

    private static int Check(string path, TextWriter stdout, TextWriter stderr)
    {
        byte[] drawn = AppIcon.Png();
        // The existence test makes a missing file count as different instead of throwing.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(drawn))
        {
            stdout.WriteLine($"{path}: as drawn ({drawn.Length} bytes)");
            return ExitCodes.Done;
        }
        stderr.WriteLine($"{path}: differs from what IconPainter draws; run it to redraw the icon and commit the file");
        return ExitCodes.Failures;
    }
}
