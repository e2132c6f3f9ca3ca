namespace TrialRide.Look;

/// <summary>What drifts through the air of a theme.</summary>
public enum Weather
{
    Clear,
    Snow,
    Leaves,
    Dust,
    Stars,
}
