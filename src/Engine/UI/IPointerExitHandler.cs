namespace Engine.UI;

/// <summary>Implemented by components that react when: the pointer left the object and all its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the object and all its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
