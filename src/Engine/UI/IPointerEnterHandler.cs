namespace Engine.UI;

/// <summary>Implemented by components that react when: the pointer came over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
