using Engine;
using Engine.UI;

namespace TrialRide.Scenes;

/// <summary>
/// The widgets of the game scene as three canvases: the ride controls, above them the five
/// menus, whose backdrops cover the controls while a menu is shown, and over all the notices. Every widget field of
/// <see cref="UIElements"/> is set here, as the scene's author would.
/// </summary>
public static class MenuLayout
{
    public const int HudOrder = 0, MenuOrder = 10;

    /// <returns>The detached canvas roots, to be added with the rest of the scene.</returns>
    public static GameObject[] Build(UIElements ui)
    {
        var hud = CanvasRoot("HUD", HudOrder);
        HudLayout.Build(hud, ui);
        var menus = CanvasRoot("Menus", MenuOrder);
        MainMenuLayout.Build(menus, ui);
        PlayMenuLayout.Build(menus, ui);
        OptionsMenuLayout.Build(menus, ui);
        PauseMenuLayout.Build(menus, ui);
        FinishMenuLayout.Build(menus, ui);
        return [hud, menus, NoticeLayout.Build()];
    }

    private static GameObject CanvasRoot(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<UIRect>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = order;
        canvas.ReferenceResolution = MenuStyle.Reference;
        return go;
    }
}
