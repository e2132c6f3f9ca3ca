namespace Engine.UI;

/// <summary>Implemented by components that react when Enter, Space or gamepad South is pressed while the object has focus.</summary>
public interface ISubmitHandler
{
    /// <summary>Enter, Space or gamepad South while the object has focus.</summary>
    void OnSubmit(PointerEventData eventData);
}
