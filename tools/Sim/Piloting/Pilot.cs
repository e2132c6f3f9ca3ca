using System.Numerics;

namespace Sim.Piloting;

/// <summary>
/// The autopilot's judgement, frame by frame, from the bike's state and the track ahead.
/// <list type="bullet">
/// <item>Throttle: hold a cruising speed that drops before steep falls and sharp crests and rises
/// before climbs; ease off while the front wheel climbs too high (a wheelie), brake when far too
/// fast for what comes.</item>
/// <item>Lean on the ground: keep the bike parallel to the ground under its wheels, nose down on
/// climbs, nose up on falls, with the spin rate as damping so it does not rock.</item>
/// <item>Lean in the air: predict where the bike comes down on a ballistic path and turn it to
/// the slope there, so both wheels land together.</item>
/// </list>
/// </summary>
internal sealed class Pilot
{
    private const float Gravity = 9.81f;

    /// <summary>Cruising speed on easy ground, m/s.</summary>
    public float CruiseSpeed { get; set; } = 9f;

    /// <summary>Speed before a steep fall or a drop, m/s.</summary>
    public float CarefulSpeed { get; set; } = 5f;

    /// <summary>Pitch above the ground (degrees) from which the throttle is let go: the front is lifting.</summary>
    public float WheelieLimit { get; set; } = 20f;

    /// <summary>Deceleration (m/s²) the autopilot counts on when it plans to slow down.</summary>
    public float Braking { get; set; } = 3f;

    /// <summary>Share of a crest's lift-off speed the autopilot goes over it at.</summary>
    public float CrestShare { get; set; } = 0.9f;

    /// <summary>Slowest speed (m/s) the autopilot takes any crest at: sharp edges are simply rolled over.</summary>
    public float CrestFloor { get; set; } = 3f;

    /// <summary>Seconds of spin taken as damping when judging the pitch.</summary>
    public float SpinDamping { get; set; } = 0.25f;

    /// <summary>Pitch error (degrees) tolerated before leaning.</summary>
    public float LeanDeadband { get; set; } = 6f;

    public RiderCommand Decide(in BikeState bike, TrackProfile track)
    {
        float speed = bike.Velocity.X;
        if (bike.InAir) return new RiderCommand(0, LeanInAir(bike, track));

        float ground = track.SlopeDegrees(MathF.Min(bike.RearWheel.X, bike.FrontWheel.X), MathF.Max(bike.RearWheel.X, bike.FrontWheel.X));
        float pitch = Wrap(bike.Angle - ground);
        float judged = pitch + SpinDamping * bike.AngularVelocity;

        int lean = 0;
        if (judged > LeanDeadband) lean = 1;
        else if (judged < -LeanDeadband) lean = -1;

        float look = Math.Clamp(MathF.Abs(speed) * 1.2f, 3f, 14f);
        var ahead = track.Scan(bike.Position.X, bike.Position.X + look);
        float target = CruiseSpeed;
        if (ahead.SteepestFall < -30f) target = CarefulSpeed;
        target = MathF.Min(target, track.SafeSpeed(bike.Position.X, 16f, Braking, CrestShare, CrestFloor));

        int throttle;
        if (pitch > WheelieLimit) throttle = 0;
        else if (speed < target) throttle = 1;
        else if (speed > target + 3f) throttle = -1;
        else throttle = 0;
        return new RiderCommand(throttle, lean);
    }

    private int LeanInAir(in BikeState bike, TrackProfile track)
    {
        float landingX = LandingX(bike, track);
        float target = track.SlopeDegrees(landingX - 0.6f, landingX + 0.6f);
        float judged = Wrap(bike.Angle - target) + SpinDamping * bike.AngularVelocity;
        if (judged > LeanDeadband) return 1;
        if (judged < -LeanDeadband) return -1;
        return 0;
    }

    /// <summary>Where a ballistic path from the bike's state meets the ground (within 3 s).</summary>
    private static float LandingX(in BikeState bike, TrackProfile track)
    {
        Vector2 p = bike.Position, v = bike.Velocity;
        float clearance = bike.WheelRadius + 0.3f;
        const float dt = 0.05f;
        for (float t = dt; t <= 3f; t += dt)
        {
            float x = p.X + v.X * t;
            float y = p.Y + v.Y * t - 0.5f * Gravity * t * t;
            if (y <= track.HeightAt(x) + clearance) return x;
        }
        return p.X + v.X * 3f;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
