using System.Globalization;
using System.Numerics;
using Engine;
using TrialRide.Menus;
using TrialRide.Scenes;

namespace TrialRide.Records.Ghosts;

/// <summary>
/// Draws the raced ghost as a translucent bike and rider at the pose it had at the attempt's time,
/// and, when it is out of view, an arrow at the screen's edge with its distance. Shown only while a
/// ghost exists for the level, the option is on, no demo is riding and the bike is out (the editor
/// puts it away).
/// </summary>
public sealed class GhostView : Component
{
    private static readonly Color Body = new(0.75f, 0.92f, 1f, 0.42f);
    private static readonly Color Wheel = new(0.55f, 0.8f, 1f, 0.45f);
    private static readonly Color Pointer = new(0.1f, 0.3f, 0.6f, 0.9f);
    private static readonly Color PointerBack = new(1f, 1f, 1f, 0.75f);
    private const float ArrowMargin = 34f;

    public RideRecords Records = null!;

    /// <summary>The ghost's pose now, if it is drawn.</summary>
    public GhostSample? Current { get; private set; }

    private bool Showing =>
        RecordsPrefs.ShowGhost && !Records.IsDemo && Records.Ghost is not null
        && GameManager.Instance.BikeStore.InstantiatedBike is { ActiveSelf: true };

    protected override void Update() => Current = Showing ? Records.Ghost!.At(Records.Clock.Seconds) : null;

    protected override void OnRender(IRenderer renderer)
    {
        var r = renderer;
        if (Current is not { } s) return;
        DrawWheel(r, s.RearWheel, s.RearAngle);
        DrawWheel(r, s.FrontWheel, s.FrontAngle);
        var (sin, cos) = float.SinCosPi(s.BodyAngle / 180f);
        Vector3 On(Vector2 local) => new(s.Body.X + local.X * cos - local.Y * sin, s.Body.Y + local.X * sin + local.Y * cos, 0f);
        var rear = new Vector3(s.RearWheel, 0f);
        var front = new Vector3(s.FrontWheel, 0f);
        r.DrawWorldLine(On(BikeTuning.SwingarmPivot), rear, 0.07f, Body);
        r.DrawWorldLine(On(BikeTuning.SteeringHead), front, 0.07f, Body);
        r.DrawWorldQuad(On(new(-0.62f, 0.24f)), On(new(0.34f, 0.24f)), On(new(0.3f, 0.4f)), On(new(-0.6f, 0.33f)), Body);
        r.DrawWorldLine(On(BikeTuning.SwingarmPivot), On(BikeTuning.SteeringHead), 0.08f, Body);
        // The rider: seat to head, arm to the bars, the helmet where the lean put it.
        var head = new Vector3(s.RiderHead, 0f);
        var shoulder = Vector3.Lerp(On(BikeTuning.RiderSeat), head, 0.7f);
        r.DrawWorldLine(On(BikeTuning.RiderSeat), shoulder, 0.2f, Body);
        r.DrawWorldLine(shoulder, On(BikeTuning.HandlebarGrip), 0.08f, Body);
        r.DrawWorldLine(On(BikeTuning.RiderSeat), On(BikeTuning.FootPeg), 0.12f, Body);
        r.DrawWorldCircle(head, RiderTuning.HelmetRadius, Body);
    }

    private static void DrawWheel(IRenderer r, Vector2 centre, float angle)
    {
        var c = new Vector3(centre, 0f);
        r.DrawWorldRing(c, BikeTuning.WheelRadius - 0.08f, BikeTuning.WheelRadius, Wheel, r.WorldCircleSegmentsFor(c, BikeTuning.WheelRadius));
        var (sin, cos) = float.SinCosPi(angle / 180f);
        r.DrawWorldLine(c - new Vector3(cos, sin, 0f) * 0.26f, c + new Vector3(cos, sin, 0f) * 0.26f, 0.03f, Wheel);
    }

    /// <summary>Another player's ghost carries their name above the helmet, so the player knows whose run it is.</summary>
    private void DrawRiderName(IRenderer r, CameraView view, GhostSample s, Vector2 screen)
    {
        if (Records.GhostIsOwn || Records.Ghost!.RiderName.Length == 0) return;
        var above = ScreenProjection.Project(view, new Vector3(s.RiderHead + new Vector2(0f, 0.45f), 0f), screen);
        if (above is not { } at) return;
        float size = 18f * screen.Y / MenuStyle.Reference.Y;
        string name = Records.Ghost.RiderName;
        var measured = r.MeasureText(name, size);
        var topLeft = at - measured / 2f;
        r.DrawRoundedRect(new System.Drawing.RectangleF(topLeft.X - 6, topLeft.Y - 2, measured.X + 12, measured.Y + 4), 1f, PointerBack);
        r.DrawText(name, topLeft, size, Pointer);
    }

    /// <summary>Out of view, an arrow at the nearest edge points at the ghost, with how far it is.</summary>
    protected override void OnGUI(IRenderer renderer)
    {
        var r = renderer;
        if (Current is not { } s || Scene.MainCamera is not { } camera) return;
        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        if (bike is null) return;
        var screen = r.ScreenSize;
        var at = ScreenProjection.Project(camera.View, new Vector3(s.Body, 0f), screen);
        if (at is { } p && p.X >= 0 && p.X <= screen.X && p.Y >= 0 && p.Y <= screen.Y)
        {
            DrawRiderName(r, camera.View, s, screen);
            return;
        }
        var centre = screen / 2f;
        var towards = at is { } q ? q - centre : new Vector2(s.Body.X - bike.Transform.Position.X, 0f);
        if (towards.LengthSquared() < 1e-6f) return;
        var dir = Vector2.Normalize(towards);
        // Where the ray from the centre leaves the screen, kept inside the margin.
        float reachX = dir.X == 0 ? float.MaxValue : (centre.X - ArrowMargin) / MathF.Abs(dir.X);
        float reachY = dir.Y == 0 ? float.MaxValue : (centre.Y - ArrowMargin) / MathF.Abs(dir.Y);
        var tip = centre + dir * MathF.Min(reachX, reachY);
        var side = new Vector2(-dir.Y, dir.X);
        // Both windings: the backend fills only one of them.
        r.DrawTriangle(tip, tip - dir * 26f + side * 14f, tip - dir * 26f - side * 14f, Pointer);
        r.DrawTriangle(tip, tip - dir * 26f - side * 14f, tip - dir * 26f + side * 14f, Pointer);
        float metres = Vector2.Distance(s.Body, new Vector2(bike.Transform.Position.X, bike.Transform.Position.Y));
        string text = string.Create(CultureInfo.InvariantCulture, $"{metres:0} m");
        float size = 20f * screen.Y / MenuStyle.Reference.Y;
        var measured = r.MeasureText(text, size);
        var label = tip - dir * (34f + measured.X / 2f) - measured / 2f;
        r.DrawRoundedRect(new System.Drawing.RectangleF(label.X - 6, label.Y - 2, measured.X + 12, measured.Y + 4), 1f, PointerBack);
        r.DrawText(text, label, size, Pointer);
    }
}
