using System.Globalization;
using System.Text;
using Track.MRG;

namespace TrialRide.LevelPacks.Recipes;

/// <summary>
/// Writes a level back as text: as recipe segments when its shape is one the recipe words make
/// (straight runs and upright steps, read one per segment of track) and the recipe compiles back
/// to exactly the same points, start and finish; else as a list of its points in metres.
/// </summary>
public static class RecipeDecompiler
{
    /// <summary>Recipe lines that compile back to exactly this level, or null when its shape does not allow it.</summary>
    public static string? ToRecipe(LevelDefinition level)
    {
        var points = level.Points;
        if (points.Count < 2 || points[0] != new FilePoint(0, 0)) return null;
        var segments = new List<Segment>(points.Count - 1);
        for (int i = 1; i < points.Count; i++)
        {
            int dx = points[i].X - points[i - 1].X, dy = points[i].Y - points[i - 1].Y;
            double length = dx / Sketches.TrackSketch.UnitsPerMetre, rise = dy / Sketches.TrackSketch.UnitsPerMetre;
            if (dx > 0) segments.Add(dy == 0 ? new FlatSegment(length) : new SlopeSegment(length, rise));
            else if (dx == 0 && dy != 0) segments.Add(Math.Abs(rise) <= StepSegment.Tallest ? new StepSegment(rise) : new DropSegment(-rise));
            else return null;
        }
        string text = new Recipe(segments).ToText();
        try
        {
            var back = RecipeCompiler.Compile(RecipeParser.ParseLevel(text), level.Name);
            bool same = back.Points.SequenceEqual(points) && back.Start.ToFileUnits() == level.Start.ToFileUnits()
                && back.Finish.ToFileUnits() == level.Finish.ToFileUnits();
            return same ? text : null;
        }
        catch (RecipeException)
        {
            return null;
        }
    }

    /// <summary>The level as comment lines (name, start, finish) and one "x y" line per point, in metres.</summary>
    public static string ToPointList(LevelDefinition level)
    {
        var text = new StringBuilder();
        var start = level.Start.ToFileUnits();
        var finish = level.Finish.ToFileUnits();
        text.Append(CultureInfo.InvariantCulture, $"# level {level.Name}\n# start {M(start.X)} {M(start.Y)}\n# finish {M(finish.X)} {M(finish.Y)}\n# {level.Points.Count} points, x y in metres\n");
        foreach (var p in level.Points) text.Append(CultureInfo.InvariantCulture, $"{M(p.X)} {M(p.Y)}\n");
        return text.ToString();
    }

    private static string M(int units) => (units * 0.08m).ToString("0.##", CultureInfo.InvariantCulture);
}
