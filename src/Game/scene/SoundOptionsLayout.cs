/*
 * Builds the Sound page and the button on the options panel that leads to it. VolumeRow and Switch
 * make the widgets, which are handed to a SoundOptions on the panel. A SoundMenu on the page's
 * object gets both groups and the open and back buttons, so it can move between the two menus. The
 * options layout calls Build and passes the returned menu's Page on to the ride's readouts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Menus;
using TrialRide.Sound;

namespace TrialRide.Scenes;

/// <summary>
/// The options menu's Sound page, a menu of its own opened from a button beside the options
/// menu's Back: three volume sliders with their readouts, mute and menu music, and Back.
/// </summary>
public static class SoundOptionsLayout
{
    /// <summary>
    /// Volume rows start at 100, 150 and 200; the switches and Back are derived from these, so they
    /// move along when either value changes.
    /// </summary>
    private const float RowHeight = 50f, Top = 100f;

    /// <summary>
    /// Builds the page on <paramref name="canvas"/>, hidden, and on <paramref name="optionsPanel"/>
    /// the button that opens it, centred at <paramref name="buttonAt"/>'s x offset and top.
    /// </summary>
    public static SoundMenu Build(GameObject canvas, WidgetGroup optionsGroup, GameObject optionsPanel, Vector2 buttonAt)
    {
        var open = MenuStyle.Button(optionsPanel, "Sound Button", "Sound", buttonAt.Y, MenuStyle.Secondary, 300f);
        // Button takes only a top, so Place is needed to set the x offset that keeps this button
        // beside the options menu's Back.
        open.GetRect().Place(new Vector2(0.5f, 0), buttonAt, new Vector2(300, 56));

        var (page, panel) = MenuStyle.Menu(canvas, "Sound Menu", new Vector2(600, 440));
        MenuStyle.Title(panel, "Sound");
        var rows = panel.AddComponent<SoundOptions>();
        rows.MasterSlider = VolumeRow(panel, "Master Volume", "Master volume", Top);
        rows.EffectsSlider = VolumeRow(panel, "Effects Volume", "Effects", Top + RowHeight);
        rows.MusicSlider = VolumeRow(panel, "Music Volume", "Music", Top + 2 * RowHeight);
        // 100 + 3 * 50 + 8 = 258, the 8 being extra space after the sliders; Back then lands at
        // 338 on the 440 high panel.
        float switches = Top + 3 * RowHeight + 8;
        rows.MuteToggle = Switch(panel, "Mute Toggle", "Mute", new Vector2(70, switches), isOn: false);
        rows.MenuMusicToggle = Switch(panel, "Menu Music Toggle", "Music in menus", new Vector2(300, switches), isOn: true);
        var back = MenuStyle.Button(panel, "Back Button", "Back", switches + 80, MenuStyle.Quiet);
        MenuStyle.FocusOnShow(page, rows.MasterSlider, back);
        MenuStyle.BackOnEscape(page, back);
        // The page shares the canvas with the options menu, so it has to start hidden until its
        // button is used.
        SoundMenu.Shown(page, false);

        var menu = page.GameObject.AddComponent<SoundMenu>();
        menu.Options = optionsGroup;
        menu.Page = page;
        menu.Open = open;
        menu.Back = back;
        return menu;
    }

    /// <summary>
    /// Makes one row from left to right on the 600 wide panel: caption 40 to 210, slider 220 to
    /// 470, readout 485 to 555. Only the slider is returned, as the readout is tied to it here and
    /// needs nothing more from the caller.
    /// </summary>
    private static Slider VolumeRow(GameObject panel, string name, string caption, float y)
    {
        var label = UIFactory.CreateLabel(panel, name + " Caption", caption, 20f);
        label.Color = MenuStyle.Caption;
        label.Alignment = TextAlign.Left;
        label.Overflow = TextOverflow.Shrink;
        label.GetRect().Place(new Vector2(0, 0), new Vector2(40, y), new Vector2(170, 36));
        var slider = UIFactory.CreateSlider(panel, name + " Slider", 0f, 1f, 1f);
        slider.GetRect().Place(new Vector2(0, 0), new Vector2(220, y), new Vector2(250, 36));
        // The range is 0 to 1, so 0.05 is 5 % a key press and 20 presses cross it, with no scaling
        // for a raised minimum as on the opacity slider.
        slider.KeyStep = 0.05f;
        var value = UIFactory.CreateLabel(panel, name + " Value", "", 20f);
        value.Alignment = TextAlign.Left;
        value.GetRect().Place(new Vector2(0, 0), new Vector2(485, y), new Vector2(70, 36));
        // The value label is created empty; this component is given the slider and the label to
        // fill it.
        var readout = value.GameObject.AddComponent<SliderValueText>();
        readout.Slider = slider;
        readout.Label = value;
        return slider;
    }

    /// <summary>
    /// The isOn given here is only the toggle's state when built.
    /// </summary>
    private static Toggle Switch(GameObject panel, string name, string text, Vector2 at, bool isOn)
    {
        var toggle = UIFactory.CreateToggle(panel, name, text, isOn);
        toggle.GetRect().Place(Vector2.Zero, at, new Vector2(240, 40));
        toggle.Colors = MenuStyle.Focusable;
        return toggle;
    }
}
