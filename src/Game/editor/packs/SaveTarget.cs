using Track.MRG;

namespace TrialRide.Editor.Packs;

/// <summary>
/// Where the editor saves the level: a player's pack (file name), a group, and the slot the level
/// took at its first save there (-1 before it: the next save adds it at the group's end).
/// </summary>
public sealed record SaveTarget(string Pack, DifficultyType Group, int Slot)
{
    /// <summary>Where a level goes when the player chose nothing: the end of "My levels", Low.</summary>
    public static SaveTarget Default { get; } = new("My levels", DifficultyType.Low, -1);
}
