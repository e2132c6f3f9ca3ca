namespace TrialRide.LevelPacks.Recipes;

/// <summary>A recipe that cannot be parsed or compiled; the message names the line when there is one.</summary>
public sealed class RecipeException(string detail, int line = 0)
    : Exception(line > 0 ? $"line {line}: {detail}" : detail)
{
    /// <summary>The 1-based line of the recipe text, or 0 when the problem belongs to no single line.</summary>
    public int Line { get; } = line;

    /// <summary>The message without the line number.</summary>
    public string Detail { get; } = detail;
}
