namespace Engine.UI;

/// <summary>Implemented by components that react when: the wheel turned over this object.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
