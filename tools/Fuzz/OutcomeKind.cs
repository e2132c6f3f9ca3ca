namespace Fuzz;

/// <summary>How one read of a pack file ended.</summary>
public enum OutcomeKind
{
    /// <summary>Read cleanly, every level can be played, and (when ridden) its first level rode its first frames without an error.</summary>
    Mod,
    /// <summary>Read cleanly, but a level cannot be played (too few points, far points, no flag point): listed dimmed, never started.</summary>
    Unplayable,
    EndOfStream,
    ArgumentOutOfRange,
    /// <summary>More track points than the file can hold without its bodies overlapping (the reader's bound).</summary>
    TooManyPoints,
    /// <summary>Any other exception: a fault of the reader.</summary>
    Other,
    /// <summary>Read cleanly, but riding it logged an error: a fault of the game.</summary>
    RideError,
}
