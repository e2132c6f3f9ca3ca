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

    /// <summary>
    /// Seconds of the bike's travel the lens looks ahead (a share of its velocity). The camera
    /// object trails the bike by 1 / <see cref="CameraSmoothness"/> = 0.25 s of travel, so the
    /// lens's 0.55 s put the bike 0.3 s of travel behind the middle of the view: at 12 m/s about
    /// 3.6 m left of centre, a third of the way in from the left edge.
    /// </summary>
    public const float CameraLeadTime = 0.55f;

    /// <summary>
    /// The most the lens leads (m): across, enough that at the 220cc's top speed (19 m/s, trailing
    /// by 4.75 m) the bike still rides left of centre; up or down, enough to show a landing below
    /// a jump.
    /// </summary>
    public static readonly Vector2 CameraMaxLead = new(8f, 3f);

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
