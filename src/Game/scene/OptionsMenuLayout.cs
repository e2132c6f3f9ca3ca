using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>The options menu: the opacity of the ride buttons (visible behind the menu), smoothed edges, and back.</summary>
public static class OptionsMenuLayout
{
    /// <summary>Lowest opacity offered: the buttons then show only while pressed.</summary>
    public const float MinOpacity = 0.1f;

    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Options Menu", new Vector2(600, 450));
        MenuStyle.Title(panel, "Options");
        MenuStyle.Text(panel, "Opacity Caption", "Ride button opacity", new Vector2(0, 110), 480, 22f);
        var slider = UIFactory.CreateSlider(panel, "Opacity Slider", MinOpacity, 1f, 0.25f);
        slider.GetRect().Place(new Vector2(0.5f, 0), new Vector2(-30, 160), new Vector2(400, 40));
        slider.KeyStep = 0.05f / (1f - MinOpacity); // 5 % a key press
        var value = UIFactory.CreateLabel(panel, "Opacity Value", "", 22f);
        value.Alignment = TextAlign.Left;
        value.GetRect().Place(new Vector2(0.5f, 0), new Vector2(230, 160), new Vector2(70, 40));
        var readout = value.GameObject.AddComponent<SliderValueText>();
        readout.Slider = slider;
        readout.Label = value;
        MenuStyle.Text(panel, "Opacity Hint", "The ride buttons behind this menu show the change", new Vector2(0, 212), 520, 17f);
        var smooth = UIFactory.CreateToggle(panel, "Anti-aliasing Toggle", "Smooth edges (multisampling), from the next start");
        smooth.GetRect().Place(new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(520, 40));
        smooth.Colors = MenuStyle.Focusable;
        panel.AddComponent<AntiAliasingOption>().Toggle = smooth;
        var back = MenuStyle.Button(panel, "Back Button", "Back", 350, MenuStyle.Quiet);
        MenuStyle.FocusOnShow(group, slider, smooth, back);
        MenuStyle.BackOnEscape(group, back);

        ui.OptionsMenuCanvas = group;
        ui.ButtonsOpacitySlider = slider;
        ui.GoToMainMenuButtonForOptions = back;
    }
}
