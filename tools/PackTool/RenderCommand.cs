/*
 * Draws one level of a pack file to a PNG. Create turns the command line into an Options record,
 * and Run reads the pack, picks the level, warns about missing flags, has LevelPicture draw and
 * encode it, and saves the bytes through OutputFile. Each step that fails ends the run with its
 * own message: 2 for a bad file or level number, 1 for a pack that can't be parsed.
 */
using System.CommandLine;
using PackTool.Rendering;
using ToolKit;
using Track.MRG;

namespace PackTool;

/// <summary>
/// render FILE --difficulty D --level N -o OUT.png [--width W] [--height H]: a picture of one level
/// (levels counted from 1) with its flags and start position. A level without a flag point is
/// still drawn; the missing flag is reported on stderr.
/// </summary>
public static class RenderCommand
{
    private sealed record Options(string File, DifficultyType Difficulty, int Level, string Output, int? Width, int? Height);

    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "the pack file" };
        var difficulty = ToolOptions.OneOf<DifficultyType>("--difficulty", "the group of the level");
        difficulty.Required = true;
        var level = ToolOptions.WholeNumber("--level", "N", "the level, counted from 1", 1, short.MaxValue);
        level.Required = true;
        var output = new Option<string>("-o", "--output") { HelpName = "OUT.png", Description = "the picture to write", Required = true };
        // The smallest size leaves one pixel between the margins on either side.
        int min = PictureFrame.Margin * 2 + 1;
        var width = ToolOptions.WholeNumber("--width", "W", "pixels wide (default 1600)", min, PictureFrame.MaxSize);
        var height = ToolOptions.WholeNumber("--height", "H", "pixels tall (default: as tall as the track needs, at least 200)", min, PictureFrame.MaxSize);
        var command = new Command("render", "draw a level with its flags and start position") { file, difficulty, level, output, width, height };
        // A size that was not given is passed on as null rather than as the option's default
        // number, so LevelPicture can tell it apart and work out its own.
        command.SetAction(r => Run(new Options(r.GetRequiredValue(file), r.GetValue(difficulty), r.GetValue(level), r.GetRequiredValue(output),
            r.GetResult(width) is null ? null : r.GetValue(width), r.GetResult(height) is null ? null : r.GetValue(height)), r.Out(), r.Err()));
        return command;
    }

    private static int Run(Options options, TextWriter stdout, TextWriter stderr)
    {
        var (difficulty, number, output, width, height) = (options.Difficulty, options.Level, options.Output, options.Width, options.Height);
        string file = options.File;
        byte[] bytes;
        try
        {
            bytes = Engine.RegularFile.ReadAll(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read {file}: {e.Message}");
            return 2;
        }
        Mod mod;
        try
        {
            mod = new MRGReader().ReadMRG(bytes, DumpCommand.Scale);
        }
        catch (Exception e)
        {
            stderr.WriteLine($"{e.GetType().Name}: {e.Message}");
            return 1;
        }

        // Groups are indexed by the numeric value of the difficulty, levels from 0, hence the 1
        // taken off below.
        var levels = mod.Difficulties[(int)difficulty].Levels;
        if (number > levels.Count)
        {
            // An empty group gets its own message, since a range of "1 to 0" would make no sense.
            stderr.WriteLine(levels.Count == 0 ? $"{difficulty} has no levels." : $"{difficulty} has {levels.Count} level{(levels.Count == 1 ? "" : "s")}; --level must be 1 to {levels.Count}.");
            return 2;
        }
        var level = levels[number - 1];
        // A missing flag is only a warning: drawing goes on and the exit code is unaffected.
        if (!Has(() => level.StartPoint)) stderr.WriteLine("the level has no start flag point; drawn without the start flag");
        if (!Has(() => level.FinishPoint)) stderr.WriteLine("the level has no finish flag point; drawn without the finish flag");

        // The picture is held until the method returns, because its size is still read for the
        // message after encoding.
        using var picture = LevelPicture.Draw(level, width, height);
        int code = OutputFile.Write(output, LevelPicture.EncodePng(picture), stdout, stderr);
        // The size line appears only once the file is written, so a failed write leaves just the
        // error.
        if (code == 0) stdout.WriteLine($"{difficulty} level {number} \"{level.Name}\": {picture.Width}x{picture.Height} pixels");
        return code;
    }

    /// <summary>
    /// Tells whether a flag point exists by reading it and catching the InvalidOperationException.
    /// The position comes as a delegate so that the property is read inside the try; passed as a
    /// plain value, it would throw in the caller. Other exceptions are let through.
    /// </summary>
    private static bool Has(Func<System.Numerics.Vector2> position)
    {
        try
        {
            position();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
