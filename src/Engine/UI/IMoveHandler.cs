namespace Engine.UI;

/// <summary>Implemented by focused widgets that use navigation keys themselves (a slider's left and right).</summary>
public interface IMoveHandler
{
    /// <summary>Returns true when the widget used the step; otherwise focus moves on.</summary>
    bool OnMove(MoveDirection direction);
}
