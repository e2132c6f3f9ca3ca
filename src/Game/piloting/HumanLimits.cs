namespace TrialRide.Piloting;

/// <summary>
/// What a person at the keys can do, as the human-model pilot is held to it. Seconds throughout.
/// </summary>
public sealed record HumanLimits
{
    /// <summary>How late the pilot sees the bike and the track: a person's reaction time.</summary>
    public double PerceptionDelay { get; init; } = 0.18;

    /// <summary>Least time between two changes of one control, and so the least time a change is held.</summary>
    public double HoldTime { get; init; } = 0.12;

    /// <summary>Largest extra lateness of a change: each one lands late by a seeded amount from 0 to this.</summary>
    public double TimingError { get; init; } = 0.04;
}
