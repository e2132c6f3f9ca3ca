using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Menus;
using TrialRide.Sound;

namespace TrialRide.Scenes;

/// <summary>The sound rows of the options menu: three volume sliders with their readouts, then mute and menu music.</summary>
public static class SoundOptionsLayout
{
    private const float RowHeight = 46f;

    /// <summary>Builds the rows from <paramref name="top"/> down; returns the widgets in focus order.</summary>
    public static Selectable[] Build(GameObject panel, float top)
    {
        var options = panel.AddComponent<SoundOptions>();
        options.MasterSlider = VolumeRow(panel, "Master Volume", "Master volume", top);
        options.EffectsSlider = VolumeRow(panel, "Effects Volume", "Effects", top + RowHeight);
        options.MusicSlider = VolumeRow(panel, "Music Volume", "Music", top + 2 * RowHeight);
        float switches = top + 3 * RowHeight + 6;
        options.MuteToggle = UIFactory.CreateToggle(panel, "Mute Toggle", "Mute");
        options.MuteToggle.GetRect().Place(new Vector2(0, 0), new Vector2(70, switches), new Vector2(200, 40));
        options.MenuMusicToggle = UIFactory.CreateToggle(panel, "Menu Music Toggle", "Music in menus", isOn: true);
        options.MenuMusicToggle.GetRect().Place(new Vector2(0, 0), new Vector2(300, switches), new Vector2(240, 40));
        return [options.MasterSlider, options.EffectsSlider, options.MusicSlider, options.MuteToggle, options.MenuMusicToggle];
    }

    /// <summary>Space the rows take.</summary>
    public static float Height => 4 * RowHeight + 6;

    private static Slider VolumeRow(GameObject panel, string name, string caption, float y)
    {
        var label = UIFactory.CreateLabel(panel, name + " Caption", caption, 20f);
        label.Color = MenuStyle.Caption;
        label.Alignment = TextAlign.Left;
        label.Overflow = TextOverflow.Shrink;
        label.GetRect().Place(new Vector2(0, 0), new Vector2(40, y), new Vector2(170, 36));
        var slider = UIFactory.CreateSlider(panel, name + " Slider", 0f, 1f, 1f);
        slider.GetRect().Place(new Vector2(0, 0), new Vector2(220, y), new Vector2(250, 36));
        slider.KeyStep = 0.05f;
        var value = UIFactory.CreateLabel(panel, name + " Value", "", 20f);
        value.Alignment = TextAlign.Left;
        value.GetRect().Place(new Vector2(0, 0), new Vector2(485, y), new Vector2(70, 36));
        var readout = value.GameObject.AddComponent<SliderValueText>();
        readout.Slider = slider;
        readout.Label = value;
        return slider;
    }
}
