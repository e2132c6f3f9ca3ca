using System.Drawing;
using System.Numerics;

namespace Engine;

/// <summary>
/// A renderer with no window that keeps what was drawn in the last frame, for tests and tools:
/// line vertices with their colours, and screen shapes and texts.
/// </summary>
public sealed class RecordingRenderer(float width = 1280, float height = 720) : IRenderer
{
    /// <summary>One recorded line end.</summary>
    /// <param name="Position">World position.</param>
    /// <param name="Color">Its colour.</param>
    public readonly record struct LineVertex(Vector3 Position, Color Color);

    /// <summary>One recorded screen shape or text.</summary>
    /// <param name="Kind">"rect", "outline", "line", "circle", "triangle" or "text".</param>
    /// <param name="Rect">Its bounds in pixels.</param>
    /// <param name="Color">Its colour.</param>
    /// <param name="Text">The text, for "text".</param>
    /// <param name="Roundness">For rounded rectangles and their outlines, as the renderer was given it; 0 for square ones.</param>
    public readonly record struct ScreenItem(string Kind, RectangleF Rect, Color Color, string? Text = null, float Roundness = 0f);

    /// <summary>One world shape or line batch ("lines", or "smooth lines" for outlines), in drawing order, with where it starts and whether the depth test was on.</summary>
    public readonly record struct WorldItem(string Kind, Vector3 First, Color Color, bool DepthTest);

    private readonly Stack<RectangleF> clips = new();
    private Color current = Color.White;
    private bool inBatch;
    private bool smoothBatch;
    private int batchStart;

    /// <summary>The pretended window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(width, height);

    /// <summary>Line vertices drawn this frame, in order.</summary>
    public List<LineVertex> LineVertices { get; } = [];

    /// <summary>Vertices of smooth line batches (the outlines of filled shapes) drawn this frame, in order; kept apart from <see cref="LineVertices"/>.</summary>
    public List<LineVertex> OutlineVertices { get; } = [];

    /// <summary>Line batches begun this frame, smooth outline batches not counted.</summary>
    public int LineBatches { get; private set; }

    /// <summary>Screen shapes and texts drawn this frame, in order.</summary>
    public List<ScreenItem> ScreenItems { get; } = [];

    /// <summary>World shapes (lines, circles, rings, triangles, quads) drawn this frame.</summary>
    public int WorldShapes { get; private set; }

    /// <summary>The camera of the last world pass.</summary>
    public CameraView? LastCamera { get; private set; }

    /// <summary>Keep every world shape in <see cref="WorldItems"/> (off by default: counting is enough for most uses and allocates nothing).</summary>
    public bool RecordWorldItems { get; set; }

    /// <summary>World shapes and line batches drawn this frame, in order, while <see cref="RecordWorldItems"/> is on.</summary>
    public List<WorldItem> WorldItems { get; } = [];

    /// <summary>Whether the depth test is on now.</summary>
    public bool DepthTest { get; private set; } = true;

    /// <summary>Forget the previous frame's drawing.</summary>
    public void Clear()
    {
        LineVertices.Clear();
        OutlineVertices.Clear();
        ScreenItems.Clear();
        ClipsPushed.Clear();
        LineBatches = 0;
        WorldShapes = 0;
        WorldItems.Clear();
    }

    /// <inheritdoc/>
    public void BeginWorld(CameraView camera)
    {
        LastCamera = camera;
        DepthTest = true;
    }

    /// <inheritdoc/>
    public void SetDepthTest(bool enabled)
    {
        if (inBatch) throw new InvalidOperationException("Depth test changed inside a line batch.");
        DepthTest = enabled;
    }

    /// <inheritdoc/>
    public void EndWorld() { }

    /// <inheritdoc/>
    public void BeginLines(bool smooth = false)
    {
        smoothBatch = smooth;
        if (inBatch) throw new InvalidOperationException("Line batch already open.");
        inBatch = true;
        if (!smooth) LineBatches++;
        batchStart = Batch.Count;
    }

    /// <inheritdoc/>
    public void SetColor(Color color) => current = color;

    /// <inheritdoc/>
    public void Vertex(Vector3 v)
    {
        if (!inBatch) throw new InvalidOperationException("Vertex outside a line batch.");
        if (RecordWorldItems && batchStart == Batch.Count) World(smoothBatch ? "smooth lines" : "lines", v, current);
        Batch.Add(new LineVertex(v, current));
    }

    /// <inheritdoc/>
    public void EndLines() => inBatch = false;

    private List<LineVertex> Batch => smoothBatch ? OutlineVertices : LineVertices;

    /// <inheritdoc/>
    public void DrawWorldLine(Vector3 a, Vector3 b, float thickness, Color color) => World("line", a, color);

    /// <inheritdoc/>
    public void DrawWorldCircle(Vector3 center, float radius, Color color, int segments = IRenderer.WorldCircleSegments) => World("circle", center, color);

    /// <inheritdoc/>
    public void DrawWorldRing(Vector3 center, float innerRadius, float outerRadius, Color color, int segments = IRenderer.WorldCircleSegments) => World("ring", center, color);

    /// <inheritdoc/>
    public void DrawWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => World("triangle", a, color);

    /// <inheritdoc/>
    public void DrawWorldQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => World("quad", a, color);

    /// <inheritdoc/>
    public void DrawWorldGradientQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color abColor, Color cdColor) => World("gradient", a, abColor);

    private void World(string kind, Vector3 first, Color color)
    {
        if (kind is not ("lines" or "smooth lines")) WorldShapes++;
        if (RecordWorldItems) WorldItems.Add(new WorldItem(kind, first, color, DepthTest));
    }

    /// <inheritdoc/>
    public void DrawRect(RectangleF rect, Color color) => ScreenItems.Add(new("rect", rect, color));

    /// <inheritdoc/>
    public void DrawRoundedRect(RectangleF rect, float roundness, Color color) => ScreenItems.Add(new("rect", rect, color, Roundness: roundness));

    /// <inheritdoc/>
    public void DrawRectOutline(RectangleF rect, float thickness, Color color) => ScreenItems.Add(new("outline", rect, color));

    /// <inheritdoc/>
    public void DrawRoundedRectOutline(RectangleF rect, float roundness, float thickness, Color color) =>
        ScreenItems.Add(new("outline", rect, color, Roundness: roundness));

    /// <inheritdoc/>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        ScreenItems.Add(new("line", RectangleF.FromLTRB(a.X, a.Y, b.X, b.Y), color));

    /// <inheritdoc/>
    public void DrawCircle(Vector2 center, float radius, Color color, int segments = IRenderer.CircleSegments) =>
        ScreenItems.Add(new("circle", new RectangleF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color));

    /// <inheritdoc/>
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        ScreenItems.Add(new("triangle", RectangleF.FromLTRB(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y))), color));

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        var m = MeasureText(text, size);
        ScreenItems.Add(new("text", new RectangleF(topLeft.X, topLeft.Y, m.X, m.Y), color, text));
    }

    /// <summary>A fixed-pitch estimate: headless layout needs only to be consistent.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    /// <summary>Clip rectangles pushed this frame, in order.</summary>
    public List<RectangleF> ClipsPushed { get; } = [];

    /// <inheritdoc/>
    public void PushClip(RectangleF rect)
    {
        clips.Push(rect);
        ClipsPushed.Add(rect);
    }

    /// <inheritdoc/>
    public void PopClip() => clips.Pop();
}
