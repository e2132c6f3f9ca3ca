namespace TrialRide.Riding.Verification;

/// <summary>How a ride holding accelerate alone ended.</summary>
public enum ThrottleOutcome
{
    /// <summary>It reached the finish: the level can be ridden with the throttle alone.</summary>
    Finished,

    /// <summary>The bike crashed.</summary>
    Crashed,

    /// <summary>The bike stopped getting further, or the time ran out.</summary>
    Stalled,

    /// <summary>The level cannot be played at all; it was not ridden.</summary>
    Unplayable,
}
