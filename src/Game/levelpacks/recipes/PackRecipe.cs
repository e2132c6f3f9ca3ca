using System.Text;
using Track.MRG;

namespace TrialRide.LevelPacks.Recipes;

/// <summary>The recipe of a whole pack: three groups of named level recipes.</summary>
public sealed class PackRecipe
{
    public List<LevelRecipe> Low { get; } = [];

    public List<LevelRecipe> Medium { get; } = [];

    public List<LevelRecipe> High { get; } = [];

    public List<LevelRecipe> Group(DifficultyType type) => type switch
    {
        DifficultyType.Low => Low,
        DifficultyType.Medium => Medium,
        DifficultyType.High => High,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>"group" lines, each followed by its levels: a "level NAME" line and the segment lines.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        foreach (var type in Enum.GetValues<DifficultyType>())
        {
            text.Append("group ").Append(type).Append('\n');
            foreach (var level in Group(type))
                text.Append("\nlevel ").Append(level.Name).Append('\n').Append(level.Recipe.ToText());
            text.Append('\n');
        }
        return text.ToString();
    }
}
