using System.Text.Json.Serialization;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// What our pilots found when they rode the level: whether any finished (a level nobody finished
/// shows as unproven), the expert's best time (s) and a line per ride that failed.
/// </summary>
public sealed class UserCheckResult
{
    [JsonPropertyName("proven"), JsonRequired]
    public bool Proven { get; set; }

    [JsonPropertyName("expertTime")]
    public double? ExpertTime { get; set; }

    [JsonPropertyName("failures")]
    public List<string> Failures { get; set; } = [];
}
