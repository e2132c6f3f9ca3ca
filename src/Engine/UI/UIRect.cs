using System.Drawing;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Screen layout of a widget object: a rectangle placed inside its parent's rectangle (the nearest
/// ancestor with a <see cref="UIRect"/>, else the whole screen) by anchors and offsets.
/// </summary>
/// <remarks>
/// Screen coordinates are pixels with the origin at the top left and y growing downwards; anchors
/// and the pivot use the same orientation: (0, 0) is the parent's top-left corner, (1, 1) its
/// bottom-right corner. Offsets are in canvas units, which the root <see cref="Canvas"/> scales to
/// pixels. A new rect fills its parent (anchors (0, 0) to (1, 1), no offsets): a layout built from
/// anchors holds at any window size. The transform's local scale (x and y) shrinks or grows the
/// rect about its pivot, for drawing and hit tests alike, and its children with it: a bar whose
/// pivot is its left edge fills to the right as its x scale grows from 0 to 1.
/// </remarks>
public sealed class UIRect : Component
{
    /// <summary>Default screen size until the first frame is drawn.</summary>
    public static readonly Vector2 DefaultScreenSize = new(1280, 720);

    private Vector2 anchorMin = Vector2.Zero, anchorMax = Vector2.One, offsetMin, offsetMax, pivot = new(0.5f, 0.5f);
    private bool clipChildren;

    /// <summary>Where the rect's top-left corner is anchored, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    /// <summary>Where the rect's bottom-right corner is anchored, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>Top-left corner relative to the <see cref="AnchorMin"/> point, in canvas units.</summary>
    public Vector2 OffsetMin { get => offsetMin; set => Set(ref offsetMin, value); }

    /// <summary>Bottom-right corner relative to the <see cref="AnchorMax"/> point, in canvas units.</summary>
    public Vector2 OffsetMax { get => offsetMax; set => Set(ref offsetMax, value); }

    /// <summary>
    /// The rect's own reference point as a fraction of its size ((0.5, 0.5) = centre). It only
    /// affects <see cref="AnchoredPosition"/> and how <see cref="SizeDelta"/> grows; changing it
    /// does not move the rect.
    /// </summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Clip the drawing and hit testing of the children to this rect (a scroll viewport).</summary>
    public bool ClipChildren { get => clipChildren; set => Set(ref clipChildren, value); }

    /// <summary>Size beyond the anchored span, in canvas units; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => OffsetMax - OffsetMin;
        set
        {
            Vector2 position = AnchoredPosition;
            OffsetMin = position - value * Pivot;
            OffsetMax = OffsetMin + value;
        }
    }

    /// <summary>
    /// Position of the pivot relative to the anchor reference point (the anchors' span at the pivot
    /// fraction), in canvas units.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => OffsetMin + SizeDelta * Pivot;
        set
        {
            Vector2 size = SizeDelta;
            OffsetMin = value - size * Pivot;
            OffsetMax = OffsetMin + size;
        }
    }

    /// <summary>The rect in screen pixels, at the size of the last drawn frame.</summary>
    public RectangleF ScreenRect => UILayout.ScreenRectOf(GameObject, UILayout.ScreenSizeOf(Scene));

    /// <summary>Fills the parent, inset by the given margins in canvas units.</summary>
    public UIRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>
    /// A fixed-size rect anchored at one point of the parent: <paramref name="anchor"/> is both the
    /// anchor and the pivot, so (1, 1) with position (-20, -20) keeps the rect 20 units inside the
    /// parent's bottom-right corner at any size.
    /// </summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        OffsetMin = position - size * anchor;
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>This rect inside <paramref name="parent"/> (pixels) with offsets scaled by <paramref name="scale"/>.</summary>
    public RectangleF Compute(RectangleF parent, float scale)
    {
        float left = parent.X + AnchorMin.X * parent.Width + OffsetMin.X * scale;
        float top = parent.Y + AnchorMin.Y * parent.Height + OffsetMin.Y * scale;
        float right = parent.X + AnchorMax.X * parent.Width + OffsetMax.X * scale;
        float bottom = parent.Y + AnchorMax.Y * parent.Height + OffsetMax.Y * scale;
        float width = MathF.Max(0, right - left), height = MathF.Max(0, bottom - top);
        var s = Transform.LocalScale;
        if (s.X == 1f && s.Y == 1f) return new RectangleF(left, top, width, height);
        float px = left + width * Pivot.X, py = top + height * Pivot.Y;
        float sx = MathF.Max(0, s.X), sy = MathF.Max(0, s.Y);
        return new RectangleF(px - width * Pivot.X * sx, py - height * Pivot.Y * sy, width * sx, height * sy);
    }

    /// <summary>A rect that really moves is a change of layout: hit tests and the like are redone.</summary>
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        TreeVersion.Bump(GameObject);
    }
}
