using System.Diagnostics.CodeAnalysis;
using System.Drawing;

namespace Engine.RaylibBackend;

/// <summary>
/// Nested screen clips: each pushed rectangle is intersected with the one around it, so an inner
/// clip never draws outside its parent. Rectangles are snapped outwards to whole pixels, the unit
/// a scissor test works in.
/// </summary>
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "It is a stack of clip rectangles; the name says so.")]
public sealed class ClipStack
{
    private readonly Stack<Rectangle> stack = new();

    /// <summary>The clip in force, or null when drawing is not clipped.</summary>
    public Rectangle? Current => stack.Count > 0 ? stack.Peek() : null;

    public int Depth => stack.Count;

    /// <summary>Pushes a clip and returns the effective (intersected, possibly empty) rectangle.</summary>
    public Rectangle Push(RectangleF rect)
    {
        var pixels = Snap(rect);
        if (stack.Count > 0) pixels = Rectangle.Intersect(pixels, stack.Peek());
        stack.Push(pixels);
        return pixels;
    }

    /// <summary>Pops the innermost clip; returns the clip now in force, or null. Extra pops are ignored.</summary>
    public Rectangle? Pop()
    {
        if (stack.Count > 0) stack.Pop();
        return Current;
    }

    public void Clear() => stack.Clear();

    private static Rectangle Snap(RectangleF r)
    {
        if (float.IsNaN(r.X) || float.IsNaN(r.Y) || float.IsNaN(r.Width) || float.IsNaN(r.Height) || r.Width <= 0 || r.Height <= 0)
            return new Rectangle((int)SafeFloor(r.X), (int)SafeFloor(r.Y), 0, 0);
        int left = (int)SafeFloor(r.Left), top = (int)SafeFloor(r.Top);
        int right = (int)MathF.Ceiling(Math.Clamp(r.Right, -1e9f, 1e9f)), bottom = (int)MathF.Ceiling(Math.Clamp(r.Bottom, -1e9f, 1e9f));
        return Rectangle.FromLTRB(left, top, right, bottom);
    }

    private static float SafeFloor(float v) => float.IsNaN(v) ? 0 : MathF.Floor(Math.Clamp(v, -1e9f, 1e9f));
}
