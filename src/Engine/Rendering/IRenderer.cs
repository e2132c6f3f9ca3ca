using System.Drawing;
using System.Numerics;

namespace Engine;

/// <summary>
/// What a perspective world camera sees: it stands at Position and looks along +z, tilted down by
/// Pitch degrees (0 looks straight along +z).
/// </summary>
public readonly record struct CameraView(Vector3 Position, float FieldOfView, float Near, float Far, Color Background, float Pitch = 0f)
{
    /// <summary>The unit direction the camera looks in.</summary>
    public Vector3 Forward
    {
        get
        {
            float r = Pitch * MathF.PI / 180f;
            return new Vector3(0f, -MathF.Sin(r), MathF.Cos(r));
        }
    }
}

/// <summary>
/// Drawing, as the game needs it. World calls go between <see cref="BeginWorld"/> and
/// <see cref="EndWorld"/> and take world coordinates (x right, y up, z away from the viewer);
/// screen calls take pixels with the origin at the top left.
/// </summary>
public interface IRenderer
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Starts world drawing through <paramref name="camera"/>.</summary>
    void BeginWorld(CameraView camera);

    /// <summary>Ends world drawing; what follows is screen space.</summary>
    void EndWorld();

    /// <summary>
    /// Whether world drawing hides what lies behind what was drawn before (on by default, and again
    /// at every <see cref="BeginWorld"/>); off, later world drawing covers earlier.
    /// </summary>
    void SetDepthTest(bool enabled);

    // Immediate-mode line batches in 3D: every two vertices form one line.
    /// <summary>Starts an immediate-mode batch of 3D lines: every two vertices form one line.</summary>
    /// <param name="smooth">
    /// Lines along a filled shape's outline, in its colour, each with the shape on its right going
    /// from its first vertex to its second (x right, y up: left to right along a top, clockwise round
    /// a disc): where the picture is not multisampled the renderer softens the shape's stair-stepped
    /// edge against what lies behind it, on the line's left. Costs the renderer more than plain
    /// lines, so only for the few edges that need it.
    /// </param>
    void BeginLines(bool smooth = false);

    /// <summary>The colour of the vertices that follow.</summary>
    void SetColor(Color color);

    /// <summary>One line end, in world metres.</summary>
    void Vertex(Vector3 v);

    /// <summary>Ends the batch and draws it.</summary>
    void EndLines();

    // World shapes in the plane z = const.
    /// <summary>A line of <paramref name="thickness"/> metres in the plane of its ends.</summary>
    void DrawWorldLine(Vector3 a, Vector3 b, float thickness, Color color);

    /// <summary>A filled disc in the plane z = <paramref name="center"/>.Z.</summary>
    /// <param name="center">The disc's centre (world units).</param>
    /// <param name="radius">Its radius (world units).</param>
    /// <param name="color">Its fill.</param>
    /// <param name="segments">Edges of the polygon that draws the circle; fewer for circles that are small on screen.</param>
    void DrawWorldCircle(Vector3 center, float radius, Color color, int segments = WorldCircleSegments);

    /// <summary>A filled ring between the two radii, in the plane z = <paramref name="center"/>.Z.</summary>
    /// <remarks><paramref name="segments"/>: edges of each of its two polygons; rings drawn against each other share a count, so their outlines meet.</remarks>
    void DrawWorldRing(Vector3 center, float innerRadius, float outerRadius, Color color, int segments = WorldCircleSegments);

    /// <summary>The most edges a world circle or ring is drawn with.</summary>
    const int WorldCircleSegments = 48;

    /// <summary>
    /// How many edges (at most <see cref="WorldCircleSegments"/>) a world circle of this radius at
    /// this point needs to look round: a backend that knows the picture's scale gives the fewest
    /// whose outline stays within a fraction of a pixel of the true circle, so small or far circles
    /// cost fewer vertices. <see cref="DrawWorldCircle"/> takes no more than this by itself.
    /// </summary>
    int WorldCircleSegmentsFor(Vector3 center, float radius) => WorldCircleSegments;

    /// <summary>A filled triangle in the plane of its corners.</summary>
    void DrawWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Color color);

    /// <summary>A filled quadrilateral, corners in order round it.</summary>
    void DrawWorldQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color);

    /// <summary>
    /// A quadrilateral whose colour blends smoothly from <paramref name="abColor"/> along its side
    /// a-b to <paramref name="cdColor"/> along c-d (a gradient in one shape, corners in order round it).
    /// </summary>
    void DrawWorldGradientQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color abColor, Color cdColor);

    // Screen space.
    /// <summary>A filled rectangle in screen pixels.</summary>
    void DrawRect(RectangleF rect, Color color);

    /// <summary>A filled rectangle with rounded corners in screen pixels.</summary>
    /// <param name="rect">The rectangle.</param>
    /// <param name="roundness">0 (square) to 1 (fully round ends): the corner radius is roundness times half the shorter side.</param>
    /// <param name="color">The fill colour.</param>
    void DrawRoundedRect(RectangleF rect, float roundness, Color color);

    /// <summary>A rectangle's outline, <paramref name="thickness"/> pixels wide.</summary>
    void DrawRectOutline(RectangleF rect, float thickness, Color color);

    /// <summary>
    /// The outline of a rectangle with rounded corners (<paramref name="roundness"/> as for
    /// <see cref="DrawRoundedRect"/>), <paramref name="thickness"/> pixels wide, inside the rectangle.
    /// </summary>
    void DrawRoundedRectOutline(RectangleF rect, float roundness, float thickness, Color color);

    /// <summary>A line between two screen points, <paramref name="thickness"/> pixels wide.</summary>
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);

    /// <summary>Edges of a screen circle unless the caller asks for fewer.</summary>
    const int CircleSegments = 36;

    /// <summary>A filled circle in screen pixels.</summary>
    /// <param name="center">Its centre (pixels).</param>
    /// <param name="radius">Its radius (pixels).</param>
    /// <param name="color">Its fill.</param>
    /// <param name="segments">
    /// Edges of the polygon that draws it. A circle a few pixels across looks the same with far
    /// fewer, and a software renderer pays for every edge: hundreds of small circles a frame
    /// should ask for fewer.
    /// </param>
    void DrawCircle(Vector2 center, float radius, Color color, int segments = CircleSegments);

    /// <summary>
    /// A small filled circle in screen pixels, such as a handle or a marker a few pixels across,
    /// of which a frame may hold hundreds. A backend may draw it as one textured square, its rim
    /// softened over about a pixel, rather than as a polygon; by default it is a 16-edged circle.
    /// </summary>
    void DrawDot(Vector2 center, float radius, Color color) => DrawCircle(center, radius, color, 16);

    /// <summary>A filled triangle in screen pixels.</summary>
    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>Text in the game font, <paramref name="size"/> pixels high, from its top-left corner.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    /// <summary>Width and height in pixels that <see cref="DrawText"/> would fill.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits screen drawing to a rectangle until <see cref="PopClip"/>.</summary>
    void PushClip(RectangleF rect);

    /// <summary>Ends the clip rectangle set by the last <see cref="PushClip"/>.</summary>
    void PopClip();
}
