using PackTool.Recipes;
using Track.MRG;

namespace PackTool.Generation;

/// <summary>
/// Generates the recipe of a catalogue pack from its id alone: three groups of
/// <see cref="DifficultyTuning.MinLevels"/> to <see cref="DifficultyTuning.MaxLevels"/> levels,
/// harder level by level and group by group. The same id always gives the same recipe.
/// </summary>
public static class PackGenerator
{
    public const ulong Seed = 0x7A1C_0DE5_2024;

    public static PackRecipe Generate(int id)
    {
        var rng = new SplitMix(Seed ^ (ulong)id * 0x9E3779B97F4A7C15);
        var names = new LevelNames(rng);
        var pack = new PackRecipe();
        foreach (var type in Enum.GetValues<DifficultyType>())
        {
            var tuning = DifficultyTuning.For(type);
            int count = DifficultyTuning.MinLevels + rng.Below(DifficultyTuning.MaxLevels - DifficultyTuning.MinLevels + 1);
            for (int i = 0; i < count; i++)
                pack.Group(type).Add(new LevelRecipe(names.Next(), LevelGenerator.Generate(rng, tuning, (double)i / (count - 1))));
        }
        return pack;
    }

    /// <summary>The pack file of <paramref name="id"/>.</summary>
    public static byte[] Bytes(int id) => new MRGWriter().Write(RecipeCompiler.Compile(Generate(id)));
}
