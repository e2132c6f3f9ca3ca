/*
 * Checks how one opacity value, set by the options slider and stored under "ButtonsTransparency",
 * turns into the colours of the five ride buttons. In every case here the pressed alpha equals the
 * value, the normal alpha is 0.15 lower and the disabled alpha 0.2 lower. AssertOpacity compares
 * all five buttons with the expected alphas and with the default colour block.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Helpers;

namespace Game.Tests.Menus;

public class OpacityTests
{
    private static Button[] InGame(UIElements ui) =>
        [ui.BrakeButton, ui.AcceleratorButton, ui.TiltLeftButton, ui.TiltRightButton, ui.InGameResumeButton];

    private static void AssertOpacity(UIElements ui, float normal, float pressed, float disabled)
    {
        foreach (var b in InGame(ui))
        {
            var c = b.Colors;
            Assert.Equal(normal, c.NormalColor.A, 5);
            // Hovering must not change a button's look, so the highlighted colour follows the
            // normal one, alpha included.
            Assert.Equal(c.NormalColor, c.HighlightedColor);
            Assert.Equal(pressed, c.PressedColor.A, 5);
            Assert.Equal(disabled, c.DisabledColor.A, 5);
            var d = ColorBlock.Default;
            // Only the alphas may differ from the defaults; the red channel stands for the rest of
            // each colour.
            Assert.Equal((d.NormalColor.R, d.PressedColor.R, d.DisabledColor.R), (c.NormalColor.R, c.PressedColor.R, c.DisabledColor.R));
            Assert.Equal((d.SelectedColor, d.ColorMultiplier, d.FadeDuration), (c.SelectedColor, c.ColorMultiplier, c.FadeDuration));
        }
    }

    [Fact]
    public void The_default_opacity_is_applied_to_the_five_ride_buttons_at_start()
    {
        var w = new MenuWorld();
        AssertOpacity(w.UI, 0.1f, 0.25f, 0.05f);
    }

    /// <summary>
    /// The alphas are not clamped at zero: a value of 0.1 gives -0.05 for normal and -0.1 for
    /// disabled.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.85f, 1f, 0.8f)]
    [InlineData(0.1f, -0.05f, 0.1f, -0.1f)]
    public void Moving_the_slider_applies_and_stores_the_opacity(float end, float normal, float pressed, float disabled)
    {
        var w = new MenuWorld();
        w.Click(w.UI.OptionsButton);
        var r = w.UI.ButtonsOpacitySlider.GetRect().ScreenRect;
        // Pressing at an end of the slider sets its end value.
        w.Click(new Vector2(end >= 1f ? r.Right - 1 : r.Left + 1, r.Y + r.Height / 2));
        Assert.Equal(end, w.UI.ButtonsOpacitySlider.Value);
        Assert.Equal(end, PlayerPrefs.GetFloat("ButtonsTransparency"));
        AssertOpacity(w.UI, normal, pressed, disabled);

        // The next run starts with the stored value.
        var again = new MenuWorld(configFolder: w.World.ConfigFolder);
        // The second world is given the first one's config folder, so it reads the stored value
        // without its slider being touched.
        AssertOpacity(again.UI, normal, pressed, disabled);
    }

    [Fact]
    public void Opening_the_options_shows_the_stored_opacity_on_the_slider()
    {
        var w = new MenuWorld();
        int changes = 0;
        w.UI.ButtonsOpacitySlider.OnValueChanged.AddListener(_ => changes++);
        w.Click(w.UI.OptionsButton);
        // The slider already stands at the default 0.25, so opening the page raises no change.
        Assert.Equal((0.25f, 0), (w.UI.ButtonsOpacitySlider.Value, changes));

        w.Click(w.UI.GoToMainMenuButtonForOptions);
        // Writing the preference directly leaves the slider behind until the page opens again,
        // which then raises exactly one change.
        PlayerPrefs.SetFloat("ButtonsTransparency", 0.6f);
        w.Click(w.UI.OptionsButton);
        Assert.Equal((0.6f, 1), (w.UI.ButtonsOpacitySlider.Value, changes));
        w.Host.Frame();
        Assert.Contains("60%", w.Host.Renderer!.ScreenItems.Select(i => i.Text));
        AssertOpacity(w.UI, 0.45f, 0.6f, 0.4f);
    }
}
