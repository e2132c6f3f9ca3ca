using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: shows the <see cref="Content"/> rect through the <see cref="Viewport"/> rect
/// (which clips it) and moves it vertically. Its position is normalized: y = 1 shows the top of the
/// content, y = 0 its bottom, each clamped to 0..1 (x is kept but nothing scrolls sideways). The
/// wheel over the view and dragging it move the content; the content's height comes from its
/// <see cref="VerticalLayout"/> (or its own rect).
/// </summary>
[RequireComponent(typeof(UIRect))]
public sealed class ScrollRect : Component, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 normalized = new(0, 1);

    /// <summary>The moving rect: anchored at the viewport's top, its height fixed (equal anchors in y).</summary>
    public UIRect? Content { get; set; }

    /// <summary>The visible window onto the content; this object's own rect when null.</summary>
    public UIRect? Viewport { get; set; }

    /// <summary>Whether wheel and drag scroll vertically.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Runs with the new normalized position whenever it changes.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>True between the start and the end of a drag of this view.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>
    /// The scroll position, (0, 1) = top, (0, 0) = bottom; each part clamped to 0..1 on writing,
    /// NaN parts are ignored. When the content fits in the view the value is kept but nothing moves.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => normalized;
        set
        {
            var v = new Vector2(Clamp01(value.X, normalized.X), Clamp01(value.Y, normalized.Y));
            if (v == normalized) return;
            normalized = v;
            ApplyContentPosition();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The y part of <see cref="NormalizedPosition"/>.</summary>
    public float VerticalNormalizedPosition
    {
        get => normalized.Y;
        set => NormalizedPosition = new Vector2(normalized.X, value);
    }

    /// <summary>Content height in canvas units.</summary>
    public float ContentHeight
    {
        get
        {
            if (Content is null) return 0;
            if (Content.AnchorMin.Y == Content.AnchorMax.Y) return Content.SizeDelta.Y;
            return UILayout.ScreenRectOf(Content.GameObject, Screen).Height / Scale;
        }
    }

    /// <summary>Viewport height in canvas units.</summary>
    public float ViewportHeight => UILayout.ScreenRectOf((Viewport ?? (Component)this).GameObject, Screen).Height / Scale;

    /// <summary>How far the content can move, in canvas units (0 when it fits).</summary>
    public float MaxScroll => MathF.Max(0, ContentHeight - ViewportHeight);

    /// <summary>Moves the content by <paramref name="units"/> canvas units (positive shows what lies further down).</summary>
    public void ScrollBy(float units)
    {
        float max = MaxScroll;
        if (max <= 0 || units == 0) return;
        float scroll = Math.Clamp((1 - normalized.Y) * max + units, 0, max);
        VerticalNormalizedPosition = 1 - scroll / max;
    }

    /// <summary>Scrolls as little as needed to show <paramref name="target"/> (a rect under the content), or centres it.</summary>
    public void ScrollIntoView(UIRect target, bool center = false)
    {
        if (Content is null) return;
        float max = MaxScroll;
        if (max <= 0) return;
        var screen = Screen;
        float scale = Scale;
        var content = UILayout.ScreenRectOf(Content.GameObject, screen);
        var t = UILayout.ScreenRectOf(target.GameObject, screen);
        ShowSpan((t.Top - content.Top) / scale, (t.Bottom - content.Top) / scale, center);
    }

    /// <summary>
    /// Scrolls as little as needed to show the part of the content from <paramref name="top"/> to
    /// <paramref name="bottom"/> (canvas units below the content's top), or centres it.
    /// </summary>
    public void ShowSpan(float top, float bottom, bool center = false)
    {
        float max = MaxScroll;
        if (max <= 0) return;
        float view = ViewportHeight;
        float scroll = (1 - normalized.Y) * max;
        if (center) scroll = top - (view - (bottom - top)) / 2;
        else if (top < scroll) scroll = top;
        else if (bottom > scroll + view) scroll = bottom - view;
        scroll = Math.Clamp(scroll, 0, max);
        VerticalNormalizedPosition = 1 - scroll / max;
    }

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        if (Vertical) ScrollBy(-eventData.ScrollDelta * ScrollSensitivity);
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (Vertical) ScrollBy(-eventData.Delta.Y / Scale);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>Registers with the widget system.</summary>
    protected internal override void OnEnable() => UISystem.Of(Scene).Register(this);
    /// <summary>Unregisters from the widget system.</summary>
    protected internal override void OnDisable()
    {
        Scene.GetSystem<UISystem>()?.Unregister(this);
        IsDragging = false;
    }

    /// <summary>Puts the content where the normalized position says; run before every input and draw pass.</summary>
    internal void ApplyContentPosition()
    {
        if (Content is null || GameObject?.Scene is null) return;
        float scroll = (1 - normalized.Y) * MaxScroll;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Content.Pivot.Y * Content.SizeDelta.Y - scroll);
    }

    private Vector2 Screen => UILayout.ScreenSizeOf(GameObject.Scene);
    private float Scale => UILayout.ScaleOf(GameObject, Screen);

    private static float Clamp01(float v, float keep) => float.IsNaN(v) ? keep : Math.Clamp(v, 0f, 1f);
}
