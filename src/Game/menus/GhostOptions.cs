using Engine;
using Engine.UI;
using TrialRide.Records;
using TrialRide.Records.Ghosts;

namespace TrialRide.Menus;

/// <summary>The options for the ghost: whether it rides along, and whether it is the own best or the fastest found.</summary>
public sealed class GhostOptions : Component
{
    // Set in the scene.
    public Toggle ShowGhost = null!;
    public Toggle FastestGhost = null!;

    protected override void Start()
    {
        ShowGhost.SetIsOnWithoutNotify(RecordsPrefs.ShowGhost);
        FastestGhost.SetIsOnWithoutNotify(RecordsPrefs.Choice == GhostChoice.Fastest);
        ShowGhost.OnValueChanged.AddListener(on => RecordsPrefs.ShowGhost = on);
        FastestGhost.OnValueChanged.AddListener(on => RecordsPrefs.Choice = on ? GhostChoice.Fastest : GhostChoice.OwnBest);
    }
}
