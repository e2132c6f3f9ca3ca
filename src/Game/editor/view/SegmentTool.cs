using System.Globalization;
using TrialRide.LevelPacks.Recipes;

namespace TrialRide.Editor.View;

/// <summary>
/// One tool of the side panel: a recipe segment kind with its parameters, edited in steps. The
/// segment is made by the recipe reader from the tool's own recipe line, so a tool can make only
/// what a recipe can, and a value out of range says so in the recipe's words.
/// </summary>
public sealed class SegmentTool(string keyword, params SegmentToolParameter[] parameters)
{
    public string Keyword { get; } = keyword;

    public IReadOnlyList<SegmentToolParameter> Parameters { get; } = parameters;

    /// <summary>The recipe vocabulary with values that make a rideable piece.</summary>
    public static List<SegmentTool> All() =>
    [
        new("flat", new SegmentToolParameter("length", 10, 1)),
        new("slope", new SegmentToolParameter("length", 10, 1), new SegmentToolParameter("rise", 2, 0.5)),
        new("hill", new SegmentToolParameter("length", 12, 1), new SegmentToolParameter("height", 2, 0.5)),
        new("bumps", new SegmentToolParameter("count", 3, 1), new SegmentToolParameter("length", 4, 0.5), new SegmentToolParameter("height", 0.5, 0.1)),
        new("kicker", new SegmentToolParameter("length", 6, 0.5), new SegmentToolParameter("height", 1.5, 0.25), new SegmentToolParameter("gap", 3, 0.5, "gap"), new SegmentToolParameter("landing", 8, 0.5, "land"), new SegmentToolParameter("pit", 1.5, 0.25, "pit")),
        new("step", new SegmentToolParameter("height", 0.4, 0.1)),
        new("drop", new SegmentToolParameter("height", 1, 0.25)),
        new("loop", new SegmentToolParameter("radius", 4, 0.5), new SegmentToolParameter("shift", 4, 0.5, "shift")),
    ];

    public string RecipeLine => Keyword + string.Concat(Parameters.Select(p =>
        " " + (p.Option is null ? "" : p.Option + " ") + Math.Round(p.Value, 3).ToString(CultureInfo.InvariantCulture)));

    /// <summary>The segment, or null with the recipe's complaint in <paramref name="problem"/>.</summary>
    public Segment? Build(out string? problem)
    {
        try
        {
            problem = null;
            return RecipeParser.ParseLevel(RecipeLine).Segments[0];
        }
        catch (RecipeException e)
        {
            problem = e.Detail;
            return null;
        }
    }
}
