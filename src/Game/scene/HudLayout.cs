using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>
/// What shows while riding: brake and lean back at the bottom left, accelerate and lean forward at
/// the bottom right, the pause button at the top left and the progress bar at the top right, all
/// clear of the banner at the top centre. The arrow keys and Escape are bound to the buttons, so
/// keys, mouse and touch drive the same buttons.
/// </summary>
public static class HudLayout
{
    private const float Margin = 24f, Size = 120f, Gap = 18f;

    public static void Build(GameObject canvas, UIElements ui)
    {
        // First, so it lies under every other ride widget.
        var flash = UIFactory.CreatePanel(canvas, "Crash Flash", new Color(0.9f, 0.1f, 0.05f, 0f));
        flash.RaycastTarget = false;
        flash.GetRect().Stretch();

        ui.BrakeButton = RideButton(canvas, "Brake Button", IconKind.ArrowLeft, Key.Left, new Vector2(0, 1), new Vector2(Margin, -Margin));
        ui.TiltLeftButton = RideButton(canvas, "Lean Back Button", IconKind.ArrowDown, Key.Down, new Vector2(0, 1), new Vector2(Margin + Size + Gap, -Margin));
        ui.AcceleratorButton = RideButton(canvas, "Accelerator Button", IconKind.ArrowRight, Key.Right, new Vector2(1, 1), new Vector2(-Margin, -Margin));
        ui.TiltRightButton = RideButton(canvas, "Lean Forward Button", IconKind.ArrowUp, Key.Up, new Vector2(1, 1), new Vector2(-Margin - Size - Gap, -Margin));

        var pause = UIFactory.CreateIconButton(canvas, "Pause Button", IconKind.Pause);
        pause.GetRect().Place(Vector2.Zero, new Vector2(20, 20), new Vector2(84, 84));
        pause.Navigation = NavigationMode.None;
        pause.BoundKey = Key.Escape;
        ui.InGameResumeButton = pause;

        BuildProgressBar(canvas);
        BuildReadouts(canvas, ui, flash);
    }

    /// <summary>
    /// The attempt's time under the progress bar, the gap to the ghost and the restarts under it,
    /// all at the right, clear of the banner; "Demo" under the pause button.
    /// </summary>
    private static void BuildReadouts(GameObject canvas, UIElements ui, Image flash)
    {
        var backdrop = UIFactory.CreatePanel(canvas, "Timer", new Color(0.05f, 0.06f, 0.08f, 0.55f));
        backdrop.Roundness = 0.3f;
        backdrop.RaycastTarget = false;
        backdrop.GetRect().Place(new Vector2(1, 0), new Vector2(-Margin, 52), new Vector2(180, 54));
        var timer = UIFactory.CreateLabel(backdrop.GameObject, "Time", "", 38f);
        timer.Alignment = TextAlign.Right;
        timer.Padding = 14f;
        timer.GetRect().Stretch();

        // The gap and the restarts on a pill of their own under the timer, readable on any sky.
        var readouts = UIFactory.CreatePanel(canvas, "Readouts", new Color(0.05f, 0.06f, 0.08f, 0f));
        readouts.Roundness = 0.3f;
        readouts.RaycastTarget = false;
        readouts.GetRect().Place(new Vector2(1, 0), new Vector2(-Margin, 112), new Vector2(180, 68));
        var gap = Readout(readouts.GameObject, "Ghost Gap", 2, 26f);
        var restarts = Readout(readouts.GameObject, "Restarts", 38, 20f);
        restarts.Color = new Color(0.95f, 0.95f, 0.95f, 0.9f);

        var demoBackdrop = UIFactory.CreatePanel(canvas, "Demo", new Color(0.85f, 0.55f, 0.1f, 0f));
        demoBackdrop.Roundness = 0.5f;
        demoBackdrop.RaycastTarget = false;
        demoBackdrop.GetRect().Place(Vector2.Zero, new Vector2(20, 116), new Vector2(120, 44));
        var demo = UIFactory.CreateLabel(demoBackdrop.GameObject, "Text", "", 28f);
        demo.GetRect().Stretch();

        var hud = canvas.AddComponent<RideHud>();
        hud.UI = ui;
        hud.Timer = timer;
        hud.TimerBackdrop = backdrop;
        hud.Gap = gap;
        hud.Restarts = restarts;
        hud.ReadoutsBackdrop = readouts;
        hud.Demo = demo;
        hud.DemoBackdrop = demoBackdrop;
        hud.Flash = flash;
        ui.RideHud = hud;
    }

    private static Label Readout(GameObject panel, string name, float y, float size)
    {
        var label = UIFactory.CreateLabel(panel, name, "", size);
        label.Alignment = TextAlign.Right;
        label.Padding = 14f;
        label.GetRect().Place(new Vector2(1, 0), new Vector2(0, y), new Vector2(180, size * 1.3f));
        return label;
    }

    private static Button RideButton(GameObject canvas, string name, IconKind icon, Key key, Vector2 corner, Vector2 position)
    {
        var button = UIFactory.CreateIconButton(canvas, name, icon);
        button.GetRect().Place(corner, position, new Vector2(Size, Size));
        button.Navigation = NavigationMode.None;
        button.BoundKey = key;
        return button;
    }

    private static void BuildProgressBar(GameObject canvas)
    {
        var track = UIFactory.CreatePanel(canvas, "Progress", new Color(0.05f, 0.06f, 0.08f, 0.45f));
        track.Roundness = 1f;
        track.RaycastTarget = false;
        track.GetRect().Place(new Vector2(1, 0), new Vector2(-Margin, Margin), new Vector2(280, 16));
        var fill = UIFactory.CreatePanel(track.GameObject, "Fill", new Color(1f, 0.78f, 0.3f, 0.95f));
        fill.Roundness = 1f;
        fill.RaycastTarget = false;
        fill.GetRect().Pivot = new Vector2(0, 0.5f);
        fill.GameObject.AddComponent<ProgressBar>();
    }
}
