namespace TrialRide.Records;

/// <summary>What a finish time earns, worst first, so a better medal compares greater.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
