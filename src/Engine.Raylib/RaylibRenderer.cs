using System.Diagnostics;
using System.Drawing;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// <see cref="IRenderer"/> on raylib. World drawing goes through rlgl in raylib's right-handed
/// space with z mirrored (see <see cref="RaylibMapping"/>); screen drawing uses raylib's 2D calls.
/// Back-face culling is off for the whole frame, so shapes show whatever their winding (the z
/// mirror flips every world triangle). The world pass keeps raylib's depth test unless it is turned
/// off: shapes in nearer planes cover farther ones, and within one plane later shapes cover earlier ones.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const int CircleSegments = IRenderer.WorldCircleSegments;
    private const float DefaultNear = 0.1f, DefaultFar = 1000f;

    /// <summary>
    /// Share of the way to the eye a line vertex is moved. Lines usually lie on a surface drawn
    /// with them (the road's edges on its surface), and at equal depth the test hides every other
    /// pixel of them; multisampling blurred that into a line, without it they broke into dots.
    /// Along the eye's ray a point keeps its place on screen and only comes nearer.
    /// </summary>
    private const float LineNudge = 0.002f;

    private readonly RaylibFont font;
    private readonly ClipStack clips = new();
    private readonly RaylibDisc disc = new();
    private bool inWorld;
    private bool inLines;
    private bool hasPending;
    private Vector3 pendingVertex;
    private RlColor pendingColor;
    private RlColor lineColor = new(255, 255, 255, 255);
    private long renderStart;
    private RlColor emitted;
    private bool emittedValid;
    private Vector3 eye;
    private CameraView worldView;

    /// <summary>Loads the text font; needs an open window (a GL context).</summary>
    public RaylibRenderer(string? fontPath, Log log)
    {
        font = RaylibFont.Load(fontPath, log);
    }

    /// <summary>Uses glyphs of <paramref name="fontPath"/> rasterised ahead (<see cref="RaylibFont.Rasterise"/>); needs an open window.</summary>
    internal RaylibRenderer(string? fontPath, FontRaster? raster, Log log)
    {
        font = RaylibFont.FromRaster(fontPath, raster, log);
    }

    private readonly PlainColorShader plainShader = new();
    private bool plainOn;

    /// <summary>
    /// World shapes and large screen rectangles (backdrops, panels, their shadows) are flat colours
    /// and take the plain shader; text needs raylib's default one for its glyph texture. A switch
    /// flushes raylib's batch, so small screen shapes (rows, icons, lines) keep whichever shader is
    /// current (both draw them the same), and only text or a large rectangle switches.
    /// </summary>
    private void PlainShader(bool plain)
    {
        if (plain == plainOn) return;
        if (plain) plainShader.Begin();
        else plainShader.End();
        plainOn = plain;
    }

    /// <summary>A screen rectangle large enough for the plain shader to pay for a batch flush: a sixteenth of a 1280x720 window.</summary>
    private static bool IsLarge(RectangleF rect) => rect.Width * rect.Height >= 57_600f;

    /// <summary>
    /// Without multisampling, edges stair-step: with this on, each line of a batch begun as smooth
    /// (a shape's outline in its colour, the shape on its right) is drawn as a strip a pixel wide
    /// on its left, its colour fading out across it, over what lies behind the shape: it softens
    /// the steps as GL line smoothing did, in the same batch as the shapes. GL line smoothing cost a
    /// software renderer about 0.75 µs a line on its slow per-line path, plus a batch flush (about
    /// 10 µs) before and after every smoothed batch, six a frame while riding.
    /// </summary>
    public bool SmoothEdges { get; init; }

    private bool softEdges;

    /// <summary>A GL line batch is open in rlgl (a soft-edge batch draws quads instead).</summary>
    private bool linesOpen;

    /// <summary>True when the font file could not be used and text falls back to raylib's built-in font.</summary>
    public bool UsesFallbackFont => font.IsFallback;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Timestamp of the frame's first drawing call, 0 when nothing was drawn yet.</summary>
    internal long RenderStart => renderStart;

    internal void BeginFrame()
    {
        renderStart = 0;
        clips.Clear();
        inWorld = false;
        inLines = false;
        linesOpen = false;
        hasPending = false;
        plainOn = false;
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Closes whatever the scene left open (a component that threw mid-batch).</summary>
    internal void FinishFrame()
    {
        if (inWorld) EndWorld();
        PlainShader(false);
        if (clips.Depth > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    public void BeginWorld(CameraView camera)
    {
        Mark();
        if (inWorld) EndWorld();
        bool planesOk = camera.Near > 0 && camera.Far > camera.Near && float.IsFinite(camera.Far);
        Rlgl.SetClipPlanes(planesOk ? camera.Near : DefaultNear, planesOk ? camera.Far : DefaultFar);
        Raylib.BeginMode3D(RaylibMapping.ToCamera3D(camera));
        Rlgl.EnableDepthTest();
        eye = camera.Position;
        worldView = camera;
        inWorld = true;
        PlainShader(true);
    }

    public void SetDepthTest(bool enabled)
    {
        // The batch drawn so far keeps the test it was queued under.
        if (inLines) throw new InvalidOperationException("Depth test changed inside a line batch.");
        Rlgl.DrawRenderBatchActive();
        if (enabled) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
    }

    public void EndWorld()
    {
        if (!inWorld) return;
        if (inLines) EndLines();
        Raylib.EndMode3D();
        inWorld = false;
    }

    public void BeginLines(bool smooth = false)
    {
        Mark();
        if (inLines) throw new InvalidOperationException("Line batch already open.");
        softEdges = smooth && SmoothEdges;
        inLines = true;
        hasPending = false;
        emittedValid = false;
        if (softEdges) return;
        linesOpen = true;
        Rlgl.Begin(DrawMode.Lines);
    }

    public void SetColor(Engine.Color color) => lineColor = RaylibMapping.ToRaylib(color);

    /// <summary>
    /// Vertices go to rlgl in pairs, so a shape drawn in the middle of a batch, or a batch that
    /// ends on an odd vertex, can never leave half a line in raylib's buffer.
    /// </summary>
    public void Vertex(Vector3 v)
    {
        if (!inLines) throw new InvalidOperationException("Vertex outside a line batch.");
        if (!hasPending)
        {
            pendingVertex = v;
            pendingColor = lineColor;
            hasPending = true;
            return;
        }
        hasPending = false;
        if (softEdges)
        {
            SoftEdge(pendingVertex, v, pendingColor, lineColor);
            return;
        }
        Emit(Vector3.Lerp(pendingVertex, eye, LineNudge), pendingColor);
        Emit(Vector3.Lerp(v, eye, LineNudge), lineColor);
    }

    public void EndLines()
    {
        if (!inLines) return;
        inLines = false;
        hasPending = false;
        softEdges = false;
        if (!linesOpen) return;
        linesOpen = false;
        Rlgl.End();
    }

    /// <summary>
    /// The soft edge of the line a-b: a quad from the line (its colours) to a pixel off it on its
    /// left, where the colours' alpha is 0, in the line's plane. Moved towards the eye as lines are,
    /// so it wins the depth test against the shape it borders.
    /// </summary>
    private void SoftEdge(Vector3 a, Vector3 b, RlColor colorA, RlColor colorB)
    {
        var along = new Vector2(b.X - a.X, b.Y - a.Y);
        float length = along.Length();
        if (!(length > 0)) return;
        var left = new Vector3(-along.Y / length, along.X / length, 0f);
        float screenHeight = Raylib.GetScreenHeight();
        float pixelAtA = 1f / CircleDetail.PixelsPerMetre(worldView, screenHeight, a);
        float pixelAtB = 1f / CircleDetail.PixelsPerMetre(worldView, screenHeight, b);
        if (!(pixelAtA > 0) || !(pixelAtB > 0)) return;
        a = Vector3.Lerp(a, eye, LineNudge);
        b = Vector3.Lerp(b, eye, LineNudge);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Put(a);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Put(b);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, 0);
        Put(b + left * pixelAtB);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, 0);
        Put(a + left * pixelAtA);
        Rlgl.End();
        emittedValid = false;
    }

    public void DrawWorldLine(Vector3 a, Vector3 b, float thickness, Engine.Color color)
    {
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        float len = d.Length();
        if (!(len > 0) || !(thickness > 0)) return;
        var n = new Vector2(-d.Y, d.X) * (thickness * 0.5f / len);
        var off = new Vector3(n, 0);
        DrawWorldQuad(a + off, b + off, b - off, a - off, color);
    }

    public void DrawWorldCircle(Vector3 center, float radius, Engine.Color color, int segments = CircleSegments)
    {
        if (!(radius > 0)) return;
        segments = Math.Clamp(Math.Min(segments, WorldCircleSegmentsFor(center, radius)), 3, CircleSegments);
        // The fan's triangles two by two: a quad of the centre and three rim points is the two
        // triangles that share the middle one (an odd last one repeats its end point).
        BeginQuads((segments + 1) / 2 * 4, color);
        var prev = center + new Vector3(radius, 0, 0);
        for (int i = 1; i <= segments; i += 2)
        {
            var middle = center + OnCircle(i, radius, segments);
            var next = i + 1 <= segments ? center + OnCircle(i + 1, radius, segments) : middle;
            Quad(center, prev, middle, next);
            prev = next;
        }
        EndQuads();
    }

    public void DrawWorldRing(Vector3 center, float innerRadius, float outerRadius, Engine.Color color, int segments = CircleSegments)
    {
        innerRadius = MathF.Max(0, innerRadius);
        if (!(outerRadius > innerRadius)) return;
        segments = Math.Clamp(segments, 3, CircleSegments);
        BeginQuads(segments * 4, color);
        for (int i = 0; i < segments; i++)
            Quad(center + OnCircle(i, innerRadius, segments), center + OnCircle(i, outerRadius, segments),
                center + OnCircle(i + 1, outerRadius, segments), center + OnCircle(i + 1, innerRadius, segments));
        EndQuads();
    }

    /// <summary>By the circle's size on screen through the world pass's camera; the most outside it.</summary>
    public int WorldCircleSegmentsFor(Vector3 center, float radius)
    {
        if (!inWorld) return CircleSegments;
        float scale = CircleDetail.PixelsPerMetre(worldView, Raylib.GetScreenHeight(), center);
        return CircleDetail.Segments(radius * scale, CircleSegments);
    }

    public void DrawWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Engine.Color color)
    {
        BeginQuads(4, color);
        Quad(a, b, c, c);
        EndQuads();
    }

    public void DrawWorldQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Engine.Color color)
    {
        BeginQuads(4, color);
        Quad(a, b, c, d);
        EndQuads();
    }

    public void DrawWorldGradientQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Engine.Color abColor, Engine.Color cdColor)
    {
        BeginQuads(4, abColor);
        var cd = RaylibMapping.ToRaylib(cdColor);
        // rlgl keeps the last colour for the vertices that follow.
        Put(a);
        Put(b);
        Rlgl.Color4ub(cd.R, cd.G, cd.B, cd.A);
        Put(c);
        Put(d);
        EndQuads();
    }

    public void DrawRect(RectangleF rect, Engine.Color color)
    {
        Mark();
        if (IsLarge(rect)) PlainShader(true);
        Raylib.DrawRectangleRec(ToRaylib(rect), RaylibMapping.ToRaylib(color));
    }

    /// <summary>Corner radius is <paramref name="roundness"/> times half the shorter side (raylib's rule).</summary>
    public void DrawRoundedRect(RectangleF rect, float roundness, Engine.Color color)
    {
        Mark();
        if (IsLarge(rect)) PlainShader(true);
        Raylib.DrawRectangleRounded(ToRaylib(rect), Math.Clamp(roundness, 0f, 1f), 0, RaylibMapping.ToRaylib(color));
    }

    public void DrawRectOutline(RectangleF rect, float thickness, Engine.Color color)
    {
        Mark();
        Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, RaylibMapping.ToRaylib(color));
    }

    /// <summary>raylib draws a rounded outline outside its rectangle: it is given the rectangle inside the line.</summary>
    public void DrawRoundedRectOutline(RectangleF rect, float roundness, float thickness, Engine.Color color)
    {
        Mark();
        if (!(thickness > 0) || rect.Width <= 2 * thickness || rect.Height <= 2 * thickness) return;
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(rect.Width, rect.Height) / 2;
        var inner = RectangleF.Inflate(rect, -thickness, -thickness);
        float innerRoundness = MathF.Max(0, radius - thickness) / (MathF.Min(inner.Width, inner.Height) / 2);
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Math.Clamp(innerRoundness, 0f, 1f), 0, thickness, RaylibMapping.ToRaylib(color));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Engine.Color color)
    {
        Mark();
        Raylib.DrawLineEx(a, b, thickness, RaylibMapping.ToRaylib(color));
    }

    /// <remarks>raylib's own circle has 36 edges; an odd count would leave its last edge as a lone triangle, so it is made even.</remarks>
    public void DrawCircle(Vector2 center, float radius, Engine.Color color, int segments = IRenderer.CircleSegments)
    {
        Mark();
        segments = Math.Clamp(segments + (segments & 1), 4, IRenderer.CircleSegments);
        Raylib.DrawCircleSector(center, radius, 0f, 360f, segments, RaylibMapping.ToRaylib(color));
    }

    /// <remarks>The dot samples its disc texture, which the plain shader would ignore.</remarks>
    public void DrawDot(Vector2 center, float radius, Engine.Color color)
    {
        Mark();
        PlainShader(false);
        disc.Draw(center, radius, RaylibMapping.ToRaylib(color));
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Engine.Color color)
    {
        Mark();
        Raylib.DrawTriangle(a, b, c, RaylibMapping.ToRaylib(color));
    }

    public void DrawText(string text, Vector2 topLeft, float size, Engine.Color color)
    {
        Mark();
        PlainShader(false);
        if (string.IsNullOrEmpty(text) || !(size > 0)) return;
        font.Draw(text, topLeft, size, RaylibMapping.ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size) => font.Measure(text ?? "", size);

    public void PushClip(RectangleF rect)
    {
        Mark();
        Scissor(clips.Push(rect));
    }

    public void PopClip()
    {
        if (clips.Depth == 0) return;
        var now = clips.Pop();
        if (now is { } r) Scissor(r);
        else Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        plainShader.Dispose();
        font.Dispose();
        disc.Dispose();
    }

    private static void Scissor(System.Drawing.Rectangle r) => Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);

    private void Mark()
    {
        if (renderStart == 0) renderStart = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Starts a run of world quads (a, b, c, d: the triangles a-b-c and a-c-d), which rlgl draws
    /// indexed, so the renderer shades four vertices for two triangles where a triangle list took
    /// six. Suspends an open line batch around it.
    /// </summary>
    private void BeginQuads(int vertexCount, Engine.Color color)
    {
        Mark();
        if (linesOpen) Rlgl.End();
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.Begin(DrawMode.Quads);
        var c = RaylibMapping.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private void EndQuads()
    {
        Rlgl.End();
        emittedValid = false;
        if (linesOpen) Rlgl.Begin(DrawMode.Lines);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Put(a);
        Put(b);
        Put(c);
        Put(d);
    }

    /// <summary>rlgl keeps the colour between vertices, so it is sent only when it changes.</summary>
    private void Emit(Vector3 v, RlColor c)
    {
        if (!emittedValid || c.R != emitted.R || c.G != emitted.G || c.B != emitted.B || c.A != emitted.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            emitted = c;
            emittedValid = true;
        }
        Put(v);
    }

    private static void Put(Vector3 world)
    {
        var p = RaylibMapping.ToRaylib(world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // Unit circle points by segment count, made once: circles (wheels, tyres, clouds) are drawn
    // every frame, and the same angles gave the same sines each time.
    private static readonly Vector2[]?[] UnitCircles = new Vector2[]?[CircleSegments + 1];

    private static Vector3 OnCircle(int i, float radius, int segments = CircleSegments)
    {
        var unit = UnitCircles[segments] ??= MakeUnitCircle(segments);
        return new Vector3(unit[i] * radius, 0);
    }

    private static Vector2[] MakeUnitCircle(int segments)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i * (MathF.Tau / segments);
            points[i] = new Vector2(MathF.Cos(t), MathF.Sin(t));
        }
        return points;
    }

    private static Raylib_cs.Rectangle ToRaylib(RectangleF r) => new(r.X, r.Y, r.Width, r.Height);
}
