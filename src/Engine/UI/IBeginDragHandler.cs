namespace Engine.UI;

/// <summary>Implemented by components that react when: a press on this object started moving.</summary>
public interface IBeginDragHandler
{
    /// <summary>A press on this object started moving.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
