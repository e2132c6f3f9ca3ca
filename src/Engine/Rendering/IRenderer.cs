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

    void BeginWorld(CameraView camera);
    void EndWorld();

    /// <summary>
    /// Whether world drawing hides what lies behind what was drawn before (on by default, and again
    /// at every <see cref="BeginWorld"/>); off, later world drawing covers earlier.
    /// </summary>
    void SetDepthTest(bool enabled);

    // Immediate-mode line batches in 3D: every two vertices form one line.
    void BeginLines();
    void SetColor(Color color);
    void Vertex(Vector3 v);
    void EndLines();

    // World shapes in the plane z = const.
    void DrawWorldLine(Vector3 a, Vector3 b, float thickness, Color color);
    void DrawWorldCircle(Vector3 center, float radius, Color color);
    void DrawWorldRing(Vector3 center, float innerRadius, float outerRadius, Color color);
    void DrawWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Color color);
    void DrawWorldQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color);

    // Screen space.
    void DrawRect(RectangleF rect, Color color);
    /// <param name="roundness">0 (square) to 1 (fully round ends): the corner radius is roundness times half the shorter side.</param>
    void DrawRoundedRect(RectangleF rect, float roundness, Color color);
    void DrawRectOutline(RectangleF rect, float thickness, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    void DrawCircle(Vector2 center, float radius, Color color);
    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawText(string text, Vector2 topLeft, float size, Color color);
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits screen drawing to a rectangle until <see cref="PopClip"/>.</summary>
    void PushClip(RectangleF rect);
    void PopClip();
}
