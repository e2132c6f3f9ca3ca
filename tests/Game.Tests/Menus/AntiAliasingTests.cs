/*
 * Checks the stored anti-aliasing choice, first directly through its folder and then through the
 * toggle in the options menu.
 */
using Engine;
using Engine.UI;
using Helpers;

namespace Game.Tests.Menus;

public class AntiAliasingTests
{
    [Fact]
    public void The_first_start_stores_its_pick_and_never_overwrites_a_choice()
    {
        var folder = Directory.CreateTempSubdirectory("trialride-aa").FullName;
        var log = new Log();
        // Null means nothing is stored yet, which differs from a stored false.
        Assert.Null(AntiAliasingSetting.Read(folder, log));
        AntiAliasingSetting.StoreFirstPick(folder, log, on: false);
        Assert.False(AntiAliasingSetting.Read(folder, log));
        // The opposite value is offered on purpose: the stored false must survive it.
        AntiAliasingSetting.StoreFirstPick(folder, log, on: true);
        Assert.False(AntiAliasingSetting.Read(folder, log));
    }

    [Fact]
    public void The_options_row_shows_the_stored_choice_and_stores_a_change_for_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("trialride-aa").FullName;
        // Stored before the menu world is built on the same folder, so the toggle has a choice to
        // show.
        AntiAliasingSetting.StoreFirstPick(folder, new Log(), on: true);
        var w = new MenuWorld(configFolder: folder);
        w.Click(w.UI.OptionsButton);
        var toggle = w.Scene.FindObject("Anti-aliasing Toggle")!.GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);

        w.Click(toggle);
        w.Host.Frame();
        Assert.False(toggle.IsOn);
        // Read back from the folder, so a toggle that only changed on screen would fail here.
        Assert.False(AntiAliasingSetting.Read(folder, new Log()));
    }
}
