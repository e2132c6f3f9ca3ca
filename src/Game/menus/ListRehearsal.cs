using Engine;

namespace TrialRide.Menus;

/// <summary>
/// A few frames after start, with the window drawing and the player still looking at the main menu,
/// builds the pack list and the track list once unseen (<see cref="Engine.UI.Dropdown.Rehearse"/>),
/// so the frame that first opens either of them does not also pay for the first use of their code.
/// A ride without a window draws nothing and so never rehearses.
/// </summary>
public sealed class ListRehearsal : Component
{
    /// <summary>The drawn frame that rehearses: after the first (start-up waits for it) and the one that starts the read-ahead of the pack counts.</summary>
    private const int RehearsalFrame = 3;

    private int drawn;

    protected override void OnGUI(IRenderer renderer)
    {
        if (drawn > RehearsalFrame || ++drawn != RehearsalFrame) return;
        var ui = GameManager.Instance.UIElemenets;
        ui.ModDropdown.Rehearse();
        ui.TrackDropdown.Rehearse();
    }
}
