namespace Engine.UI;

/// <summary>Implemented by components that react when: the pointer moved during a drag that this object receives.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag that this object receives.</summary>
    void OnDrag(PointerEventData eventData);
}
