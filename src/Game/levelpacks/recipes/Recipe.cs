namespace TrialRide.LevelPacks.Recipes;

/// <summary>A track recipe: the segments of one level, left to right.</summary>
public sealed class Recipe(IReadOnlyList<Segment> segments)
{
    public IReadOnlyList<Segment> Segments { get; } = segments;

    /// <summary>One segment per line; parses back to an equal recipe.</summary>
    public string ToText() => string.Concat(Segments.Select(s => s.ToText() + "\n"));
}
