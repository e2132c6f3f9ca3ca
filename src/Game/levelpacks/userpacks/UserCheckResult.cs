using System.Text.Json.Serialization;
using Track.MRG;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// What our pilots found when they rode the level: whether any finished (a level nobody finished
/// shows as unproven), the expert's best time (s) and a line per ride that failed; from the
/// editor's check also the group the rides suggest and each ride. The last two are optional, so a
/// side file written before them reads as it did.
/// </summary>
public sealed class UserCheckResult
{
    [JsonPropertyName("proven"), JsonRequired]
    public bool Proven { get; set; }

    /// <summary>
    /// The level is proven: at least one of our pilots finished it on some bike class. Lists show a
    /// level whose check says otherwise, or that has no check at all (see
    /// <see cref="UserLevelNotes.IsProven"/>), as unproven.
    /// </summary>
    [JsonIgnore]
    public bool IsProven => Proven;

    [JsonPropertyName("expertTime")]
    public double? ExpertTime { get; set; }

    [JsonPropertyName("failures")]
    public List<string> Failures { get; set; } = [];

    /// <summary>The difficulty group the rides suggest; null for an unproven level or a check that did not say.</summary>
    [JsonPropertyName("suggestedGroup")]
    public DifficultyType? SuggestedGroup { get; set; }

    /// <summary>Every ride of the check (each pilot on each bike class); empty when not kept.</summary>
    [JsonPropertyName("rides")]
    public List<UserCheckRide> Rides { get; set; } = [];
}
