namespace Engine.UI;

/// <summary>Implemented by components that react when: the object became the focused (selected) object.</summary>
public interface ISelectHandler
{
    /// <summary>The object became the focused (selected) object.</summary>
    void OnSelect(PointerEventData eventData);
}
