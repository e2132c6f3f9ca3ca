using System.Numerics;
using Engine;

namespace TrialRide.Scenes;

/// <summary>Scene values an editor would set: where things stand, how they look, how the camera moves.</summary>
public static class SceneTuning
{
    /// <summary>Seconds per physics step: 120 Hz keeps the suspension and fast wheels stable.</summary>
    public const float PhysicsStep = 1f / 120f;

    /// <summary>The camera stands in front of the track plane (negative z is towards the viewer).</summary>
    public static readonly Vector3 CameraStart = new(0f, 2f, -12f);

    /// <summary>Degrees the view looks down, so the road's surface shows as a band rather than a line.</summary>
    public const float CameraPitch = 9f;

    /// <summary>The lens sits above the followed point so the bike rides a little below the middle of the screen.</summary>
    public static readonly Vector3 CameraLensOffset = new(0f, 1.7f, 0f);

    /// <summary>Vertical field of view in degrees.</summary>
    public const float CameraFieldOfView = 50f;

    /// <summary>Share of the way to the bike per second of physics time.</summary>
    public const float CameraSmoothness = 4f;

    /// <summary>Seconds of the bike's travel the lens looks ahead (a share of its velocity).</summary>
    public const float CameraLeadTime = 0.3f;

    /// <summary>
    /// The most the lens leads (m): across, a quarter of the view's width at the camera's distance,
    /// so at full speed the bike rides a quarter in from the edge it comes from; up or down, enough
    /// to show a landing below a jump.
    /// </summary>
    public static readonly Vector2 CameraMaxLead = new(5f, 2f);

    /// <summary>Share of the way to the wanted lead per second: slow enough that bumps do not shake it.</summary>
    public const float CameraLeadRate = 1.5f;

    /// <summary>Tyre grip on the track (Coulomb friction coefficient).</summary>
    public const float TrackFriction = 0.9f;

    /// <summary>
    /// How far apart (m) two parts of the track may lie and still be told apart where a loop
    /// crosses its own run-up: above the rider's head, so the head passes the loop's way down
    /// as the wheels do instead of striking it.
    /// </summary>
    public const float TrackCrossingReach = 2.5f;

    public static readonly Color Sky = Color.FromRgb(0x9CD3F0);
    public static readonly Color RoadColor = Color.FromRgb(0x5B3A1E);
    public static readonly Color StartFlagColor = Color.FromRgb(0x2E9E4F);
}
