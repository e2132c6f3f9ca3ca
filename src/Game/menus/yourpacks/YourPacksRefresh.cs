using Engine;
using Engine.UI;

namespace TrialRide.Menus.YourPacks;

/// <summary>
/// On the main menu: each time the menu comes back (from the editor, the play menu, a ride) the
/// players' pack folder is looked at again, so a level just saved or a pack just dropped in is in
/// the list. The folder is read again only when its files changed.
/// </summary>
// Its update reads only what the tree version counts: the group's alpha and interaction.
[TreeDrivenUpdate]
public sealed class YourPacksRefresh : Component
{
    // Set in the scene.
    public WidgetGroup Menu = null!;

    private bool wasShown = true;

    protected override void Update()
    {
        bool shown = Menu.Alpha > 0f && Menu.Interactable;
        if (shown && !wasShown) GameManager.Instance.UIElemenets.RefreshModList();
        wasShown = shown;
    }
}
