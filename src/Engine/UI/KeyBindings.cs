using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keys bound to buttons: a key going down presses its button (pointer-down on the button's object,
/// pressed colour) and the key coming up lifts it (pointer-up, then a click if the button still
/// takes input). Every handler on the object sees these as ordinary pointer events.
/// A key presses and clicks its button only where the pointer could: when nothing that catches the
/// pointer covers the button's centre (a menu's backdrop over the ride buttons) and no open list is
/// modal.
/// A key taken by a button does not also move the focus.
/// </summary>
/// <remarks>
/// Checked every frame while riding, so it keeps what it can: the bound buttons are gathered again
/// only after the widget tree changed, and the held ones sit in a few slots rather than a table.
/// </remarks>
internal sealed class KeyBindings
{
    private readonly HeldKeys held = new();
    private readonly List<Button> bound = [];
    private (Button Button, Key Key)[] lifting = [];
    private ulong takenThisFrame;
    private int boundVersion;
    private bool boundKnown;

    /// <summary>True when a button holds <paramref name="key"/> or took it in this frame.</summary>
    public bool Takes(Key key) => (takenThisFrame & HeldKeys.Bit(key)) != 0 || held.HoldsKey(key);

    public void Process(UISystem ui, Input input)
    {
        var scene = ui.Scene;
        takenThisFrame = 0;
        // No key touched and no button held by one: no button is pressed or lifted this frame.
        if (held.Count == 0 && input.Device.KeysIdle) return;
        GatherBound(ui);
        foreach (var b in bound)
        {
            var key = b.BoundKey;
            if (!input.GetKeyDown(key) || held.Holds(b) || !b.IsActiveAndEnabled || !b.IsInteractable()) continue;
            if (!Reachable(ui, b)) continue;
            held.Add(b, key);
            takenThisFrame |= HeldKeys.Bit(key);
            var data = Data(ui, b, key);
            UIDispatch.Execute<IPointerDownHandler, PointerEventData>(scene, b.GameObject, data, static (h, d) => h.OnPointerDown(d));
        }
        if (held.Count == 0) return;
        bool anyLifted = false;
        for (int i = 0; i < held.Slots; i++)
            if (held.At(i) is { Button: { } b, Key: var key }) anyLifted |= !input.GetKey(key) || b.GameObject.IsDestroyed;
        if (!anyLifted) return;
        int n = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var (b, key) = lifting[i];
            if (!input.GetKey(key) || b.GameObject.IsDestroyed) Lift(ui, b, key, click: !input.Blocked);
        }
        Array.Clear(lifting, 0, n);
    }

    /// <summary>Lifts every held button without clicking (input got blocked).</summary>
    public void ReleaseAll(UISystem ui)
    {
        if (held.Count == 0) return;
        int n = Snapshot();
        for (int i = 0; i < n; i++) Lift(ui, lifting[i].Button, lifting[i].Key, click: false);
        Array.Clear(lifting, 0, n);
    }

    /// <summary>The held buttons in slot order, copied: lifting one frees its slot.</summary>
    private int Snapshot()
    {
        if (lifting.Length < held.Count) lifting = new (Button, Key)[held.Slots];
        int n = 0;
        for (int i = 0; i < held.Slots; i++)
            if (held.At(i) is { Button: { } b, Key: var key }) lifting[n++] = (b, key);
        return n;
    }

    private void GatherBound(UISystem ui)
    {
        int v = ui.Scene.Tree.Current;
        if (boundKnown && v == boundVersion) return;
        bound.Clear();
        foreach (var s in ui.Selectables)
            if (s is Button { BoundKey: not Key.None } b) bound.Add(b);
        boundVersion = v;
        boundKnown = true;
    }

    private void Lift(UISystem ui, Button b, Key key, bool click)
    {
        held.Remove(b);
        if (b.GameObject.IsDestroyed) return;
        var data = Data(ui, b, key);
        UIDispatch.Execute<IPointerUpHandler, PointerEventData>(ui.Scene, b.GameObject, data, static (h, d) => h.OnPointerUp(d));
        // As with the pointer, no click when something now covers the button (a menu that came up
        // while the key was held): the key's press counted where it was made, its click does not.
        if (click && b.IsActiveAndEnabled && b.IsInteractable() && Reachable(ui, b))
            UIDispatch.Execute<IPointerClickHandler, PointerEventData>(ui.Scene, b.GameObject, data, static (h, d) => h.OnPointerClick(d));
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
