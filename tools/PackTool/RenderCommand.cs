using System.Globalization;
using PackTool.Rendering;
using Track.MRG;

namespace PackTool;

/// <summary>
/// render FILE --difficulty D --level N -o OUT.png [--width W] [--height H]: a picture of one level
/// (levels counted from 1) with its flags and start position. A level without a flag point is
/// still drawn; the missing flag is reported on stderr.
/// </summary>
public static class RenderCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandArgs.Parse(args, ["--difficulty", "--level", "-o", "--width", "--height"], [], out string complaint);
        if (parsed is null) return PackToolCommands.BadArguments(stderr, complaint);
        if (parsed.Positional.Count != 1) return PackToolCommands.BadArguments(stderr, "render needs exactly one pack FILE.");
        if (parsed.Value("--difficulty") is not { } difficultyText || !TryDifficulty(difficultyText, out var difficulty))
            return PackToolCommands.BadArguments(stderr, "render needs --difficulty Low, Medium or High.");
        if (parsed.Value("--level") is not { } levelText || !TryNumber(levelText, 1, short.MaxValue, out int number))
            return PackToolCommands.BadArguments(stderr, "render needs --level N, counting levels from 1.");
        if (parsed.Value("-o") is not { } output) return PackToolCommands.BadArguments(stderr, "render needs -o OUT.png.");
        int? width = null, height = null;
        foreach (var (option, set) in new (string, Action<int>)[] { ("--width", v => width = v), ("--height", v => height = v) })
        {
            if (parsed.Value(option) is not { } text) continue;
            if (!TryNumber(text, PictureFrame.Margin * 2 + 1, PictureFrame.MaxSize, out int size))
                return PackToolCommands.BadArguments(stderr, $"{option} must be a whole number of pixels from {PictureFrame.Margin * 2 + 1} to {PictureFrame.MaxSize}.");
            set(size);
        }

        string file = parsed.Positional[0];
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

        var levels = mod.Difficulties[(int)difficulty].Levels;
        if (number > levels.Count)
        {
            stderr.WriteLine(levels.Count == 0 ? $"{difficulty} has no levels." : $"{difficulty} has {levels.Count} level{(levels.Count == 1 ? "" : "s")}; --level must be 1 to {levels.Count}.");
            return 2;
        }
        var level = levels[number - 1];
        if (!Has(() => level.StartPoint)) stderr.WriteLine("the level has no start flag point; drawn without the start flag");
        if (!Has(() => level.FinishPoint)) stderr.WriteLine("the level has no finish flag point; drawn without the finish flag");

        var canvas = LevelPicture.Draw(level, width, height);
        int code = OutputFile.Write(output, PngEncoder.Encode(canvas), stdout, stderr);
        if (code == 0) stdout.WriteLine($"{difficulty} level {number} \"{level.Name}\": {canvas.Width}x{canvas.Height} pixels");
        return code;
    }

    private static bool TryDifficulty(string text, out DifficultyType difficulty) =>
        Enum.TryParse(text, ignoreCase: true, out difficulty) && Enum.IsDefined(difficulty);

    private static bool TryNumber(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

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
