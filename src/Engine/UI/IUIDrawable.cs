namespace Engine.UI;

/// <summary>
/// A component that draws on its object's rect when the widgets are drawn (after the game's GUI
/// pass). Components of one object draw in the order they were added; children draw after their
/// parent.
/// </summary>
public interface IUIDrawable
{
    /// <summary>Draws the widget with the canvas's alpha, scale and clip in <paramref name="context"/>.</summary>
    void Draw(UIDrawContext context);
}
