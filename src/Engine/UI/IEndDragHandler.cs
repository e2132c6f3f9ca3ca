namespace Engine.UI;

/// <summary>Implemented by components that react when: the drag ended (the pointer was lifted).</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended (the pointer was lifted).</summary>
    void OnEndDrag(PointerEventData eventData);
}
