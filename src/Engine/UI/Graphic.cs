namespace Engine.UI;

/// <summary>
/// Base of the components that draw a widget's look. The drawn colour is <see cref="Color"/> times
/// the state tint of <see cref="TintSource"/> (when a selectable uses this graphic) times the
/// alpha of the groups above.
/// </summary>
public abstract class Graphic : Component, IUIDrawable, IRaycastTarget
{
    private bool raycastTarget = true;

    /// <summary>Base colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this object where the graphic is.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            TreeVersion.Bump(GameObject);
        }
    }

    /// <summary>
    /// The selectable whose state colour tints this graphic. A selectable sets itself here for its
    /// <see cref="Selectable.TargetGraphic"/>; set it on other graphics (a button's label or icon)
    /// to fade them with the button.
    /// </summary>
    public Selectable? TintSource { get; set; }

    /// <summary>The current tint: the source's state colour, or white.</summary>
    public Color Tint => TintSource?.CurrentTint ?? Color.White;

    void IUIDrawable.Draw(UIDrawContext context) => OnDraw(context);

    /// <summary>Draws the graphic into <see cref="UIDrawContext.Rect"/>.</summary>
    protected abstract void OnDraw(in UIDrawContext context);

    /// <summary><paramref name="color"/> with the tint and the group alpha applied.</summary>
    protected Color Final(in UIDrawContext context, Color color)
    {
        var c = color * Tint;
        return c with { A = c.A * context.Alpha };
    }
}
