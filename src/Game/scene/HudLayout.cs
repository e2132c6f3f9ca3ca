using System.Numerics;
using Engine;
using Engine.UI;
using Track;

namespace TrialRide.Scenes;

/// <summary>
/// What shows while riding: brake and lean back at the bottom left, accelerate and lean forward at
/// the bottom right, the pause button at the top left and the progress bar at the top right, all
/// clear of the banner at the top centre, and a level's hint below the banner for its first seconds. The arrow keys and Escape are bound to the buttons, so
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
        BuildHint(canvas);
    }

    // Below the banner, above the track: the level's hint for its first seconds.
    private static void BuildHint(GameObject canvas)
    {
        var holder = canvas.CreateChild("Level Hint");
        holder.AddComponent<UIRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(900, 48));
        var panel = UIFactory.CreatePanel(holder, "Hint Panel", new Color(0.05f, 0.06f, 0.08f, 0.6f));
        panel.Roundness = 0.5f;
        panel.RaycastTarget = false;
        panel.GetRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 48));
        var text = UIFactory.CreateLabel(panel.GameObject, "Hint Text", "", 24f);
        text.Overflow = TextOverflow.Shrink;
        text.GetRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 44));
        var display = holder.AddComponent<LevelHintDisplay>();
        display.Panel = panel.GameObject;
        display.Text = text;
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
