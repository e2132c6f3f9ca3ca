using System.Drawing;
using System.Numerics;

namespace Engine;

/// <summary>
/// A renderer that holds text back until <see cref="DrawHeldText"/>, passing every other call on.
/// Text comes from the font's texture and shapes from the plain one, so each switch between them
/// ends a draw call of the target's batch; a panel of buttons and labels drawn in turn makes dozens
/// of them, which a software renderer pays for one by one. Held back, the shapes go in one call and
/// the text in another. Only use it where no shape drawn later covers text drawn before it.
/// Held text is drawn before any clip or world change, so it keeps the clip it was drawn under.
/// </summary>
public sealed class TextAfterShapes : IRenderer
{
    private readonly List<(string Text, Vector2 TopLeft, float Size, Color Color)> held = [];
    private IRenderer? renderer;

    private IRenderer target => renderer ?? throw new InvalidOperationException("TextAfterShapes draws nowhere until For is called.");

    /// <summary>Draws to <paramref name="renderer"/> from now on (held text from before is dropped).</summary>
    public TextAfterShapes For(IRenderer renderer)
    {
        this.renderer = renderer;
        held.Clear();
        return this;
    }

    /// <summary>Draws the text held back, in the order it came.</summary>
    public void DrawHeldText()
    {
        foreach (var (text, topLeft, size, color) in held) target.DrawText(text, topLeft, size, color);
        held.Clear();
    }

    /// <inheritdoc />
    public Vector2 ScreenSize => target.ScreenSize;

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => held.Add((text, topLeft, size, color));

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float size) => target.MeasureText(text, size);

    /// <inheritdoc />
    public void BeginWorld(CameraView camera)
    {
        DrawHeldText();
        target.BeginWorld(camera);
    }

    /// <inheritdoc />
    public void EndWorld()
    {
        DrawHeldText();
        target.EndWorld();
    }

    /// <inheritdoc />
    public void PushClip(RectangleF rect)
    {
        DrawHeldText();
        target.PushClip(rect);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        DrawHeldText();
        target.PopClip();
    }

    /// <inheritdoc />
    public void SetDepthTest(bool enabled) => target.SetDepthTest(enabled);
    /// <inheritdoc />
    public void BeginLines(bool smooth = false) => target.BeginLines(smooth);
    /// <inheritdoc />
    public void SetColor(Color color) => target.SetColor(color);
    /// <inheritdoc />
    public void Vertex(Vector3 v) => target.Vertex(v);
    /// <inheritdoc />
    public void EndLines() => target.EndLines();
    /// <inheritdoc />
    public void DrawWorldLine(Vector3 a, Vector3 b, float thickness, Color color) => target.DrawWorldLine(a, b, thickness, color);
    /// <inheritdoc />
    public void DrawWorldCircle(Vector3 center, float radius, Color color, int segments = IRenderer.WorldCircleSegments) => target.DrawWorldCircle(center, radius, color, segments);
    /// <inheritdoc />
    public void DrawWorldRing(Vector3 center, float innerRadius, float outerRadius, Color color, int segments = IRenderer.WorldCircleSegments) =>
        target.DrawWorldRing(center, innerRadius, outerRadius, color, segments);
    /// <inheritdoc />
    public int WorldCircleSegmentsFor(Vector3 center, float radius) => target.WorldCircleSegmentsFor(center, radius);
    /// <inheritdoc />
    public void DrawWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => target.DrawWorldTriangle(a, b, c, color);
    /// <inheritdoc />
    public void DrawWorldQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => target.DrawWorldQuad(a, b, c, d, color);
    /// <inheritdoc />
    public void DrawWorldGradientQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color abColor, Color cdColor) => target.DrawWorldGradientQuad(a, b, c, d, abColor, cdColor);
    /// <inheritdoc />
    public void DrawRoundedRectOutline(RectangleF rect, float roundness, float thickness, Color color) => target.DrawRoundedRectOutline(rect, roundness, thickness, color);
    /// <inheritdoc />
    public void DrawRect(RectangleF rect, Color color) => target.DrawRect(rect, color);
    /// <inheritdoc />
    public void DrawRoundedRect(RectangleF rect, float roundness, Color color) => target.DrawRoundedRect(rect, roundness, color);
    /// <inheritdoc />
    public void DrawRectOutline(RectangleF rect, float thickness, Color color) => target.DrawRectOutline(rect, thickness, color);
    /// <inheritdoc />
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => target.DrawLine(a, b, thickness, color);
    /// <inheritdoc />
    public void DrawCircle(Vector2 center, float radius, Color color, int segments = IRenderer.CircleSegments) => target.DrawCircle(center, radius, color, segments);
    /// <inheritdoc />
    public void DrawDot(Vector2 center, float radius, Color color) => target.DrawDot(center, radius, color);
    /// <inheritdoc />
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => target.DrawTriangle(a, b, c, color);
}
