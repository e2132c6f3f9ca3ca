using Helpers;
using TrialRide.Records.Ghosts;

namespace TrialRide.Records;

/// <summary>The records' options in the preference store: whether the ghost shows and which one.</summary>
public static class RecordsPrefs
{
    /// <summary>1 hides the ghost; missing (0) shows it, so a new player sees it.</summary>
    public const string GhostHiddenKey = "TR.Ghost.Hidden";

    /// <summary>1 races only the player's own best; missing (0) the fastest ghost found.</summary>
    public const string GhostOwnOnlyKey = "TR.Ghost.OwnOnly";

    public static bool ShowGhost
    {
        get => PlayerPrefs.GetInt(GhostHiddenKey) == 0;
        set => PlayerPrefs.SetInt(GhostHiddenKey, value ? 0 : 1);
    }

    public static GhostChoice Choice
    {
        get => PlayerPrefs.GetInt(GhostOwnOnlyKey) == 1 ? GhostChoice.OwnBest : GhostChoice.Fastest;
        set => PlayerPrefs.SetInt(GhostOwnOnlyKey, value == GhostChoice.OwnBest ? 1 : 0);
    }
}
