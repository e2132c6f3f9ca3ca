using System.Buffers;

namespace Engine.UI;

/// <summary>
/// Runs callbacks for widget events that reach its object: press and release (from the pointer or
/// a key bound to the object's button), enter and leave, clicks, drags, scrolls, focus. An object
/// may carry several triggers; each runs its own entries, and several entries of one kind all run,
/// in list order. A trigger answers only the kinds it has entries for, so a trigger with press
/// entries does not take drags away from a scroll view above it. Triggers are not widgets: they
/// ignore interactable settings and fire whenever the event arrives.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler, ISubmitHandler
{
    /// <summary>The entries, run in order.</summary>
    public List<EventTriggerEntry> Triggers { get; } = [];

    /// <summary>True when some entry listens to <paramref name="kind"/>.</summary>
    public bool Handles(EventTriggerType kind)
    {
        foreach (var e in Triggers)
            if (e.EventID == kind) return true;
        return false;
    }

    private void Raise(EventTriggerType kind, PointerEventData data)
    {
        int n = Triggers.Count;
        if (n == 0) return;
        // Callbacks may change the entries: run the ones there when the event arrived.
        var snapshot = ArrayPool<EventTriggerEntry>.Shared.Rent(n);
        try
        {
            Triggers.CopyTo(snapshot);
            for (int i = 0; i < n; i++)
                if (snapshot[i].EventID == kind) snapshot[i].Callback.Invoke(data);
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<EventTriggerEntry>.Shared.Return(snapshot);
        }
    }

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);
    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);
    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);
    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);
    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);
    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);
    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);
    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);
    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);
    /// <inheritdoc/>
    public void OnSelect(PointerEventData eventData) => Raise(EventTriggerType.Select, eventData);
    /// <inheritdoc/>
    public void OnDeselect(PointerEventData eventData) => Raise(EventTriggerType.Deselect, eventData);
    /// <inheritdoc/>
    public void OnSubmit(PointerEventData eventData) => Raise(EventTriggerType.Submit, eventData);
}
