namespace Engine.UI;

/// <summary>Implemented by components that react when: a press went down and up on this object without turning into a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>A press went down and up on this object without turning into a drag.</summary>
    void OnPointerClick(PointerEventData eventData);
}
