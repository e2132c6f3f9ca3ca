using TrialRide.Riding;
using TrialRide.LevelPacks.Recipes;
using TrialRide.Riding.Verification;
using Track.MRG;

namespace PackTool.Generation;

/// <summary>
/// Generates a pack whose every level the autopilot has ridden to the finish without a crash, on
/// the bike class of its group. Each level takes the first of its variants 0, 1, 2, ... that
/// passes, so the result depends only on the id (and on the game's physics and the autopilot); a
/// level with no passing variant among the first <see cref="MaxVariants"/> is left out, and a
/// group left with fewer than <see cref="DifficultyTuning.MinLevels"/> levels fails the pack.
/// Its rides run one after another on the calling thread; other packs may be proven on other threads.
/// </summary>
public static class ProvenPackGenerator
{
    public const int MaxVariants = 24;

    /// <summary>The proven pack's recipe, or null with the reason when a group comes out too small.</summary>
    public static PackRecipe? Generate(int id, out string? failure, TextWriter? log = null)
    {
        failure = null;
        var pack = new PackRecipe();
        foreach (var (type, names) in PackGenerator.Plan(id))
        {
            for (int i = 0; i < names.Count; i++)
            {
                int variant = FirstPassing(id, type, i, names, out var recipe);
                if (variant < 0)
                {
                    log?.WriteLine($"{id} {type} level {i}: no variant of {MaxVariants} passed; left out");
                    continue;
                }
                pack.Group(type).Add(new LevelRecipe(names[i], recipe!));
            }
            if (pack.Group(type).Count < DifficultyTuning.MinLevels)
            {
                failure = $"{id} {type}: only {pack.Group(type).Count} levels passed";
                return null;
            }
        }
        return pack;
    }

    private static int FirstPassing(int id, DifficultyType type, int index, List<string> names, out Recipe? recipe)
    {
        for (int variant = 0; variant < MaxVariants; variant++)
        {
            recipe = PackGenerator.Level(id, type, index, names.Count, variant);
            LevelDefinition level;
            try
            {
                level = RecipeCompiler.Compile(recipe, names[index]);
            }
            catch (RecipeException)
            {
                continue;
            }
            if (Rides(id, type, level)) return variant;
        }
        recipe = null;
        return -1;
    }

    /// <summary>The level alone in a pack (in every group, so no group is empty), ridden once.</summary>
    private static bool Rides(int id, DifficultyType type, LevelDefinition level)
    {
        var single = new PackDefinition { Low = [level], Medium = [level], High = [level] };
        using var content = new PackContent(id, new MRGWriter().Write(single));
        var result = PackVerifier.Ride(content, id, type, 0, untilCrash: true);
        return result.Outcome == RideOutcome.Finished && result.Restarts == 0;
    }
}
