namespace Engine.UI;

/// <summary>The long-list moves: a page up or down, the first row, the last row.</summary>
internal enum ListMove { PageUp, PageDown, Home, End }
