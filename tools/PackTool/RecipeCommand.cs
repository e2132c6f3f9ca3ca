using System.CommandLine;
using TrialRide.LevelPacks.Recipes;
using ToolKit;
using Track.MRG;

namespace PackTool;

/// <summary>
/// recipe FILE --level N [--difficulty D]: one level of any pack (levels counted from 1) as a pack
/// recipe that `build` turns back into the same level, where its shape allows; else as a point list.
/// </summary>
public static class RecipeCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "the pack file" };
        var difficulty = ToolOptions.OneOf<DifficultyType>("--difficulty", "the group of the level (default Low)");
        var level = ToolOptions.WholeNumber("--level", "N", "the level, counted from 1", 1, short.MaxValue);
        level.Required = true;
        var command = new Command("recipe", "write a level back as recipe text where its shape allows, else as a point list") { file, difficulty, level };
        // An omitted --difficulty has no result, which is how the default of Low is told from a
        // given value.
        command.SetAction(r => Run(r.GetRequiredValue(file), r.GetResult(difficulty) is null ? DifficultyType.Low : r.GetValue(difficulty), r.GetValue(level), r.Out(), r.Err()));
        return command;
    }

    private static int Run(string file, DifficultyType difficulty, int number, TextWriter stdout, TextWriter stderr)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read {file}: {e.Message}");
            return 2;
        }
        Mod mod;
        try
        {
            // Scale 1 keeps the file units exact.
            mod = new MRGReader().ReadMRG(bytes, 1f);
        }
        catch (Exception e)
        {
            // Whatever the reader throws counts as an unreadable pack and gives 1, while a file
            // that can't be opened gives 2.
            stderr.WriteLine($"{e.GetType().Name}: {e.Message}");
            return 1;
        }
        // The enum's numeric value is the index of the group, so the two orders must agree.
        var levels = mod.Difficulties[(int)difficulty].Levels;
        // The option already keeps the number at 1 or more, so only the upper end is checked
        // before 1 is taken off for the index.
        if (number > levels.Count)
            throw new UsageException($"{file} has {levels.Count} {difficulty} levels, no level {number}");
        var source = levels[number - 1];
        // The casts to int would cut off fractions, so this step depends on the scale of 1 used
        // for reading.
        var definition = new LevelDefinition
        {
            Name = source.Name,
            Start = FixedVector.FromFileUnits((int)source.Start.X, (int)source.Start.Y),
            Finish = FixedVector.FromFileUnits((int)source.Finish.X, (int)source.Finish.Y),
            Points = [.. source.Nodes.Select(n => new FilePoint((int)n.X, (int)n.Y))],
        };
        if (RecipeDecompiler.ToRecipe(definition) is { } recipe)
        {
            stdout.Write($"group {difficulty}\nlevel {source.Name}\n{recipe}");
            return 0;
        }
        // The fallback still counts as success; only this remark on stderr tells the two kinds of
        // output apart.
        stderr.WriteLine($"the shape of {difficulty} level {number} \"{source.Name}\" is not one the recipe words rebuild exactly; writing its points");
        stdout.Write(RecipeDecompiler.ToPointList(definition));
        return 0;
    }
}
