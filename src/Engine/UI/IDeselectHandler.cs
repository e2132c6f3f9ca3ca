namespace Engine.UI;

/// <summary>Implemented by components that react when: the object stopped being the focused object.</summary>
public interface IDeselectHandler
{
    /// <summary>The object stopped being the focused object.</summary>
    void OnDeselect(PointerEventData eventData);
}
