using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>
/// Gives a menu's first usable widget the focus when the menu comes up, so Enter and the arrow
/// keys work at once without the mouse.
/// </summary>
// Its update reads only what the tree version counts: the group's alpha and interaction.
[TreeDrivenUpdate]
public sealed class MenuFocus : Component
{
    // Set in the scene.
    public WidgetGroup Group = null!;

    /// <summary>In order of preference: the first one that takes input gets the focus.</summary>
    public List<Selectable> Candidates = [];

    private bool wasShown;

    protected override void Update()
    {
        bool shown = Group.Alpha >= 1f && Group.Interactable;
        if (shown && !wasShown)
        {
            foreach (var c in Candidates)
            {
                if (!c.IsFocusable) continue;
                c.Select();
                break;
            }
        }
        wasShown = shown;
    }
}
