using System.Numerics;
using Engine;
using Engine.UI;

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
