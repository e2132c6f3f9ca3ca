namespace Engine.UI;

/// <summary>Implemented by components that react when: a press began on the object (bubbles up to the first object that handles it).</summary>
public interface IPointerDownHandler
{
    /// <summary>A press began on the object (bubbles up to the first object that handles it).</summary>
    void OnPointerDown(PointerEventData eventData);
}
