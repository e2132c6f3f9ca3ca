using Engine;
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

    /// <remarks>
    /// Asked every frame while riding (the ghost, the gap readout): the answer is kept with the
    /// store and its count of changes, so the store's lock is taken only after a change.
    /// </remarks>
    public static bool ShowGhost
    {
        get
        {
            var store = PlayerPrefs.Store;
            long changes = store.Changes;
            if (showGhostRead is { } known && ReferenceEquals(known.Store, store) && changes >= 0 && known.Changes == changes) return known.Value;
            bool show = store.GetInt(GhostHiddenKey) == 0;
            // Taken before the read: a change made meanwhile makes the next call read again.
            showGhostRead = new Read(store, changes, show);
            return show;
        }
        set => PlayerPrefs.SetInt(GhostHiddenKey, value ? 0 : 1);
    }

    // One object swapped whole, so scenes on other threads (each with its own store) never see a torn answer.
    private static volatile Read? showGhostRead;

    private sealed record Read(IPreferenceStore Store, long Changes, bool Value);

    public static GhostChoice Choice
    {
        get => PlayerPrefs.GetInt(GhostOwnOnlyKey) == 1 ? GhostChoice.OwnBest : GhostChoice.Fastest;
        set => PlayerPrefs.SetInt(GhostOwnOnlyKey, value == GhostChoice.OwnBest ? 1 : 0);
    }
}
