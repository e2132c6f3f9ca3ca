namespace TrialRide.LevelPacks.Recipes;

/// <summary>A named level of a pack recipe; <paramref name="Line"/> is where it begins in the text (0 if it has no text).</summary>
public sealed record LevelRecipe(string Name, Recipe Recipe, int Line = 0);
