namespace Track.MRG;

/// <summary>A level pack: catalogue id, display name and its three difficulty groups.</summary>
public class Mod
{
    public int Id { get; set; }

    /// <summary>Display name, shown as stored (spaces included); null until set.</summary>
    public string Name { get; set; } = null!;

    /// <summary>Always three groups; the group of difficulty value d sits at index d.</summary>
    public List<Difficulty> Difficulties { get; set; }

    public Mod()
    {
        Difficulties = [];
        foreach (var type in new[] { DifficultyType.Low, DifficultyType.Medium, DifficultyType.High })
            Difficulties.Add(new Difficulty { DifficultyType = type, NumberOfLevels = 0, Levels = [] });
    }
}
