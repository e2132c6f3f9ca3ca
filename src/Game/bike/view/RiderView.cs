/*
 * Paints a side-on rider from a handful of points in the rider's local frame. Each render call
 * reads the current hip, shoulder and head from the RiderPosture on the same object, solves knee
 * and elbow with Limb.Joint against the fixed peg and grip, then draws leg, torso, arm and helmet.
 * Points stay local until the Line and Quad helpers pass them through World.
 */
using System.Numerics;
using Engine;

namespace TrialRide.Views;

/// <summary>Draws the rider from its posture: leg to the peg, torso, arm to the bars, helmet with visor.</summary>
public sealed class RiderView : Component
{
    /// <summary>Hand and foot places in the rider's local frame (m).</summary>
    public Vector2 Grip, Peg;

    /// <summary>
    /// Bone lengths only place the joints; the lower segments always end at Peg and Grip. With a
    /// hip-to-peg distance of 0.6, the knee sits 0.3 along and about 0.31 to the side. Beyond about
    /// 0.86 the leg is nearly straight and the drawn shin stretches to reach the peg.
    /// </summary>
    public float UpperArm = 0.34f, Forearm = 0.34f, Thigh = 0.43f, Shin = 0.43f;
    public float HelmetRadius = 0.14f;

    public Color Suit = Color.Black, SuitHighlight = Color.White, Helmet = Color.White, Visor = Color.Black;
    public Color Boots = Color.Black, Gloves = Color.Black;

    private RiderPosture? posture;

    protected override void Start() => posture = GetComponent<RiderPosture>();

    protected override void OnRenderOnTop(IRenderer renderer)
    {
        var pose = posture?.Current ?? default;
        Vector2 hip = pose.Hip, shoulder = pose.Shoulder, head = pose.Head;
        // The knee bends forward (left of the downward hip-to-peg line), the elbow down and back.
        Vector2 knee = Limb.Joint(hip, Peg, Thigh, Shin, bendLeft: true);
        Vector2 elbow = Limb.Joint(shoulder, Grip, UpperArm, Forearm, bendLeft: false);

        Line(renderer, hip, knee, 0.15f, Suit);
        Line(renderer, knee, Peg, 0.12f, Suit);
        Quad(renderer, Peg + new Vector2(-0.05f, -0.05f), Peg + new Vector2(0.12f, -0.05f), Peg + new Vector2(0.1f, 0.04f), Peg + new Vector2(-0.05f, 0.06f), Boots);

        Line(renderer, hip, shoulder, 0.24f, Suit);
        Line(renderer, Vector2.Lerp(hip, shoulder, 0.25f), Vector2.Lerp(hip, shoulder, 0.8f), 0.05f, SuitHighlight);
        Line(renderer, shoulder, Vector2.Lerp(shoulder, head, 0.6f), 0.08f, Suit);

        Line(renderer, shoulder, elbow, 0.1f, Suit);
        Line(renderer, elbow, Grip, 0.085f, Suit);
        renderer.DrawWorldCircle(World(Grip), 0.05f, Gloves);

        renderer.DrawWorldCircle(World(head), HelmetRadius, Helmet);
        // The visor looks the way the torso leans: along the back, turned forward.
        Vector2 up = Vector2.Normalize(head - shoulder);
        // A clockwise quarter turn of up: an upright head, up = (0, 1), gives fwd = (1, 0).
        Vector2 fwd = new(up.Y, -up.X);
        Vector2 v0 = head + fwd * (HelmetRadius * 0.35f) + up * (HelmetRadius * 0.35f);
        // The front corners lie just outside the helmet's circle, about 1.04 and 1.01 radii from
        // its centre, so the visor breaks the outline.
        Vector2 v1 = head + fwd * (HelmetRadius * 1.02f) + up * (HelmetRadius * 0.2f);
        Vector2 v2 = head + fwd * (HelmetRadius * 0.98f) - up * (HelmetRadius * 0.25f);
        Vector2 v3 = head + fwd * (HelmetRadius * 0.3f) - up * (HelmetRadius * 0.1f);
        Quad(renderer, v0, v1, v2, v3, Visor);
        Line(renderer, head + fwd * (HelmetRadius * 0.9f) - up * (HelmetRadius * 0.55f), head + fwd * (HelmetRadius * 0.2f) - up * (HelmetRadius * 0.95f), 0.045f, SuitHighlight);
    }

    private Vector3 World(Vector2 local)
    {
        // Z is dropped after the transform, so the rider is drawn in the plane z = 0 whatever the
        // object's depth.
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return p with { Z = 0f };
    }

    private void Line(IRenderer r, Vector2 a, Vector2 b, float thickness, Color color) =>
        r.DrawWorldLine(World(a), World(b), thickness, color);

    private void Quad(IRenderer r, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        r.DrawWorldQuad(World(a), World(b), World(c), World(d), color);
}
