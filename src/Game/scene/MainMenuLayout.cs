using System.Numerics;
using Engine;
using Engine.UI;
using Helpers;

namespace TrialRide.Scenes;

/// <summary>The main menu: the game's title, the level pack list, play, options and exit.</summary>
public static class MainMenuLayout
{
    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Main Menu", new Vector2(600, 500));
        MenuStyle.Title(panel, "TrialRide", 60f, 18f);
        MenuStyle.Text(panel, "Pack Caption", "Level pack", new Vector2(0, 112), 480);
        var mods = UIFactory.CreateDropdown(panel, "Mod Dropdown");
        mods.GetRect().Place(new Vector2(0.5f, 0), new Vector2(0, 146), new Vector2(500, 52));
        MenuStyle.Style(mods, 360f);
        var play = MenuStyle.Button(panel, "Play Button", "Play", 230, MenuStyle.Primary, 340, 64);
        var options = MenuStyle.Button(panel, "Options Button", "Options", 314, MenuStyle.Secondary);
        var exit = MenuStyle.Button(panel, "Exit Button", "Exit", 390, MenuStyle.Danger);
        MenuStyle.FocusOnShow(group, play);
        VersionLabel(group.GameObject);

        ui.MainMenuCanvas = group;
        ui.ModDropdown = mods;
        ui.GoToPlayMenuButton = play;
        ui.OptionsButton = options;
        ui.ExitButton = exit;
    }

    /// <summary>The version, small, in the screen's bottom-right corner, so a report can say which build it came from.</summary>
    private static void VersionLabel(GameObject menu)
    {
        var label = UIFactory.CreateLabel(menu, "Version", "v" + BuildSettings.Version, 16f);
        label.Color = MenuStyle.Caption.WithAlpha(0.7f);
        label.Alignment = TextAlign.Right;
        label.GetRect().Place(new Vector2(1, 1), new Vector2(-12, -8), new Vector2(200, 24));
    }
}
