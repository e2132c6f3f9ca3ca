using Engine.UI;

namespace Extensions;

/// <summary>Registering widget-event callbacks from code.</summary>
public static class EventTriggerExtensions
{
    /// <summary>
    /// Appends a new entry of kind <paramref name="eventId"/> running <paramref name="action"/>;
    /// entries of the same kind already on the trigger stay beside it.
    /// </summary>
    public static void AddEntryToTrigger(this EventTrigger trigger, Action<PointerEventData> action, EventTriggerType eventId)
    {
        var entry = new EventTriggerEntry { EventID = eventId };
        entry.Callback.AddListener(action);
        trigger.Triggers.Add(entry);
    }
}
