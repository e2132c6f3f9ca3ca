using System.Drawing;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Focus navigation from the keyboard and gamepad: arrows, WASD and the d-pad move the focus (with
/// key repeat while held), Submit (Enter, Space, gamepad South) activates the focused widget, Cancel
/// (Escape, Backspace, gamepad East) closes an open list or raises <see cref="UISystem.Cancel"/>.
/// In the rows of a list, PageUp and PageDown (gamepad shoulders) move by a page, Home and End to
/// the ends, and typed characters find a row by its text (<see cref="ListNavigator"/>); there,
/// and in a focused <see cref="TextField"/>, letters are text, so WASD do not move the focus.
/// </summary>
internal sealed class Navigator
{
    private float clock, nextMoveAt;
    private Move? heldBefore;
    private readonly ListNavigator lists = new();

    /// <summary>A focus move: the four directions and the long-list moves.</summary>
    private enum Move { Up, Down, Left, Right, PageUp, PageDown, Home, End }

    private static readonly (Move Move, Key A, Key B, GamepadButton? Pad)[] Moves =
    [
        (Move.Up, Key.Up, Key.W, GamepadButton.DPadUp),
        (Move.Down, Key.Down, Key.S, GamepadButton.DPadDown),
        (Move.Left, Key.Left, Key.A, GamepadButton.DPadLeft),
        (Move.Right, Key.Right, Key.D, GamepadButton.DPadRight),
        (Move.PageUp, Key.PageUp, Key.None, GamepadButton.LeftShoulder),
        (Move.PageDown, Key.PageDown, Key.None, GamepadButton.RightShoulder),
        (Move.Home, Key.Home, Key.None, null),
        (Move.End, Key.End, Key.None, null),
    ];

    public void Process(UISystem ui, Input input, KeyBindings keys, float dt)
    {
        clock += dt;
        var dev = input.Device;
        // Riding asks this every frame, mostly with no key or pad button touched: then nothing
        // below can happen (no submit, cancel, move or typing), and nothing is held for a repeat.
        if (dev.KeysIdle)
        {
            heldBefore = null;
            return;
        }
        var focused = ui.SelectedObject?.GetComponent<Selectable>();
        var field = focused as TextField;
        var list = focused is not null && field is null ? ListNavigator.ListOf(focused) : null;

        bool spaceIsText = field is not null;
        string typed = input.TypedText;
        if (field is not null) field.Type(typed);
        else if (list is not null && typed.Length > 0) spaceIsText = lists.Type(ui, list, focused!, typed, clock);

        if (Down(input, keys, Key.Enter) || (!spaceIsText && Down(input, keys, Key.Space)) || dev.IsGamepadButtonPressed(GamepadButton.South))
            ui.SubmitSelected();
        bool backspace = Down(input, keys, Key.Backspace);
        if (field is not null && backspace)
        {
            field.DeleteBack();
            backspace = false;
        }
        bool escape = Down(input, keys, Key.Escape);
        if (field is not null && escape && field.ClearIfAny()) escape = false;
        if (escape || backspace || dev.IsGamepadButtonPressed(GamepadButton.East))
            ui.CancelPressed();

        // Letters are text in a list or a text box: only the arrows and the d-pad move there.
        bool letters = field is null && list is null;
        Move? pressed = null, held = null;
        foreach (var (move, a, b, pad) in Moves)
        {
            var second = letters ? b : Key.None;
            if (pressed is null && (Down(input, keys, a) || Down(input, keys, second) || pad is { } p1 && dev.IsGamepadButtonPressed(p1))) pressed = move;
            if (held is null && (Held(input, keys, a) || Held(input, keys, second) || pad is { } p2 && dev.IsGamepadButtonDown(p2))) held = move;
        }
        if (pressed is { } p)
        {
            Go(ui, p);
            nextMoveAt = clock + ui.RepeatDelay;
        }
        else if (held is { } h)
        {
            if (h != heldBefore)
            {
                Go(ui, h);
                nextMoveAt = clock + ui.RepeatDelay;
            }
            else if (clock >= nextMoveAt)
            {
                Go(ui, h);
                nextMoveAt = clock + ui.RepeatInterval;
            }
        }
        heldBefore = held;
    }

    private void Go(UISystem ui, Move move)
    {
        var current = ui.SelectedObject?.GetComponent<Selectable>();
        if (move >= Move.PageUp)
        {
            // Long-list moves act only inside a list; elsewhere they mean nothing.
            if (current is { IsFocusable: true } && ListNavigator.ListOf(current) is { } list)
                lists.Move(ui, list, current, (ListMove)(move - Move.PageUp));
            return;
        }
        var dir = move switch
        {
            Move.Up => MoveDirection.Up,
            Move.Down => MoveDirection.Down,
            Move.Left => MoveDirection.Left,
            _ => MoveDirection.Right,
        };
        if (current is null || !current.IsFocusable)
        {
            ui.SelectFirst();
            return;
        }
        foreach (var c in current.GameObject.Components)
            if (c is IMoveHandler m && c.IsActiveAndEnabled && m.OnMove(dir)) return;
        // The rows of an open drop-down list are not all built: step through them by index.
        if (dir is MoveDirection.Up or MoveDirection.Down && ListNavigator.ListOf(current) is { } rows
            && lists.Step(ui, rows, current, dir == MoveDirection.Down ? +1 : -1))
            return;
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
            // Measured to the candidate's nearest point, not its centre: a row of two buttons under
            // a wide one is nearer than the button straight below the row.
            var v = NearestPoint(UILayout.ScreenRectOf(s.GameObject, screen), edge) - edge;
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

    private static Vector2 NearestPoint(RectangleF r, Vector2 p) =>
        new(Math.Clamp(p.X, r.Left, r.Right), Math.Clamp(p.Y, r.Top, r.Bottom));

    private static Canvas? OutermostCanvas(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    private static bool Down(Input input, KeyBindings keys, Key key) => key != Key.None && input.GetKeyDown(key) && !keys.Takes(key);

    private static bool Held(Input input, KeyBindings keys, Key key) => key != Key.None && input.GetKey(key) && !keys.Takes(key);
}
