namespace Engine.UI;

/// <summary>A navigation step from the arrow keys, WASD or the d-pad.</summary>
public enum MoveDirection { Left, Up, Right, Down }
