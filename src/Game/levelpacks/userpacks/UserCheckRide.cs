using System.Text.Json.Serialization;
using Track.MRG;
using TrialRide.Piloting;
using TrialRide.Records;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>One ride of a check as the side file keeps it: who rode on which bike class, and how it went.</summary>
public sealed class UserCheckRide
{
    [JsonPropertyName("pilot"), JsonRequired]
    public PilotKind Pilot { get; set; }

    [JsonPropertyName("bike"), JsonRequired]
    public League Bike { get; set; }

    [JsonPropertyName("finished"), JsonRequired]
    public bool Finished { get; set; }

    /// <summary>Simulated seconds ridden: to the finish, or until the ride was given up.</summary>
    [JsonPropertyName("seconds")]
    public double Seconds { get; set; }

    /// <summary>Crash restarts on the way.</summary>
    [JsonPropertyName("restarts")]
    public int Restarts { get; set; }

    /// <summary>Where (x, metres) a ride that did not finish got stuck; null when it finished.</summary>
    [JsonPropertyName("failedAtX")]
    public double? FailedAtX { get; set; }

    /// <summary>The crash there; null when it finished, or got no further without crashing.</summary>
    [JsonPropertyName("cause")]
    public CrashCause? Cause { get; set; }
}
