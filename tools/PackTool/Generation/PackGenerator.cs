using TrialRide.LevelPacks.Recipes;
using Track.MRG;

namespace PackTool.Generation;

/// <summary>
/// Generates the recipe of a catalogue pack from its id alone: three groups of
/// <see cref="DifficultyTuning.MinLevels"/> to <see cref="DifficultyTuning.MaxLevels"/> levels,
/// harder level by level and group by group. The pack's own seed sets the group sizes and the
/// level names; each level has a seed of its own and numbered variants of it (variant 0 first), so
/// one level can be drawn anew without touching the others. The same id and variants always give
/// the same recipe.
/// </summary>
public static class PackGenerator
{
    public const ulong Seed = 0x7A1C_0DE5_2024;

    /// <summary>The shape of a pack: the names of each group's levels, in order.</summary>
    public static Dictionary<DifficultyType, List<string>> Plan(int id)
    {
        var rng = new SplitMix(Seed ^ (ulong)id * 0x9E3779B97F4A7C15);
        var names = new LevelNames(rng);
        var plan = new Dictionary<DifficultyType, List<string>>();
        foreach (var type in Enum.GetValues<DifficultyType>())
        {
            int count = DifficultyTuning.MinLevels + rng.Below(DifficultyTuning.MaxLevels - DifficultyTuning.MinLevels + 1);
            plan[type] = [.. Enumerable.Range(0, count).Select(_ => names.Next())];
        }
        return plan;
    }

    /// <summary>Variant <paramref name="variant"/> of level <paramref name="index"/> of <paramref name="count"/> in a group.</summary>
    public static Recipe Level(int id, DifficultyType type, int index, int count, int variant)
    {
        ulong seed = Seed ^ (ulong)id * 0x9E3779B97F4A7C15 ^ (ulong)(((int)type * 64 + index) * 4096 + variant + 1) * 0xD1B54A32D192ED03;
        var rng = new SplitMix(seed);
        return LevelGenerator.Generate(rng, DifficultyTuning.For(type), count == 1 ? 0 : (double)index / (count - 1),
            teach: ProvenPackGenerator.MustTeach(type, index));
    }

    /// <summary>The pack with variant 0 of every level.</summary>
    public static PackRecipe Generate(int id) => Generate(id, (_, _) => 0);

    /// <summary>The pack with the variant <paramref name="variantOf"/> gives for each group and level index.</summary>
    public static PackRecipe Generate(int id, Func<DifficultyType, int, int> variantOf)
    {
        var pack = new PackRecipe();
        foreach (var (type, names) in Plan(id))
            for (int i = 0; i < names.Count; i++)
                pack.Group(type).Add(new LevelRecipe(names[i], Level(id, type, i, names.Count, variantOf(type, i))));
        return pack;
    }

    /// <summary>The pack file of <paramref name="id"/>.</summary>
    public static byte[] Bytes(int id) => new MRGWriter().Write(RecipeCompiler.Compile(Generate(id)));
}
