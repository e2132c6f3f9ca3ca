using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Stacks the active children top to bottom, each at the height of its own rect
/// (<see cref="UIRect.SizeDelta"/>.Y) and stretched to this rect's width, and sets this rect's
/// height to fit them: the content of a scroll view. Inactive children (a hidden row template)
/// take no space.
/// </summary>
[RequireComponent(typeof(UIRect))]
public sealed class VerticalLayout : Component
{
    /// <summary>Gap between children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Space above the first child, in canvas units.</summary>
    public float PaddingTop { get; set; }

    /// <summary>Space below the last child.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Space left of every child.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Space right of every child.</summary>
    public float PaddingRight { get; set; }

    /// <summary>Whether this rect's height is set to the children's total (its anchors must be equal in y).</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>The children's total height with padding, from the last arrangement.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Registers with the widget system.</summary>
    protected internal override void OnEnable() => UISystem.Of(Scene).Register(this);
    /// <summary>Unregisters from the widget system.</summary>
    protected internal override void OnDisable() => Scene.GetSystem<UISystem>()?.Unregister(this);

    /// <summary>Places the children now; the widget system does this before every input and draw pass.</summary>
    public void Arrange()
    {
        float y = PaddingTop;
        bool any = false;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<UIRect>() is not { } r) continue;
            float h = r.OffsetMax.Y - r.OffsetMin.Y;
            if (r.AnchorMin.Y != r.AnchorMax.Y) h = 0;
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(1, 0);
            r.OffsetMin = new Vector2(PaddingLeft, y);
            r.OffsetMax = new Vector2(-PaddingRight, y + h);
            y += h + Spacing;
            any = true;
        }
        if (any) y -= Spacing;
        PreferredHeight = y + PaddingBottom;
        if (FitHeight && GetComponent<UIRect>() is { } own && own.AnchorMin.Y == own.AnchorMax.Y)
            own.SizeDelta = new Vector2(own.SizeDelta.X, PreferredHeight);
    }
}
