/*
 * Builds the main menu on the shared menus canvas and publishes the controls used elsewhere
 * through UIElements. Visible widgets go on the panel, while helper components sit on the
 * surrounding group. The find box, drop-down and caption work together through PackFinder, and the
 * row template adds components to the list's rows.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Helpers;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>The main menu: the game's title, the level pack list, play, options, create (the level editor) and exit.</summary>
public static class MainMenuLayout
{
    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Main Menu", new Vector2(600, 560));
        MenuStyle.Title(panel, "TrialRide", 60f, 18f);
        var caption = MenuStyle.Text(panel, "Pack Caption", "Level pack", new Vector2(0, 106), 480);
        var find = UIFactory.CreateTextField(panel, "Pack Find Box", "Type to find a pack");
        // Rows are stacked by hand from the panel's top: this box ends at 142 + 44 = 186, and the
        // drop-down starts 8 units lower at 194.
        find.GetRect().Place(new Vector2(0.5f, 0), new Vector2(0, 142), new Vector2(500, 44));
        find.Colors = MenuStyle.Focusable;
        var mods = UIFactory.CreateDropdown(panel, "Mod Dropdown");
        mods.GetRect().Place(new Vector2(0.5f, 0), new Vector2(0, 194), new Vector2(500, 52));
        MenuStyle.Style(mods, 330f);
        var progress = group.GameObject.AddComponent<PackProgress>();
        mods.RowTemplate = new DropdownRowTemplate
        {
            Decorate = row =>
            {
                // Rows share the single PackProgress created above instead of each holding its
                // own.
                row.AddComponent<ModRowProgress>().Progress = progress;
                row.AddComponent<TrialRide.Menus.YourPacks.ModRowKind>();
            },
        };
        var finder = group.GameObject.AddComponent<PackFinder>();
        finder.Field = find;
        finder.List = mods;
        finder.Caption = caption;
        // The lambda looks up ui.ModEntries at each call, so entries assigned after this method
        // has run are still seen.
        finder.IsHeading = entry => ui.ModEntries.IsHeading(entry);
        group.GameObject.AddComponent<TrialRide.Menus.YourPacks.YourPacksRefresh>().Menu = group;
        var play = MenuStyle.Button(panel, "Play Button", "Play", 280, MenuStyle.Primary, 340, 64);
        var options = MenuStyle.Button(panel, "Options Button", "Options", 364, MenuStyle.Secondary, 156);
        // The Button helper centres its button, so both halves of this row are placed again. With
        // width 156 and offsets of 82 they span -160 to -4 and 4 to 160, leaving a gap of 8 and
        // matching Exit's 320 width.
        options.GetRect().Place(new Vector2(0.5f, 0), new Vector2(-82, 364), new Vector2(156, 56));
        var create = MenuStyle.Button(panel, "Create Button", "Create", 364, MenuStyle.Secondary, 156);
        create.GetRect().Place(new Vector2(0.5f, 0), new Vector2(82, 364), new Vector2(156, 56));
        group.GameObject.AddComponent<TrialRide.Editor.View.EditorEntry>().CreateButton = create;
        var exit = MenuStyle.Button(panel, "Exit Button", "Exit", 440, MenuStyle.Danger);
        // Back from Options, the editor or the play menu, the button that opened it has the focus.
        MenuStyle.FocusOnShow(group, play).ReturnsFocus = true;
        VersionLabel(group.GameObject);
        QuitQuestionLayout.Build(group, exit);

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
        // Anchored to the group, not the panel, so the corner is the screen's; the negative
        // offsets move the label inwards.
        label.GetRect().Place(new Vector2(1, 1), new Vector2(-12, -8), new Vector2(200, 24));
    }
}
