namespace TrialRide.Records.Ghosts;

/// <summary>Which ghost rides beside the player.</summary>
public enum GhostChoice
{
    /// <summary>The fastest readable ghost of the level in the folder, the player's own or another's.</summary>
    Fastest,

    /// <summary>Only the player's own best run.</summary>
    OwnBest,
}
