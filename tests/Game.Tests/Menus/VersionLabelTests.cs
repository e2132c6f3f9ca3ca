/*
 * Draws one frame of the main menu and checks that exactly one text item holds "v" plus the build
 * version, ending near the right and bottom edges of a 1280 by 720 screen.
 */
using Helpers;

namespace Game.Tests.Menus;

public class VersionLabelTests
{
    [Fact]
    public void The_main_menu_shows_the_build_version_small_in_the_bottom_right_corner()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+", BuildSettings.Version);
        var w = new MenuWorld();
        w.Host.Frame();

        var drawn = Assert.Single(w.Host.Renderer!.ScreenItems, i => i.Kind == "text" && i.Text == "v" + BuildSettings.Version);
        Assert.InRange(drawn.Rect.Right, 1280 - 40, 1280);
        Assert.InRange(drawn.Rect.Bottom, 720 - 30, 720);
        Assert.True(drawn.Rect.Height < 24, $"the version is {drawn.Rect.Height} px high");
    }
}
