namespace TrialRide.Editor.Commands;

/// <summary>Where a segment tool puts its piece of track.</summary>
public enum SegmentPlacement
{
    /// <summary>After the last point.</summary>
    Append,

    /// <summary>In place of the points from the first selected to the last selected; the track after them moves to join its end.</summary>
    ReplaceSelection,
}
