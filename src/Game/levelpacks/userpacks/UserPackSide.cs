using System.Text.Json.Serialization;
using Track.MRG;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// What a player's pack keeps beside its pack file in NAME.json: the pack's display name and, per
/// level, medal times, the result of the last check and a hint. Every part is optional: a pack
/// file dropped into the folder without one plays as well.
/// </summary>
public sealed class UserPackSide
{
    /// <summary>The format this game writes; a file of a later one is refused rather than half read.</summary>
    public const int CurrentVersion = 1;

    [JsonPropertyName("version"), JsonRequired]
    public int Version { get; set; } = CurrentVersion;

    /// <summary>Shown in the mod list instead of the file name; null keeps the file name.</summary>
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("levels")]
    public List<UserLevelNotes> Levels { get; set; } = [];

    /// <summary>The notes on one level, or null.</summary>
    public UserLevelNotes? NotesOf(DifficultyType group, int index) =>
        Levels.FirstOrDefault(n => n.Group == group && n.Index == index);

    /// <summary>
    /// No pilot of ours is known to finish the level (<see cref="UserLevelNotes.IsProven"/>: its
    /// check failed, or it has none): it is listed as unproven.
    /// </summary>
    public bool IsUnproven(DifficultyType group, int index) => NotesOf(group, index)?.IsProven != true;
}
