using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A root of widget drawing: the objects below it are drawn in hierarchy order (parents before
/// children, later siblings on top). Canvases are drawn in <see cref="SortOrder"/>; a canvas
/// nested under another is drawn on its own, at its own sort order (the open list of a drop-down
/// sits in one above everything), while still taking its place and its groups from its parents.
/// Widgets that are under no canvas are not drawn and take no input.
/// </summary>
[RequireComponent(typeof(UIRect))]
public sealed class Canvas : Component
{
    private int sortOrder;
    private Vector2 referenceResolution;

    /// <summary>Higher draws later, on top, and is hit first. Equal orders: later created on top.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            TreeVersion.Bump(GameObject);
        }
    }

    /// <summary>
    /// The screen size the layout was designed at. When set, canvas units are scaled by
    /// min(width / reference width, height / reference height), so a layout drawn for 1280x720 keeps
    /// its proportions at 800x480 and 1920x1080. Zero (the default) means one unit is one pixel.
    /// Only the outermost canvas of a chain scales.
    /// </summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (referenceResolution == value) return;
            referenceResolution = value;
            TreeVersion.Bump(GameObject);
        }
    }

    /// <summary>Pixels per canvas unit at the given screen size.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float s = MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        return s > 0 ? s : 1f;
    }

    /// <summary>Registers with the widget system.</summary>
    protected internal override void OnEnable() => UISystem.Of(Scene).Register(this);
    /// <summary>Unregisters from the widget system.</summary>
    protected internal override void OnDisable() => Scene.GetSystem<UISystem>()?.Unregister(this);
}
