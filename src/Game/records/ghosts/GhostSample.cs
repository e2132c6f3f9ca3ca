using System.Numerics;

namespace TrialRide.Records.Ghosts;

/// <summary>
/// One physics step of a ride: where the bike's body and wheels were (world m, angles in degrees),
/// where the rider's head sat on the bike (the lean, in the rider's frame, m), and the held controls
/// the bike's controller received (throttle and brake 0 to 1, lean −1 back to 1 forward).
/// </summary>
public readonly record struct GhostSample(
    Vector2 Body, float BodyAngle,
    Vector2 RearWheel, float RearAngle,
    Vector2 FrontWheel, float FrontAngle,
    Vector2 RiderHead,
    float Throttle, float Brake, float Lean)
{
    /// <summary>Floats per sample in the file.</summary>
    public const int FloatCount = 15;

    public bool IsFinite =>
        float.IsFinite(Body.X) && float.IsFinite(Body.Y) && float.IsFinite(BodyAngle)
        && float.IsFinite(RearWheel.X) && float.IsFinite(RearWheel.Y) && float.IsFinite(RearAngle)
        && float.IsFinite(FrontWheel.X) && float.IsFinite(FrontWheel.Y) && float.IsFinite(FrontAngle)
        && float.IsFinite(RiderHead.X) && float.IsFinite(RiderHead.Y)
        && float.IsFinite(Throttle) && float.IsFinite(Brake) && float.IsFinite(Lean);
}
