using System.Drawing;

namespace Engine.UI;

/// <summary>
/// A vertical scroll bar for a <see cref="ScrollRect"/>: a track with a thumb whose size is the
/// share of the content in view and whose place is the scroll position. Dragging the thumb moves
/// the view with it; a press on the track beside the thumb brings the thumb's middle there at
/// once (and the drag goes on from there). Nothing is drawn while the content fits in the view.
/// It never takes the focus, so the focused row stays focused.
/// </summary>
[RequireComponent(typeof(UIRect))]
public sealed class ScrollBar : Graphic, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float grab;

    /// <summary>The view this bar shows and moves.</summary>
    public ScrollRect? Target { get; set; }

    /// <summary>Colour of the track (the thumb is drawn in <see cref="Graphic.Color"/>).</summary>
    public Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.08f);

    /// <summary>Smallest thumb height, in canvas units, so a long list keeps a thumb to grab.</summary>
    public float MinThumbHeight { get; set; } = 28f;

    /// <summary>True while the thumb is being dragged.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The thumb's rect inside <paramref name="track"/> (screen pixels), or empty when nothing scrolls.</summary>
    public RectangleF ThumbRect(RectangleF track, float scale)
    {
        if (Target is not { } view || view.MaxScroll <= 0 || track.Height <= 0) return RectangleF.Empty;
        float share = view.ViewportHeight / view.ContentHeight;
        float h = Math.Clamp(track.Height * share, MathF.Min(MinThumbHeight * scale, track.Height), track.Height);
        float y = track.Y + (1 - view.VerticalNormalizedPosition) * (track.Height - h);
        return new RectangleF(track.X, y, track.Width, h);
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        var track = this.GetRect().ScreenRect;
        var thumb = ThumbRect(track, Scale);
        if (thumb.IsEmpty) return;
        eventData.UseDragThreshold = false;
        float y = eventData.Position.Y;
        if (y >= thumb.Top && y <= thumb.Bottom) grab = y - thumb.Top;
        else
        {
            grab = thumb.Height / 2;
            MoveThumbTo(y, track, thumb.Height);
        }
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        var track = this.GetRect().ScreenRect;
        var thumb = ThumbRect(track, Scale);
        if (!thumb.IsEmpty) MoveThumbTo(eventData.Position.Y, track, thumb.Height);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <inheritdoc/>
    protected override void OnDraw(in UIDrawContext context)
    {
        var thumb = ThumbRect(context.Rect, context.Scale);
        if (thumb.IsEmpty) return;
        context.Renderer.DrawRect(context.Rect, TrackColor with { A = TrackColor.A * context.Alpha });
        var inset = RectangleF.Inflate(thumb, -2 * context.Scale, -context.Scale);
        context.Renderer.DrawRect(inset, Final(context, Color));
    }

    /// <summary>Puts the thumb's top at the pointer less the grab offset, and the view with it.</summary>
    private void MoveThumbTo(float pointerY, RectangleF track, float thumbHeight)
    {
        float room = track.Height - thumbHeight;
        if (room <= 0 || Target is null) return;
        float t = Math.Clamp((pointerY - grab - track.Y) / room, 0f, 1f);
        Target.VerticalNormalizedPosition = 1 - t;
    }

    private float Scale => UILayout.ScaleOf(GameObject, UILayout.ScreenSizeOf(Scene));
}
