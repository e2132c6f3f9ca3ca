using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Focus navigation from the keyboard and gamepad: arrows, WASD and the d-pad move the focus (with
/// key repeat while held), Submit (Enter, Space, gamepad South) activates the focused widget, Cancel
/// (Escape, Backspace, gamepad East) closes an open list or raises <see cref="UISystem.Cancel"/>.
/// </summary>
internal sealed class Navigator
{
    private float clock, nextMoveAt;
    private MoveDirection? heldBefore;

    private static readonly (MoveDirection Dir, Key A, Key B, GamepadButton Pad)[] Directions =
    [
        (MoveDirection.Up, Key.Up, Key.W, GamepadButton.DPadUp),
        (MoveDirection.Down, Key.Down, Key.S, GamepadButton.DPadDown),
        (MoveDirection.Left, Key.Left, Key.A, GamepadButton.DPadLeft),
        (MoveDirection.Right, Key.Right, Key.D, GamepadButton.DPadRight),
    ];

    public void Process(UISystem ui, Input input, KeyBindings keys, float dt)
    {
        clock += dt;
        var dev = input.Device;
        if (Down(input, keys, Key.Enter) || Down(input, keys, Key.Space) || dev.IsGamepadButtonPressed(GamepadButton.South))
            ui.SubmitSelected();
        if (Down(input, keys, Key.Escape) || Down(input, keys, Key.Backspace) || dev.IsGamepadButtonPressed(GamepadButton.East))
            ui.CancelPressed();

        MoveDirection? pressed = null, held = null;
        foreach (var (dir, a, b, pad) in Directions)
        {
            if (pressed is null && (Down(input, keys, a) || Down(input, keys, b) || dev.IsGamepadButtonPressed(pad))) pressed = dir;
            if (held is null && (Held(input, keys, a) || Held(input, keys, b) || dev.IsGamepadButtonDown(pad))) held = dir;
        }
        if (pressed is { } p)
        {
            Move(ui, p);
            nextMoveAt = clock + ui.RepeatDelay;
        }
        else if (held is { } h)
        {
            if (h != heldBefore)
            {
                Move(ui, h);
                nextMoveAt = clock + ui.RepeatDelay;
            }
            else if (clock >= nextMoveAt)
            {
                Move(ui, h);
                nextMoveAt = clock + ui.RepeatInterval;
            }
        }
        heldBefore = held;
    }

    private static void Move(UISystem ui, MoveDirection dir)
    {
        var current = ui.SelectedObject?.GetComponent<Selectable>();
        if (current is null || !current.IsFocusable)
        {
            ui.SelectFirst();
            return;
        }
        foreach (var c in current.GameObject.Components)
            if (c is IMoveHandler m && c.IsActiveAndEnabled && m.OnMove(dir)) return;
        var next = Find(ui, current, dir);
        if (next is null) return;
        ui.SetSelected(next.GameObject);
        UISystem.RevealInScrollViews(next);
    }

    /// <summary>The explicit target, or the nearest focusable widget in that direction (same canvas, same open list).</summary>
    internal static Selectable? Find(UISystem ui, Selectable from, MoveDirection dir)
    {
        if (from.Navigation == NavigationMode.Explicit)
        {
            var target = dir switch
            {
                MoveDirection.Up => from.SelectOnUp,
                MoveDirection.Down => from.SelectOnDown,
                MoveDirection.Left => from.SelectOnLeft,
                _ => from.SelectOnRight,
            };
            return target is { IsFocusable: true } ? target : null;
        }
        var screen = ui.ScreenSize;
        var rect = UILayout.ScreenRectOf(from.GameObject, screen);
        var d = dir switch
        {
            MoveDirection.Up => new Vector2(0, -1),
            MoveDirection.Down => new Vector2(0, 1),
            MoveDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var edge = UILayout.Center(rect) + d * new Vector2(rect.Width / 2, rect.Height / 2);
        var canvas = OutermostCanvas(from.GameObject);
        var modal = ui.TopModalRoot;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (var s in ui.Selectables)
        {
            if (s == from || !s.IsFocusable) continue;
            if (modal is not null && !PointerTracker.IsUnder(s.GameObject, modal)) continue;
            if (OutermostCanvas(s.GameObject) != canvas) continue;
            var v = UILayout.Center(UILayout.ScreenRectOf(s.GameObject, screen)) - edge;
            float dot = Vector2.Dot(d, v);
            if (dot <= 0) continue;
            // Closer and straighter wins: dot / distance squared.
            float score = dot / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static Canvas? OutermostCanvas(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    private static bool Down(Input input, KeyBindings keys, Key key) => input.GetKeyDown(key) && !keys.Takes(key);

    private static bool Held(Input input, KeyBindings keys, Key key) => input.GetKey(key) && !keys.Takes(key);
}
