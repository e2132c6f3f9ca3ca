using System.Numerics;
using Engine;
using Engine.UI;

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
        // Each pack's row shows what was won in it.
        mods.RowTemplate = new DropdownRowTemplate { Decorate = row => RowMark.Decorate(row, RowMark.Kinds.PackProgress, 190) };
        var play = MenuStyle.Button(panel, "Play Button", "Play", 230, MenuStyle.Primary, 340, 64);
        var options = MenuStyle.Button(panel, "Options Button", "Options", 314, MenuStyle.Secondary);
        var exit = MenuStyle.Button(panel, "Exit Button", "Exit", 390, MenuStyle.Danger);
        MenuStyle.FocusOnShow(group, play);

        ui.MainMenuCanvas = group;
        ui.ModDropdown = mods;
        ui.GoToPlayMenuButton = play;
        ui.OptionsButton = options;
        ui.ExitButton = exit;
    }
}
