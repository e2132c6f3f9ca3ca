namespace TrialRide.Riding;

/// <summary>How a headless ride ended.</summary>
public enum RideOutcome
{
    /// <summary>The bike reached the finish flag.</summary>
    Finished,

    /// <summary>The time limit ran out first.</summary>
    Timeout,
}
