namespace Engine.UI;

/// <summary>One entry of an <see cref="EventTrigger"/>: an event kind and the callbacks it runs.</summary>
public sealed class EventTriggerEntry
{
    /// <summary>The kind of event this entry answers.</summary>
    public EventTriggerType EventID { get; set; }

    /// <summary>Run, in order, with the event's data each time the event reaches the object.</summary>
    public UIEvent<PointerEventData> Callback { get; } = new();
}
