using System.Numerics;
using Engine;

namespace TrialRide.Look;

/// <summary>
/// Points the lens ahead of the bike: the camera's view offset is its resting offset plus a share
/// of the bike's velocity, eased in and capped, so at speed the track ahead and a jump's landing
/// are on screen and the bike rides left of centre when going right. <see cref="CameraFollow"/>
/// still moves the camera object itself; this only shifts the view the backend draws.
/// </summary>
/// <remarks>
/// It works in physics steps, as the camera does: a pause stops it where it is. It reads the
/// body's velocity, never its change of place, so a restart's jump to the start is no speed; the
/// new bike stands still and the lead eases back.
/// </remarks>
[RequireComponent(typeof(Camera))]
public sealed class CameraLead : Component
{
    /// <summary>The lens offset with the bike at rest (m).</summary>
    public Vector3 RestOffset;

    /// <summary>Seconds of travel the lens looks ahead.</summary>
    public float LeadTime = 0.3f;

    /// <summary>The most the lens leads, across and up or down (m).</summary>
    public Vector2 MaxLead = new(5f, 2f);

    /// <summary>Share of the way to the wanted lead per second.</summary>
    public float Rate = 1.5f;

    /// <summary>The lead now (m).</summary>
    public Vector2 Lead { get; private set; }

    private Camera camera = null!;

    protected override void Awake() => camera = GetComponent<Camera>()!;

    protected override void FixedUpdate()
    {
        var body = GameManager.Instance.BikeStore.InstantiatedBike?.GetComponent<Rigidbody2D>();
        if (body is null) return;
        var v = body.Velocity;
        var wanted = new Vector2(
            Math.Clamp(v.X * LeadTime, -MaxLead.X, MaxLead.X),
            Math.Clamp(v.Y * LeadTime, -MaxLead.Y, MaxLead.Y));
        float t = Math.Clamp(Time.DeltaTime * Rate, 0f, 1f);
        Lead += (wanted - Lead) * t;
        camera.ViewOffset = RestOffset + new Vector3(Lead, 0f);
    }
}
