namespace Engine.UI;

/// <summary>A navigation step from the arrow keys, WASD or the d-pad.</summary>
public enum MoveDirection
{
    /// <summary>To the left.</summary>
    Left,

    /// <summary>Upwards.</summary>
    Up,

    /// <summary>To the right.</summary>
    Right,

    /// <summary>Downwards.</summary>
    Down,
}
