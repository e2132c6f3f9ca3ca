namespace Track.MRG;

/// <summary>One difficulty group of a pack.</summary>
public class Difficulty
{
    public DifficultyType DifficultyType { get; set; }

    /// <summary>Level count as the file header states it; may be negative in a broken file. Count levels with <see cref="Levels"/>.</summary>
    public int NumberOfLevels { get; set; }

    /// <summary>The group's levels in file order; null on a group not made by <see cref="Mod"/>.</summary>
    public List<Level> Levels { get; set; } = null!;
}
