using System.Text.Json.Serialization;
using Track.MRG;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>The side file's notes on one level, found by its group and its place in the group.</summary>
public sealed class UserLevelNotes
{
    [JsonPropertyName("group"), JsonRequired]
    public DifficultyType Group { get; set; }

    [JsonPropertyName("index"), JsonRequired]
    public int Index { get; set; }

    /// <summary>Medal times in seconds, fastest first; null when the level was never checked.</summary>
    [JsonPropertyName("medals")]
    public UserMedalTimes? Medals { get; set; }

    /// <summary>The outcome of the last check; null when never checked.</summary>
    [JsonPropertyName("check")]
    public UserCheckResult? Check { get; set; }

    /// <summary>
    /// Our pilots proved the level: its last check has one of them finish it. A level never checked
    /// (a pack dropped in without a side file, or saved before a check) is not proven.
    /// </summary>
    [JsonIgnore]
    public bool IsProven => Check?.IsProven == true;

    [JsonPropertyName("hint")]
    public string? Hint { get; set; }
}
