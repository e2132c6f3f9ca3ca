using System.Numerics;
using Engine;

namespace TrialRide.Scenes;

/// <summary>The finish menu: the next level (when there is one) and the play menu.</summary>
public static class FinishMenuLayout
{
    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Finish Menu", new Vector2(560, 304));
        MenuStyle.Title(panel, "Finished!");
        var next = MenuStyle.Button(panel, "Next Level Button", "Next level", 120, MenuStyle.Primary, 360, 60);
        var playMenu = MenuStyle.Button(panel, "Play Menu Button", "Play menu", 200, MenuStyle.Quiet, 360);
        MenuStyle.FocusOnShow(group, next, playMenu);
        MenuStyle.BackOnEscape(group, playMenu);

        ui.FinishMenuCanvas = group;
        ui.NextLevelFinishMenuButton = next;
        ui.PlayMenuFinishMenuButton = playMenu;
    }
}
