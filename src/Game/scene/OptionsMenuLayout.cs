using System.Numerics;
using Engine;
using Engine.UI;
using Motorcycle.Inputs;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>
/// The options menu: the opacity of the ride buttons (visible behind the menu), the ride keys with
/// a reset, smoothed edges, the Sound page's button beside Back, and back.
/// </summary>
public static class OptionsMenuLayout
{
    /// <summary>Lowest opacity offered: the buttons then show only while pressed.</summary>
    public const float MinOpacity = 0.1f;

    /// <summary>Room the ghost's options take above the key list.</summary>
    private const float GhostRowHeight = 44f;

    /// <summary>Top of Back and the Sound button, under the smoothed-edges row.</summary>
    private const float BottomRow = 472 + GhostRowHeight;

    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Options Menu", new Vector2(680, 580));
        // Laid out to fit under the banner at 1280x720 with room for the shadow below.
        MenuStyle.Title(panel, "Options", y: 16f);
        MenuStyle.Text(panel, "Opacity Caption", "Ride button opacity", new Vector2(0, 90), 480, 22f);
        var slider = UIFactory.CreateSlider(panel, "Opacity Slider", MinOpacity, 1f, 0.25f);
        slider.GetRect().Place(new Vector2(0.5f, 0), new Vector2(-30, 138), new Vector2(400, 40));
        slider.KeyStep = 0.05f / (1f - MinOpacity); // 5 % a key press
        var value = UIFactory.CreateLabel(panel, "Opacity Value", "", 22f);
        value.Alignment = TextAlign.Left;
        value.GetRect().Place(new Vector2(0.5f, 0), new Vector2(230, 138), new Vector2(70, 40));
        var readout = value.GameObject.AddComponent<SliderValueText>();
        readout.Slider = slider;
        readout.Label = value;
        MenuStyle.Text(panel, "Opacity Hint", "The ride buttons behind this menu show the change", new Vector2(0, 180), 520, 17f);
        var ghosts = panel.AddComponent<GhostOptions>();
        ghosts.ShowGhost = GhostToggle(panel, "Ghost Toggle", "Race a ghost", 30f, 208f);
        ghosts.FastestGhost = GhostToggle(panel, "Fastest Ghost Toggle", "Fastest ghost found", 350f, 208f);
        BuildKeys(group, panel, GhostRowHeight);
        var smooth = UIFactory.CreateToggle(panel, "Anti-aliasing Toggle", "Smooth edges (multisampling), from the next start");
        smooth.GetRect().Place(new Vector2(0.5f, 0), new Vector2(0, 428 + GhostRowHeight), new Vector2(520, 40));
        smooth.Colors = MenuStyle.Focusable;
        panel.AddComponent<AntiAliasingOption>().Toggle = smooth;
        var back = MenuStyle.Button(panel, "Back Button", "Back", BottomRow, MenuStyle.Quiet, 300f);
        // Back and the Sound page's button share the bottom row.
        back.GetRect().Place(new Vector2(0.5f, 0), new Vector2(160, BottomRow), new Vector2(300, 56));
        // The ride's readouts hide under the Sound page as under the options it replaces.
        ui.RideHud.SoundPage = SoundOptionsLayout.Build(canvas, group, panel, new Vector2(-160, BottomRow)).Page;
        MenuStyle.FocusOnShow(group, slider, back);
        MenuStyle.BackOnEscape(group, back);

        ui.OptionsMenuCanvas = group;
        ui.ButtonsOpacitySlider = slider;
        ui.GoToMainMenuButtonForOptions = back;
    }

    /// <summary>One of the ghost's two options, a toggle in one of the panel's two columns.</summary>
    private static Toggle GhostToggle(GameObject panel, string name, string text, float x, float y)
    {
        var toggle = UIFactory.CreateToggle(panel, name, text);
        toggle.GetRect().Place(Vector2.Zero, new Vector2(x, y), new Vector2(300, 40));
        toggle.Colors = MenuStyle.Focusable;
        return toggle;
    }

    /// <summary>Two columns of three: a caption and a button showing the action's keys; then the prompt and the reset.</summary>
    private static void BuildKeys(WidgetGroup group, GameObject panel, float below)
    {
        RideAction[] actions = [RideAction.Accelerate, RideAction.Brake, RideAction.LeanForward, RideAction.LeanBack, RideAction.Pause, RideAction.Restart];
        var rows = new Button[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            float x = i % 2 == 0 ? 30f : 350f, y = 214f + below + i / 2 * 48f;
            var caption = UIFactory.CreateLabel(panel, ControlsMenu.Name(actions[i]) + " Caption", ControlsMenu.Name(actions[i]), 19f);
            caption.Color = MenuStyle.Caption;
            caption.Alignment = TextAlign.Left;
            caption.Overflow = TextOverflow.Shrink;
            caption.GetRect().Place(Vector2.Zero, new Vector2(x, y), new Vector2(130, 44));
            var key = UIFactory.CreateButton(panel, ControlsMenu.Name(actions[i]) + " Key", "", 18f);
            key.GetRect().Place(Vector2.Zero, new Vector2(x + 136, y), new Vector2(164, 44));
            ((Image)key.TargetGraphic!).Color = MenuStyle.Secondary;
            key.Colors = MenuStyle.Focusable;
            if (key.Label is { } label) label.Overflow = TextOverflow.Shrink;
            rows[i] = key;
        }
        var prompt = MenuStyle.Text(panel, "Keys Prompt", "", new Vector2(0, 358 + below), 600, 17f);
        var reset = MenuStyle.Button(panel, "Reset Keys Button", "Reset keys", 386 + below, MenuStyle.Quiet, 220, 40);
        var menu = group.GameObject.AddComponent<ControlsMenu>();
        menu.Group = group;
        menu.Rows = rows;
        menu.Actions = actions;
        menu.Reset = reset;
        menu.Prompt = prompt;
    }
}
