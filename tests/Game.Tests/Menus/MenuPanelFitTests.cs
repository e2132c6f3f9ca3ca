/*
 * Finds menus by their WidgetGroup and measures direct children named "Panel", so a panel with
 * another name or deeper in the tree goes unmeasured.
 */
using Engine.UI;

namespace Game.Tests.Menus;

/// <summary>Every menu's panel fits the smallest window the game opens, with room for its shadow below.</summary>
public class MenuPanelFitTests
{
    [Fact]
    public void Every_menu_panel_lies_inside_a_1280x720_window_clear_of_its_bottom_edge()
    {
        var w = new MenuWorld();
        var panels = w.Scene.FindObjectsOfType<WidgetGroup>()
            .SelectMany(g => g.Transform.Children.Select(c => c.GameObject).Where(c => c.Name == "Panel").Select(p => (Menu: g.GameObject.Name, Panel: p)))
            .ToList();
        // The loop below would pass on an empty list, so one known menu must be found first.
        Assert.Contains(panels, p => p.Menu == "Options Menu");

        foreach (var (menu, panel) in panels)
        {
            var r = panel.GetComponent<UIRect>()!.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1280 && r.Y + r.Height <= 720 - 8,
                $"{menu}: panel at {r.X},{r.Y} size {r.Width}x{r.Height}");
        }
    }
}
