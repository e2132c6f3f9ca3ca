using System.Drawing;

namespace Engine.UI;

/// <summary>
/// What a widget needs to draw itself: the renderer, its rect in pixels, the combined alpha of its
/// groups, and the canvas scale (pixels per canvas unit, for sizes such as font sizes).
/// </summary>
public readonly record struct UIDrawContext(IRenderer Renderer, RectangleF Rect, float Alpha, float Scale);
