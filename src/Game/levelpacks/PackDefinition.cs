namespace Track.MRG;

/// <summary>A whole pack as it is written to a file: three groups of level definitions.</summary>
public sealed class PackDefinition
{
    public List<LevelDefinition> Low { get; set; } = [];

    public List<LevelDefinition> Medium { get; set; } = [];

    public List<LevelDefinition> High { get; set; } = [];

    public List<LevelDefinition> Group(DifficultyType type) => type switch
    {
        DifficultyType.Low => Low,
        DifficultyType.Medium => Medium,
        DifficultyType.High => High,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
