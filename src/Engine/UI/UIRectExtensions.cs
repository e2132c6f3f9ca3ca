namespace Engine.UI;

/// <summary>Short access to a widget's layout rect.</summary>
public static class UIRectExtensions
{
    /// <summary>The <see cref="UIRect"/> on the component's object (added if missing).</summary>
    public static UIRect GetRect(this Component component) =>
        component.GetComponent<UIRect>() ?? component.GameObject.AddComponent<UIRect>();
}
