/*
 * Turns one pointer's position, button and wheel into enter, exit, down, up, click, drag and
 * scroll calls on UI objects. Process is the per-frame entry: it raycasts, updates hover, then
 * handles press, movement, release and wheel in that order, so a press and its release can both be
 * served in one call. Press records the targets and positions that Move and Release work from, and
 * ResetPress clears the targets. An open modal turns a hit outside it into no hit at all. Cancel
 * ends whatever is under way without a click.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The single pointer's state machine: hover (enter and leave along the parent chain), press,
/// release and click, drags, and the wheel.
/// </summary>
internal sealed class PointerTracker
{
    /// <summary>
    /// Objects that count as entered, from the hovered one up to its root. nextChain is a scratch
    /// list, refilled for comparison and then copied here.
    /// </summary>
    private readonly List<GameObject> hoverChain = [];
    private readonly List<GameObject> nextChain = [];
    private GameObject? press, drag;
    /// <summary>
    /// pressing is true even when the press hit nothing, so the release is still processed;
    /// swallowed marks a press spent on dismissing a modal.
    /// </summary>
    private bool pressing, dragging, eligibleForClick, swallowed, useThreshold;
    private Vector2 pressPosition, dragFrom, lastPosition;
    private int chainVersion;
    private bool chainKnown;

    public GameObject? Hovered { get; private set; }

    public void Process(UISystem ui, Input input)
    {
        var scene = ui.Scene;
        var pos = input.PointerPosition;
        var delta = pos - lastPosition;
        lastPosition = pos;

        var hit = ui.RaycastAt(pos);
        var modal = ui.TopModalRoot;
        // With a modal open, a pointer over empty space is outside too, because IsUnder gives
        // false for null.
        bool outside = modal is not null && !IsUnder(hit, modal);
        if (outside) hit = null;
        UpdateHover(scene, hit, pos, delta);

        if (input.PointerDown)
        {
            if (outside)
            {
                // A press beside an open list closes it and goes nowhere else.
                swallowed = true;
                // outside was worked out before this call, so the wheel is still ignored for the
                // rest of this pass even though the modal was dismissed.
                ui.DismissTopModal();
            }
            else
            {
                Press(ui, hit, pos);
            }
        }
        if (pressing && input.PointerHeld) Move(scene, ui, hit, pos);
        // Tests the held state, not a release event, so a press ends on the first pass that finds
        // the button up.
        if ((pressing || swallowed) && !input.PointerHeld) Release(scene, hit, pos, delta);

        if (input.WheelDelta != 0 && !outside)
        {
            var target = UIDispatch.FindHandler<IScrollHandler>(hit, EventTriggerType.Scroll);
            var data = new PointerEventData { Position = pos, ScrollDelta = input.WheelDelta, Hit = hit };
            UIDispatch.Execute<IScrollHandler>(scene, target, h => h.OnScroll(data));
        }
    }

    /// <summary>Lifts any press without a click and leaves every hovered object (input got blocked).</summary>
    public void Cancel(Scene scene)
    {
        var data = new PointerEventData { Position = lastPosition, PressPosition = pressPosition };
        // press is null once a drag has taken over from it, and its up call went out then; only
        // the end of the drag is left to report.
        if (pressing && press is not null) UIDispatch.Execute<IPointerUpHandler>(scene, press, h => h.OnPointerUp(data));
        if (dragging) UIDispatch.Execute<IEndDragHandler>(scene, drag, h => h.OnEndDrag(data));
        ResetPress();
        swallowed = false;
        UpdateHover(scene, null, lastPosition, Vector2.Zero);
    }

    private void Press(UISystem ui, GameObject? hit, Vector2 pos)
    {
        var scene = ui.Scene;
        // A selectable pressed takes the focus (in its pointer-down); a press on anything else (a
        // menu's backdrop, a scroll bar) leaves the focus where it was, so Enter still works.
        var data = new PointerEventData { Position = pos, PressPosition = pos, Hit = hit };
        var down = UIDispatch.FindHandler<IPointerDownHandler>(hit, EventTriggerType.PointerDown);
        UIDispatch.Execute<IPointerDownHandler>(scene, down, h => h.OnPointerDown(data));
        // Falls back to the click handler, so an object that handles clicks but not pointer-down
        // can still be clicked.
        press = down ?? UIDispatch.FindHandler<IPointerClickHandler>(hit, EventTriggerType.PointerClick);
        drag = UIDispatch.FindHandler<IDragHandler>(hit, EventTriggerType.Drag);
        // Read only after OnPointerDown has run, since that handler may set it to false on the
        // shared data object.
        useThreshold = data.UseDragThreshold;
        pressing = true;
        dragging = false;
        eligibleForClick = true;
        pressPosition = pos;
        dragFrom = pos;
        if (drag is not null && !useThreshold) BeginDrag(scene, hit, pos);
    }

    private void Move(Scene scene, UISystem ui, GameObject? hit, Vector2 pos)
    {
        if (drag is null || drag.IsDestroyed) return;
        if (!dragging)
        {
            // With a threshold of 10, a move of (6, 8) is a distance of exactly 10 and starts the
            // drag; anything shorter waits.
            if (useThreshold && Vector2.Distance(pos, pressPosition) < ui.DragThreshold) return;
            BeginDrag(scene, hit, pos);
        }
        // dragFrom is still the press position when the threshold is crossed, so the first Delta
        // covers the whole way: from (100, 100) to (106, 108) gives (6, 8).
        if (pos == dragFrom) return;
        var data = new PointerEventData
        {
            Position = pos, Delta = pos - dragFrom, PressPosition = pressPosition, Hit = hit, PointerPress = press, Dragging = true,
        };
        dragFrom = pos;
        UIDispatch.Execute<IDragHandler>(scene, drag, h => h.OnDrag(data));
    }

    private void BeginDrag(Scene scene, GameObject? hit, Vector2 pos)
    {
        var data = new PointerEventData { Position = pos, PressPosition = pressPosition, Hit = hit, PointerPress = press, Dragging = true };
        UIDispatch.Execute<IBeginDragHandler>(scene, drag, h => h.OnBeginDrag(data));
        dragging = true;
        // When one object takes both press and drag, it keeps its press and can still be clicked
        // on release.
        if (press != drag)
        {
            // The press turned into scrolling: what was pressed is lifted and gets no click.
            if (press is not null) UIDispatch.Execute<IPointerUpHandler>(scene, press, h => h.OnPointerUp(data));
            press = null;
            eligibleForClick = false;
        }
    }

    private void Release(Scene scene, GameObject? hit, Vector2 pos, Vector2 delta)
    {
        if (swallowed)
        {
            swallowed = false;
            ResetPress();
            return;
        }
        var data = new PointerEventData
        {
            Position = pos, Delta = delta, PressPosition = pressPosition, Hit = hit, PointerPress = press, Dragging = dragging,
        };
        var pressed = press;
        if (pressed is not null) UIDispatch.Execute<IPointerUpHandler>(scene, pressed, h => h.OnPointerUp(data));
        // Looked up again at the release position: sliding off the pressed object loses the click,
        // and sliding back regains it unless a drag took the press over.
        var clickTarget = UIDispatch.FindHandler<IPointerClickHandler>(hit, EventTriggerType.PointerClick);
        if (pressed is not null && pressed == clickTarget && eligibleForClick)
            UIDispatch.Execute<IPointerClickHandler>(scene, pressed, h => h.OnPointerClick(data));
        if (dragging) UIDispatch.Execute<IEndDragHandler>(scene, drag, h => h.OnEndDrag(data));
        ResetPress();
    }

    /// <summary>
    /// Leaves swallowed alone, so callers clear it themselves; the positions and useThreshold are
    /// overwritten by the next Press.
    /// </summary>
    private void ResetPress()
    {
        press = null;
        drag = null;
        pressing = false;
        dragging = false;
        eligibleForClick = false;
    }

    private void UpdateHover(Scene scene, GameObject? hit, Vector2 pos, Vector2 delta)
    {
        // The same object under the pointer in an unchanged tree has the same parent chain.
        int v = scene.Tree.Current;
        if (chainKnown && hit == Hovered && v == chainVersion) return;
        chainVersion = v;
        chainKnown = true;
        nextChain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) nextChain.Add(t.GameObject);
        Hovered = hit;
        if (SameChain()) return;
        var data = new PointerEventData { Position = pos, Delta = delta, Hit = hit };
        // Only the differences are told, exits before enters: going from one button to its sibling
        // exits the first and enters the second, while their shared parents hear nothing.
        foreach (var old in hoverChain)
            if (!nextChain.Contains(old)) UIDispatch.Execute<IPointerExitHandler>(scene, old, h => h.OnPointerExit(data));
        foreach (var now in nextChain)
            if (!hoverChain.Contains(now)) UIDispatch.Execute<IPointerEnterHandler>(scene, now, h => h.OnPointerEnter(data));
        hoverChain.Clear();
        hoverChain.AddRange(nextChain);
    }

    private bool SameChain()
    {
        if (hoverChain.Count != nextChain.Count) return false;
        for (int i = 0; i < hoverChain.Count; i++)
            if (hoverChain[i] != nextChain[i]) return false;
        return true;
    }

    /// <summary>
    /// The root counts as under itself. Navigator uses this too, to keep focus moves inside the top
    /// modal.
    /// </summary>
    internal static bool IsUnder(GameObject? go, GameObject root)
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
