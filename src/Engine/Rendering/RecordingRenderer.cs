using System.Drawing;
using System.Numerics;

namespace Engine;

/// <summary>
/// A renderer with no window that keeps what was drawn in the last frame, for tests and tools:
/// line vertices with their colours, and screen shapes and texts.
/// </summary>
public sealed class RecordingRenderer(float width = 1280, float height = 720) : IRenderer
{
    public readonly record struct LineVertex(Vector3 Position, Color Color);
    public readonly record struct ScreenItem(string Kind, RectangleF Rect, Color Color, string? Text = null);

    private readonly Stack<RectangleF> clips = new();
    private Color current = Color.White;
    private bool inBatch;

    public Vector2 ScreenSize { get; set; } = new(width, height);
    public List<LineVertex> LineVertices { get; } = [];
    public int LineBatches { get; private set; }
    public List<ScreenItem> ScreenItems { get; } = [];
    public int WorldShapes { get; private set; }
    public CameraView? LastCamera { get; private set; }

    /// <summary>Forget the previous frame's drawing.</summary>
    public void Clear()
    {
        LineVertices.Clear();
        ScreenItems.Clear();
        LineBatches = 0;
        WorldShapes = 0;
    }

    public void BeginWorld(CameraView camera) => LastCamera = camera;
    public void EndWorld() { }

    public void BeginLines()
    {
        if (inBatch) throw new InvalidOperationException("Line batch already open.");
        inBatch = true;
        LineBatches++;
    }

    public void SetColor(Color color) => current = color;

    public void Vertex(Vector3 v)
    {
        if (!inBatch) throw new InvalidOperationException("Vertex outside a line batch.");
        LineVertices.Add(new LineVertex(v, current));
    }

    public void EndLines() => inBatch = false;

    public void DrawWorldLine(Vector3 a, Vector3 b, float thickness, Color color) => WorldShapes++;
    public void DrawWorldCircle(Vector3 center, float radius, Color color) => WorldShapes++;
    public void DrawWorldRing(Vector3 center, float innerRadius, float outerRadius, Color color) => WorldShapes++;
    public void DrawWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => WorldShapes++;
    public void DrawWorldQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => WorldShapes++;

    public void DrawRect(RectangleF rect, Color color) => ScreenItems.Add(new("rect", rect, color));
    public void DrawRoundedRect(RectangleF rect, float roundness, Color color) => ScreenItems.Add(new("rect", rect, color));
    public void DrawRectOutline(RectangleF rect, float thickness, Color color) => ScreenItems.Add(new("outline", rect, color));
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        ScreenItems.Add(new("line", RectangleF.FromLTRB(a.X, a.Y, b.X, b.Y), color));
    public void DrawCircle(Vector2 center, float radius, Color color) =>
        ScreenItems.Add(new("circle", new RectangleF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color));
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        ScreenItems.Add(new("triangle", RectangleF.FromLTRB(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y))), color));

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        var m = MeasureText(text, size);
        ScreenItems.Add(new("text", new RectangleF(topLeft.X, topLeft.Y, m.X, m.Y), color, text));
    }

    /// <summary>A fixed-pitch estimate: headless layout needs only to be consistent.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectangleF rect) => clips.Push(rect);
    public void PopClip() => clips.Pop();
}
