namespace TrialRide.LevelPacks.Validation;

/// <summary>What validating one pack found: its problems, one labelled line each, and how many levels it holds.</summary>
public sealed record PackReport(IReadOnlyList<string> Problems, int LevelCount);
