using System.Drawing;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A horizontal slider over a float range. Pressing or dragging on it sets the value under the
/// pointer; with focus, Left and Right (or the d-pad) step it by <see cref="KeyStep"/> of the range.
/// <see cref="OnValueChanged"/> runs only when the value really changes. It draws a track, a fill
/// up to the value and a round handle tinted by its state colour.
/// </summary>
public class Slider : Selectable, IDragHandler, IMoveHandler, IUIDrawable, IRaycastTarget
{
    private float minValue, maxValue = 1f, value;
    private bool raycastTarget = true;

    /// <summary>Runs with the new value whenever <see cref="Value"/> changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Lower end of the range; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, true); }
    }

    /// <summary>Upper end of the range; the value is clamped again when it changes.</summary>
    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, true); }
    }

    /// <summary>Round values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Fraction of the range moved by one key step (whole numbers move at least 1).</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>The value, clamped to the range; setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range (0 at <see cref="MinValue"/>).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + Math.Clamp(value, 0, 1) * (maxValue - minValue);
    }

    /// <summary>Colour of the empty track.</summary>
    public Color TrackColor { get; set; } = new(0.25f, 0.25f, 0.3f, 1f);
    /// <summary>Colour of the track up to the value.</summary>
    public Color FillColor { get; set; } = new(0.35f, 0.65f, 1f, 1f);
    /// <summary>Colour of the handle.</summary>
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Whether the pointer hits the slider's rect.</summary>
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

    /// <summary>Sets the value (clamped) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Key != Key.None || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <inheritdoc/>
    public bool OnMove(MoveDirection direction)
    {
        if (direction is not (MoveDirection.Left or MoveDirection.Right) || !IsInteractable()) return false;
        float step = (maxValue - minValue) * KeyStep;
        if (WholeNumbers) step = MathF.Max(1, MathF.Round(step));
        Value = value + (direction == MoveDirection.Right ? step : -step);
        return true;
    }

    void IUIDrawable.Draw(UIDrawContext context)
    {
        var r = context.Rect;
        float radius = r.Height * 0.45f;
        float left = r.X + radius, width = MathF.Max(0, r.Width - 2 * radius);
        float trackH = MathF.Max(2, r.Height * 0.25f);
        var track = new RectangleF(left, r.Y + (r.Height - trackH) / 2, width, trackH);
        var fill = track with { Width = width * Math.Clamp(NormalizedValue, 0, 1) };
        var tint = CurrentTint;
        context.Renderer.DrawRoundedRect(track, 1f, Alpha(TrackColor * tint, context.Alpha));
        if (fill.Width > 0) context.Renderer.DrawRoundedRect(fill, 1f, Alpha(FillColor * tint, context.Alpha));
        context.Renderer.DrawCircle(new Vector2(fill.Right, r.Y + r.Height / 2), radius, Alpha(HandleColor * tint, context.Alpha));
    }

    private static Color Alpha(Color c, float a) => c with { A = c.A * a };

    private void SetFromPointer(Vector2 position)
    {
        var r = UILayout.ScreenRectOf(GameObject, UILayout.ScreenSizeOf(Scene));
        float radius = r.Height * 0.45f;
        float width = r.Width - 2 * radius;
        if (width <= 0) return;
        NormalizedValue = (position.X - (r.X + radius)) / width;
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }
}
