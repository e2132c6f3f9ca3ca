using System.Numerics;
using Engine;

namespace TrialRide.Views;

/// <summary>
/// Draws the bike side-on in the bike's plane: wheels as tyres with spokes that turn with the
/// wheel bodies, swingarm and fork that follow the suspension, frame, engine, tank and seat.
/// </summary>
public sealed class BikeView : Component
{
    private const int Spokes = 9;
    private static readonly Color Tyre = Color.FromRgb(0x1C1C1E);
    private static readonly Color Rim = Color.FromRgb(0xB9BEC7);
    private static readonly Color Metal = Color.FromRgb(0x8D939C);
    private static readonly Color Dark = Color.FromRgb(0x2E3138);
    private static readonly Color Seat = Color.FromRgb(0x15161A);

    public Transform RearWheel = null!;
    public Transform FrontWheel = null!;

    /// <summary>Wheel radius (m).</summary>
    public float WheelRadius = 0.34f;

    /// <summary>Frame points in the bike's local frame (m).</summary>
    public Vector2 SteeringHead, SwingarmPivot, HandlebarGrip, FootPeg;

    public Color FrameColor = Color.White;
    public Color TankColor = Color.White;

    protected override void OnRenderOnTop(IRenderer renderer)
    {
        Vector2 rearAxle = Local(RearWheel.Position);
        Vector2 frontAxle = Local(FrontWheel.Position);

        DrawWheel(renderer, RearWheel);

        // Swingarm and shock, from the frame to wherever the rear axle is now.
        Line(renderer, SwingarmPivot, rearAxle, 0.07f, Dark);
        Line(renderer, new Vector2(-0.32f, 0.2f), Vector2.Lerp(SwingarmPivot, rearAxle, 0.55f), 0.05f, TankColor);

        // Exhaust from the cylinder, under the seat, out at the back.
        Line(renderer, new Vector2(0.18f, -0.12f), new Vector2(-0.2f, -0.06f), 0.045f, Metal);
        Line(renderer, new Vector2(-0.2f, -0.06f), new Vector2(-0.62f, 0.14f), 0.045f, Metal);
        Line(renderer, new Vector2(-0.58f, 0.12f), new Vector2(-0.74f, 0.2f), 0.08f, Metal);

        // Frame tubes.
        var seatJoint = new Vector2(-0.26f, 0.16f);
        Line(renderer, SteeringHead, new Vector2(0.12f, -0.16f), 0.06f, FrameColor);
        Line(renderer, SteeringHead, seatJoint, 0.06f, FrameColor);
        Line(renderer, seatJoint, SwingarmPivot, 0.06f, FrameColor);
        Line(renderer, seatJoint, new Vector2(-0.64f, 0.24f), 0.045f, FrameColor);
        Line(renderer, new Vector2(0.12f, -0.16f), SwingarmPivot, 0.05f, FrameColor);

        // Engine block with cylinder fins.
        Quad(renderer, new(-0.1f, -0.24f), new(0.2f, -0.24f), new(0.24f, 0.04f), new(-0.08f, 0.06f), Dark);
        for (int i = 0; i < 3; i++)
        {
            float y = -0.14f + i * 0.07f;
            Line(renderer, new Vector2(0.02f, y), new Vector2(0.2f, y + 0.01f), 0.02f, Metal);
        }
        renderer.DrawWorldCircle(World(new Vector2(-0.02f, -0.16f)), 0.05f, Metal);

        // Rear fender, seat and tank.
        Quad(renderer, new(-0.5f, 0.2f), new(-0.5f, 0.26f), new(-0.98f, 0.36f), new(-0.94f, 0.3f), TankColor);
        Quad(renderer, new(-0.62f, 0.24f), new(-0.02f, 0.26f), new(-0.02f, 0.33f), new(-0.6f, 0.31f), Seat);
        Quad(renderer, new(-0.04f, 0.22f), new(0.34f, 0.24f), new(0.3f, 0.4f), new(0.0f, 0.38f), TankColor);
        Line(renderer, new Vector2(0.02f, 0.3f), new Vector2(0.28f, 0.31f), 0.03f, FrameColor);

        DrawWheel(renderer, FrontWheel);

        // Telescopic fork: the upper tubes hang from the head, the lower legs ride with the axle.
        Vector2 fork = frontAxle - SteeringHead;
        float forkLength = fork.Length();
        Vector2 forkDir = forkLength > 1e-4f ? fork / forkLength : new Vector2(0.3f, -1f);
        Line(renderer, SteeringHead, SteeringHead + forkDir * 0.42f, 0.07f, Metal);
        Line(renderer, frontAxle, frontAxle - forkDir * 0.36f, 0.055f, Dark);
        Vector2 fenderTop = frontAxle - forkDir * (WheelRadius + 0.06f);
        Vector2 across = new(-forkDir.Y, forkDir.X);
        Quad(renderer, fenderTop - across * 0.2f, fenderTop + across * 0.22f, fenderTop + across * 0.2f - forkDir * 0.04f, fenderTop - across * 0.18f - forkDir * 0.05f, TankColor);

        // Number plate, bars and peg.
        Quad(renderer, SteeringHead + new Vector2(0.02f, -0.12f), SteeringHead + new Vector2(0.14f, -0.06f), SteeringHead + new Vector2(0.12f, 0.14f), SteeringHead + new Vector2(0.0f, 0.1f), TankColor);
        Line(renderer, SteeringHead, HandlebarGrip, 0.04f, Dark);
        Line(renderer, HandlebarGrip - new Vector2(0.02f, 0.01f), HandlebarGrip + new Vector2(0.05f, 0.0f), 0.06f, Seat);
        Line(renderer, FootPeg - new Vector2(0.07f, 0f), FootPeg + new Vector2(0.07f, 0f), 0.04f, Metal);
    }

    private void DrawWheel(IRenderer r, Transform wheel)
    {
        var c = wheel.Position with { Z = 0f };
        float rim = WheelRadius - 0.075f;
        var (sin, cos) = float.SinCosPi(wheel.Rotation / 180f);
        for (int i = 0; i < Spokes; i++)
        {
            // Spokes turn with the wheel body.
            var (s, k) = float.SinCosPi(2f * i / Spokes);
            var dir = new Vector3(k * cos - s * sin, k * sin + s * cos, 0f);
            r.DrawWorldLine(c, c + dir * rim, 0.014f, Metal);
        }
        // Rim, tyre and the tyre's edge share one count, so their outlines meet.
        int segments = r.WorldCircleSegmentsFor(c, WheelRadius);
        r.DrawWorldRing(c, rim - 0.018f, rim + 0.006f, Rim, segments);
        r.DrawWorldRing(c, rim + 0.006f, WheelRadius, Tyre, segments);
        TyreEdge(r, c, segments);
        r.DrawWorldCircle(c, 0.055f, Dark);
        // A valve mark shows the turn even at a glance.
        var mark = new Vector3(cos, sin, 0f);
        r.DrawWorldLine(c + mark * (rim + 0.012f), c + mark * (WheelRadius - 0.012f), 0.03f, FrameColor);
    }

    /// <summary>
    /// A line of the tyre's colour round its outside: smoothed by the renderer when multisampling is
    /// off, it softens the stair steps of the filled ring against whatever lies behind the wheel.
    /// Clockwise, so the tyre lies on each line's right.
    /// </summary>
    private void TyreEdge(IRenderer r, Vector3 c, int segments)
    {
        r.BeginLines(smooth: true);
        r.SetColor(Tyre);
        var prev = c + new Vector3(WheelRadius, 0f, 0f);
        for (int i = 1; i <= segments; i++)
        {
            var (s, k) = float.SinCosPi(-2f * i / segments);
            var next = c + new Vector3(k * WheelRadius, s * WheelRadius, 0f);
            r.Vertex(prev);
            r.Vertex(next);
            prev = next;
        }
        r.EndLines();
    }

    private Vector2 Local(Vector3 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private Vector3 World(Vector2 local) => Transform.TransformPoint(new Vector3(local, 0f)) with { Z = 0f };

    private void Line(IRenderer r, Vector2 a, Vector2 b, float thickness, Color color) =>
        r.DrawWorldLine(World(a), World(b), thickness, color);

    private void Quad(IRenderer r, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        r.DrawWorldQuad(World(a), World(b), World(c), World(d), color);
}
