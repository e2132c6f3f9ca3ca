using System.Globalization;
using TrialRide.LevelPacks.Recipes;

namespace TrialRide.Editor.View;

/// <summary>
/// One tool of the side panel: a recipe segment kind with its parameters, edited in steps. The
/// segment is made by the recipe reader from the tool's own recipe line, so a tool can make only
/// what a recipe can, and a value out of range says so in the recipe's words.
/// </summary>
public sealed class SegmentTool(string keyword, params SegmentTool.Parameter[] parameters)
{
    /// <summary>A parameter: its recipe option word (null for a positional one), label, value and step (m or count).</summary>
    public sealed class Parameter(string label, double value, double step, string? option = null)
    {
        public string Label { get; } = label;
        public double Value { get; set; } = value;
        public double Step { get; } = step;
        public string? Option { get; } = option;
    }

    public string Keyword { get; } = keyword;

    public IReadOnlyList<Parameter> Parameters { get; } = parameters;

    /// <summary>The recipe vocabulary with values that make a rideable piece.</summary>
    public static List<SegmentTool> All() =>
    [
        new("flat", new Parameter("length", 10, 1)),
        new("slope", new Parameter("length", 10, 1), new Parameter("rise", 2, 0.5)),
        new("hill", new Parameter("length", 12, 1), new Parameter("height", 2, 0.5)),
        new("bumps", new Parameter("count", 3, 1), new Parameter("length", 4, 0.5), new Parameter("height", 0.5, 0.1)),
        new("kicker", new Parameter("length", 6, 0.5), new Parameter("height", 1.5, 0.25), new Parameter("gap", 3, 0.5, "gap"), new Parameter("landing", 8, 0.5, "land"), new Parameter("pit", 1.5, 0.25, "pit")),
        new("step", new Parameter("height", 0.4, 0.1)),
        new("drop", new Parameter("height", 1, 0.25)),
        new("loop", new Parameter("radius", 4, 0.5), new Parameter("shift", 4, 0.5, "shift")),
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
