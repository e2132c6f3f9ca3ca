namespace Engine.UI;

/// <summary>
/// A component that draws on its object's rect when the widgets are drawn (after the game's GUI
/// pass). Components of one object draw in the order they were added; children draw after their
/// parent.
/// </summary>
public interface IUIDrawable
{
    void Draw(UIDrawContext context);
}
