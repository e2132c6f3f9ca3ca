namespace Engine.UI;

/// <summary>Implemented by components that react when: the press that went down on this object was lifted, wherever the pointer now is.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press that went down on this object was lifted, wherever the pointer now is.</summary>
    void OnPointerUp(PointerEventData eventData);
}
