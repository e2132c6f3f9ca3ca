using TrialRide.Piloting;
using TrialRide.Riding;
using TrialRide.LevelPacks.Recipes;
using TrialRide.Riding.Verification;
using Track.MRG;

namespace PackTool.Generation;

/// <summary>
/// Generates a pack whose every level is proven on the bike class of its group: the expert
/// autopilot rides it to the finish without a crash, the human-model pilot within
/// <see cref="HumanRestarts"/> crash restarts, and, from the third Low level on, holding accelerate
/// alone does not finish it (the level needs the controls it teaches). Each level takes the first of
/// its variants 0, 1, 2, ... that passes, so the result depends only on the id (and on the game's
/// physics and the pilots); a
/// level with no passing variant among the first <see cref="MaxVariants"/> is left out, and a
/// group left with fewer than <see cref="DifficultyTuning.MinLevels"/> levels fails the pack.
/// The levels kept are then put in <see cref="InRisingOrder"/>.
/// Its rides run one after another on the calling thread; other packs may be proven on other threads.
/// </summary>
public static class ProvenPackGenerator
{
    public const int MaxVariants = 40;

    /// <summary>Crash restarts the human-model pilot may need on a level.</summary>
    public const int HumanRestarts = 3;

    /// <summary>Low levels before this index (counted from 0) may be ridden with the throttle alone.</summary>
    public const int ThrottleOnlyLowLevels = 2;

    /// <summary>The proven pack's recipe, or null with the reason when a group comes out too small.</summary>
    /// <param name="onProven">Sees the rides that proved each level kept, numbered as in the pack: the report's row.</param>
    public static PackRecipe? Generate(int id, out string? failure, TextWriter? log = null, Action<LevelRide>? onProven = null)
    {
        failure = null;
        var pack = new PackRecipe();
        foreach (var (type, names) in PackGenerator.Plan(id))
        {
            var proven = new List<ProvenLevel>();
            for (int i = 0; i < names.Count; i++)
            {
                int variant = FirstPassing(id, type, i, names, out var recipe, out var rides);
                if (variant < 0)
                {
                    log?.WriteLine($"{id} {type} level {i}: no variant of {MaxVariants} passed; left out");
                    continue;
                }
                proven.Add(new ProvenLevel(new LevelRecipe(names[i], recipe!), rides!));
            }
            if (proven.Count < DifficultyTuning.MinLevels)
            {
                failure = $"{id} {type}: only {proven.Count} levels passed";
                return null;
            }
            foreach (var level in InRisingOrder(type, proven))
            {
                onProven?.Invoke(level.Rides with { Level = pack.Group(type).Count });
                pack.Group(type).Add(level.Recipe);
            }
        }
        return pack;
    }

    /// <summary>A level kept, with the rides that proved it.</summary>
    public sealed record ProvenLevel(LevelRecipe Recipe, LevelRide Rides);

    /// <summary>
    /// A group's proven levels ordered by the human-model pilot's finish time, quickest first, so
    /// the group gets harder at every level for people too (the sizes rise with the place, but the
    /// drawn lengths and obstacles can make a level quicker than the one before it). Ties keep
    /// their order. The Low levels that may be ridden with the throttle alone stay first and in
    /// place: every level after them must teach, so only those are reordered. A level is ridden
    /// alone while it is proven and its pilot's seed comes from its track, so its place changes
    /// none of its rides.
    /// </summary>
    public static List<ProvenLevel> InRisingOrder(DifficultyType type, List<ProvenLevel> levels)
    {
        int fixedFirst = 0;
        while (fixedFirst < levels.Count && !MustTeach(type, levels[fixedFirst].Rides.Level)) fixedFirst++;
        return [.. levels.Take(fixedFirst), .. levels.Skip(fixedFirst).OrderBy(l => l.Rides.Human!.Seconds)];
    }

    private static int FirstPassing(int id, DifficultyType type, int index, List<string> names, out Recipe? recipe, out LevelRide? rides)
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
            rides = Rides(id, type, index, level);
            if (rides is not null) return variant;
        }
        recipe = null;
        rides = null;
        return -1;
    }

    /// <summary>
    /// The level alone in a pack (in every group, so no group is empty), ridden by each test in
    /// turn, the quickest to fail first: the throttle alone, the expert, the human-model pilot. The
    /// rides if it passes every one, else null.
    /// </summary>
    private static LevelRide? Rides(int id, DifficultyType type, int index, LevelDefinition level)
    {
        var single = new PackDefinition { Low = [level], Medium = [level], High = [level] };
        using var content = new PackContent(id, new MRGWriter().Write(single));
        var throttle = ThrottleCheck.Ride(content, id, type, 0);
        if (MustTeach(type, index) && throttle == ThrottleOutcome.Finished) return null;
        var expert = PackVerifier.Ride(content, id, type, 0, maxRestarts: 0);
        if (expert.Outcome != RideOutcome.Finished || expert.Restarts > 0) return null;
        var human = PackVerifier.Ride(content, id, type, 0, maxRestarts: HumanRestarts, pilot: PilotKind.Human);
        if (human.Outcome != RideOutcome.Finished || human.Restarts > HumanRestarts) return null;
        return new LevelRide(id, type, index, level.Name, expert, human, throttle);
    }

    /// <summary>A level that the throttle alone must not finish.</summary>
    public static bool MustTeach(DifficultyType type, int index) => type != DifficultyType.Low || index >= ThrottleOnlyLowLevels;
}
