namespace Engine.UI;

/// <summary>Horizontal placement of a label's text; text is always centred vertically.</summary>
public enum TextAlign { Left, Center, Right }
