using System.Drawing;

namespace Engine.UI;

/// <summary>
/// The marks on a standard drop-down row: a check at the left while the row's toggle is on, and,
/// while the toggle is not interactable (a locked entry), a dimming veil and a lock at the right.
/// </summary>
public sealed class DropdownRowMarks : Graphic
{
    /// <summary>Marks do not catch the pointer: the row beneath takes it.</summary>
    public DropdownRowMarks() => RaycastTarget = false;

    /// <summary>Colour of the veil over a locked row.</summary>
    public Color LockedVeil { get; set; } = new(0.08f, 0.08f, 0.1f, 0.45f);

    /// <summary>Colour of the lock symbol.</summary>
    public Color LockColor { get; set; } = new(0.95f, 0.8f, 0.35f, 1f);

    /// <inheritdoc/>
    protected override void OnDraw(in UIDrawContext context)
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) return;
        var r = context.Rect;
        float s = r.Height;
        if (toggle.IsOn)
            IconPainter.Draw(context.Renderer, IconKind.Check, Image.Inset(new RectangleF(r.X, r.Y, s, s), s * 0.25f), Final(context, Color));
        if (!toggle.IsInteractable())
        {
            var veil = LockedVeil with { A = LockedVeil.A * context.Alpha };
            context.Renderer.DrawRect(r, veil);
            var box = new RectangleF(r.Right - s, r.Y, s, s);
            IconPainter.Draw(context.Renderer, IconKind.Lock, Image.Inset(box, s * 0.22f), LockColor with { A = LockColor.A * context.Alpha });
        }
    }
}
