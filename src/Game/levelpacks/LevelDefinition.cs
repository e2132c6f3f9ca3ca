namespace Track.MRG;

/// <summary>A level as it is written to a pack file: file units and raw fixed-point values.</summary>
public sealed class LevelDefinition
{
    public string Name { get; set; } = "";

    public FixedVector Start { get; set; }

    public FixedVector Finish { get; set; }

    /// <summary>The track polyline, first point included; at least one point, at most 32767.</summary>
    public List<FilePoint> Points { get; set; } = [];
}
