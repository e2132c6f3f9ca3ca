using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keys bound to buttons: a key going down presses its button (pointer-down on the button's object,
/// pressed colour) and the key coming up lifts it (pointer-up, then a click if the button still
/// takes input). Every handler on the object sees these as ordinary pointer events.
/// A key presses its button only where the pointer could: when nothing that catches the pointer
/// covers the button's centre (a menu's backdrop over the ride buttons) and no open list is modal.
/// A key taken by a button does not also move the focus.
/// </summary>
internal sealed class KeyBindings
{
    private readonly Dictionary<Button, Key> held = [];
    private readonly List<Button> bound = [];
    private readonly HashSet<Key> takenThisFrame = [];

    /// <summary>True when a button holds <paramref name="key"/> or took it in this frame.</summary>
    public bool Takes(Key key) => takenThisFrame.Contains(key) || held.ContainsValue(key);

    public void Process(UISystem ui, Input input)
    {
        var scene = ui.Scene;
        takenThisFrame.Clear();
        bound.Clear();
        foreach (var s in ui.Selectables)
            if (s is Button { BoundKey: not Key.None } b) bound.Add(b);
        foreach (var b in bound)
        {
            if (held.ContainsKey(b) || !input.GetKeyDown(b.BoundKey) || !b.IsActiveAndEnabled || !b.IsInteractable()) continue;
            if (!Reachable(ui, b)) continue;
            held[b] = b.BoundKey;
            takenThisFrame.Add(b.BoundKey);
            var data = Data(ui, b, b.BoundKey);
            UIDispatch.Execute<IPointerDownHandler>(scene, b.GameObject, h => h.OnPointerDown(data));
        }
        if (held.Count == 0) return;
        // Held buttons are checked every frame while riding: copy only when one is let go.
        bool anyLifted = false;
        foreach (var (b, key) in held)
            anyLifted |= !input.GetKey(key) || b.GameObject.IsDestroyed;
        if (!anyLifted) return;
        foreach (var (b, key) in held.ToArray())
            if (!input.GetKey(key) || b.GameObject.IsDestroyed) Lift(ui, b, key, click: !input.Blocked);
    }

    /// <summary>Lifts every held button without clicking (input got blocked).</summary>
    public void ReleaseAll(UISystem ui)
    {
        foreach (var (b, key) in held.ToArray()) Lift(ui, b, key, click: false);
    }

    private void Lift(UISystem ui, Button b, Key key, bool click)
    {
        held.Remove(b);
        if (b.GameObject.IsDestroyed) return;
        var data = Data(ui, b, key);
        UIDispatch.Execute<IPointerUpHandler>(ui.Scene, b.GameObject, h => h.OnPointerUp(data));
        if (click && b.IsActiveAndEnabled && b.IsInteractable())
            UIDispatch.Execute<IPointerClickHandler>(ui.Scene, b.GameObject, h => h.OnPointerClick(data));
    }

    private static bool Reachable(UISystem ui, Button b)
    {
        if (ui.TopModalRoot is { } modal && !PointerTracker.IsUnder(b.GameObject, modal)) return false;
        var center = UILayout.Center(UILayout.ScreenRectOf(b.GameObject, ui.ScreenSize));
        return PointerTracker.IsUnder(ui.RaycastAt(center), b.GameObject);
    }

    private static PointerEventData Data(UISystem ui, Button b, Key key)
    {
        Vector2 c = UILayout.Center(UILayout.ScreenRectOf(b.GameObject, ui.ScreenSize));
        return new PointerEventData { Position = c, PressPosition = c, Key = key, Hit = b.GameObject, PointerPress = b.GameObject };
    }
}
