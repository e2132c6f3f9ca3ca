namespace TrialRide.Riding;

/// <summary>How a headless ride ended.</summary>
public enum RideOutcome
{
    /// <summary>The bike reached the finish flag.</summary>
    Finished,

    /// <summary>The time limit ran out first.</summary>
    Timeout,

    /// <summary>The level cannot be placed at all (see Track.MRG.LevelPlayability); nothing was ridden.</summary>
    Unplayable,
}
