using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>
/// The widgets of the game scene as three canvases: the ride controls, above them the five
/// menus, whose backdrops cover the controls while a menu is shown, and over all the notices. Every widget field of
/// <see cref="UIElements"/> is set here, as the scene's author would.
/// </summary>
public static class MenuLayout
{
    public const int HudOrder = 0, MenuOrder = 10, MessageOrder = NoticeLayout.Order + 1;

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
        var messages = CanvasRoot("Messages", MessageOrder);
        ui.Toast = BuildToast(messages);
        return [hud, menus, NoticeLayout.Build(), messages];
    }

    /// <summary>One line of news over everything, at the top between the banner and the menus' panels.</summary>
    private static Toast BuildToast(GameObject canvas)
    {
        var backdrop = UIFactory.CreatePanel(canvas, "Toast", new Color(0.05f, 0.06f, 0.08f, 0.85f));
        backdrop.Roundness = 0.4f;
        backdrop.RaycastTarget = false;
        // Under the banner and above the tallest menu panel.
        backdrop.GetRect().Place(new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(680, 56));
        var text = UIFactory.CreateLabel(backdrop.GameObject, "Text", "", 30f);
        text.Overflow = TextOverflow.Shrink;
        text.GetRect().Stretch();
        var toast = canvas.AddComponent<Toast>();
        toast.Text = text;
        toast.Backdrop = backdrop;
        return toast;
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
