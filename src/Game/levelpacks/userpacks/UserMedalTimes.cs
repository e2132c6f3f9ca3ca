using System.Text.Json.Serialization;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>The times (s) a rider must beat for each medal: gold at most silver at most bronze.</summary>
public sealed record UserMedalTimes(
    [property: JsonPropertyName("gold")] double Gold,
    [property: JsonPropertyName("silver")] double Silver,
    [property: JsonPropertyName("bronze")] double Bronze);
