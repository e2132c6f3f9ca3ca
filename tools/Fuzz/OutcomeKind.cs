namespace Fuzz;

/// <summary>How one read of a pack file ended.</summary>
public enum OutcomeKind
{
    Mod,
    EndOfStream,
    ArgumentOutOfRange,
    /// <summary>More track points than the file can hold without its bodies overlapping (the reader's bound).</summary>
    TooManyPoints,
    /// <summary>Any other exception: a fault of the reader.</summary>
    Other,
}
