namespace PackTool.Generation;

/// <summary>A tuning value that moves from its first level's value to its last level's value across a group.</summary>
public readonly record struct DifficultyRange(double Easiest, double Hardest)
{
    /// <summary>The value at <paramref name="progress"/>: 0 for a group's first level, 1 for its last.</summary>
    public double At(double progress) => Easiest + (Hardest - Easiest) * progress;
}
