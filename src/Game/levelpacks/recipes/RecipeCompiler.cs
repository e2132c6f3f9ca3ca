using TrialRide.LevelPacks.Sketches;
using Track.MRG;

namespace TrialRide.LevelPacks.Recipes;

/// <summary>
/// Turns recipes into level definitions in file units: straight runs as single segments, curves
/// and loops with a point every <see cref="CurveStep"/> units, the start above the ground near the
/// beginning and the finish a few metres before the end (see <see cref="TrackSketch.Build"/>).
/// </summary>
public static class RecipeCompiler
{
    /// <summary>9 file units = 0.72 m between the points of curves and loops.</summary>
    public const int CurveStep = 9;

    /// <summary>Fewest points of one bump, hill, ramp or landing, so short ones stay round.</summary>
    public const int CurvePoints = 6;

    /// <summary>Shortest forward run of a level (m): room for the start, the finish and a little riding.</summary>
    public const double MinimumLength = 10;

    /// <summary>How far a track may reach from its first point (m); start and finish must fit 16.16 values.</summary>
    public const double MaximumReach = 20_000;

    public static LevelDefinition Compile(Recipe recipe, string name)
    {
        var sketch = new TrackSketch(CurveStep, straightStep: 0, CurvePoints);
        int limit = TrackSketch.Units(MaximumReach);
        for (int i = 0; i < recipe.Segments.Count; i++)
        {
            recipe.Segments[i].AddTo(sketch);
            // Checked segment by segment, so integer positions can never overflow.
            if (Math.Abs(sketch.Last.X) > limit || Math.Abs(sketch.Last.Y) > limit)
                throw new RecipeException($"segment {i + 1} ({recipe.Segments[i].ToText()}) takes the track more than {MaximumReach} m from its start");
        }

        var points = sketch.Points;
        double length = (points[^1].X - points[0].X) / TrackSketch.UnitsPerMetre;
        if (length < MinimumLength)
            throw new RecipeException($"the track runs {length:0.##} m forward; a level needs at least {MinimumLength} m "
                + $"(the start is {TrackSketch.StartAhead} m in, the finish {TrackSketch.FinishBeforeEnd} m before the end)");
        if (points.Count > short.MaxValue)
            throw new RecipeException($"the track has {points.Count} points; a level holds at most {short.MaxValue}");
        return sketch.Build(name);
    }

    /// <summary>Compiles every level; an error names the level and the line it begins on.</summary>
    public static PackDefinition Compile(PackRecipe pack)
    {
        var definition = new PackDefinition();
        foreach (var type in Enum.GetValues<DifficultyType>())
            foreach (var level in pack.Group(type))
            {
                try
                {
                    definition.Group(type).Add(Compile(level.Recipe, level.Name));
                }
                catch (RecipeException e)
                {
                    throw new RecipeException($"level \"{level.Name}\": {e.Detail}", level.Line);
                }
            }
        return definition;
    }
}
