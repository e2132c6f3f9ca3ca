/*
 * Draws the flag afresh from the object's position on each render, with the pennant hanging from
 * the pole's top towards +X; the object's rotation and scale play no part.
 */
using System.Numerics;
using Engine;

namespace Track;

/// <summary>Draws a flag: a pole standing on the object's position and a pennant, plain or chequered.</summary>
public sealed class FlagView : Component
{
    /// <summary>
    /// Unused while Chequered is set, as the cells are black and white.
    /// </summary>
    public Color PennantColor = Color.FromRgb(0x2E9E4F);
    public bool Chequered;

    /// <summary>Pole height in world units.</summary>
    public float Height = 2.2f;

    protected override void OnRender(IRenderer renderer)
    {
        var foot = Transform.Position;
        var top = foot + new Vector3(0, Height, 0);
        renderer.DrawWorldLine(foot, top, 0.08f, Color.FromRgb(0x3A3A3A));
        const float w = 1.0f, h = 0.6f;
        if (!Chequered)
        {
            renderer.DrawWorldTriangle(top, top + new Vector3(w, -h / 2, 0), top + new Vector3(0, -h, 0), PennantColor);
            return;
        }
        const int cols = 4, rows = 3;
        for (int c = 0; c < cols; c++)
        for (int r = 0; r < rows; r++)
        {
            var color = (c + r) % 2 == 0 ? Color.Black : Color.White;
            // Lower-left corner of the cell, hence r + 1: cells measure 0.25 by 0.2, so c = 3, r =
            // 2 starts at (0.75, -0.6) from the top.
            var o = top + new Vector3(c * w / cols, -(r + 1) * h / rows, 0);
            renderer.DrawWorldQuad(o, o + new Vector3(w / cols, 0, 0), o + new Vector3(w / cols, h / rows, 0), o + new Vector3(0, h / rows, 0), color);
        }
    }
}
