using System.Numerics;

namespace TrialRide.Piloting;

/// <summary>
/// The autopilot's judgement, frame by frame, from the bike's state and the track around it.
/// <list type="bullet">
/// <item>Throttle: hold the speed the track asks for here (see <see cref="TrackPath.TargetSpeed"/>):
/// a cruise on easy ground, slower before crests, ledges and steep falls, inside the window that
/// carries a jump, fast into loops; hold it round a loop; ease off while the front climbs too high;
/// brake when far too fast; let go in the air, so the rear wheel lands still.</item>
/// <item>Lean on the ground: keep the bike parallel to the track under it, with the spin rate as
/// damping; lift the front onto a low ledge up, then lean over it; take a tall one in a held
/// wheelie at speed, then load the rear as it meets the face; keep the weight back round loops.</item>
/// <item>Lean in the air: find where the flight meets the track and turn the bike to the track's
/// direction there, so both wheels land together.</item>
/// </list>
/// </summary>
internal sealed class Pilot(PilotTuning tuning)
{
    private const float Degrees = 180f / MathF.PI;

    /// <summary>Height of the frame's centre above the ground when the wheels touch it (m).</summary>
    private const float RideHeight = 0.6f;

    public PilotTuning Tuning => tuning;

    public RiderCommand Decide(in BikeState bike, TrackPath track, BikeAbilities abilities, bool fresh)
    {
        var middle = 0.5f * (bike.RearWheel + bike.FrontWheel);
        float at = fresh ? track.Locate(middle, anywhere: true) : track.Locate(middle);
        bool loop = track.InLoop;
        if (bike.InAir) return new RiderCommand(loop ? 1 : 0, LeanInAir(bike, track));

        float ground = track.AngleBetween(at - 0.7f, at + 0.7f);
        float pitch = Wrap(bike.Angle - ground);
        float judged = pitch + tuning.SpinDamping * bike.AngularVelocity;
        int lean = 0;
        if (judged > tuning.LeanDeadband) lean = 1;
        else if (judged < -tuning.LeanDeadband) lean = -1;

        // Ledges up. A tall one: the front is lifted under throttle in a held wheelie while the
        // ledge comes closer, so the front wheel rises over the face; once the front is over, the
        // weight goes forward to load the rear as it meets the face and climbs.
        float overFront = BikeTuningFrontReach - tuning.FrontOver;
        float toNext = track.LedgeUpAhead(at, 4f, out float nextHeight, behind: -overFront);
        float toLast = track.LedgeUpAhead(at, overFront, out float lastHeight, behind: tuning.RearOver);
        var heading = new Vector2(MathF.Cos(ground / Degrees), MathF.Sin(ground / Degrees));
        float speed = Vector2.Dot(bike.Velocity, heading);
        bool loading = tuning.IsTallLedge(lastHeight) && float.IsFinite(toLast);
        bool lifting = !loading && tuning.IsTallLedge(nextHeight)
            && toNext - BikeTuningFrontReach - bike.WheelRadius < MathF.Max(0.05f, speed) * tuning.LiftTime;
        bool tall = loading || lifting;
        if (lifting) lean = judged < tuning.LiftPitch ? -1 : judged > tuning.LiftPitch + tuning.LiftBand ? 1 : 0;
        else if (loading) lean = judged > tuning.LoadPitch ? 1 : lean;
        else
        {
            // A low ledge: the front is lifted onto it under throttle, then the weight goes
            // forward while the rear climbs.
            float toLedge = track.LedgeUpAhead(at, 2.5f, out _);
            float frontToLedge = toLedge - BikeTuningFrontReach;
            lifting = frontToLedge < tuning.LiftBefore && frontToLedge > -0.3f;
            if (lifting) lean = pitch < 25f ? -1 : 0;
            else if (frontToLedge <= -0.3f && toLedge > -0.8f) lean = 1;
        }

        // Round a loop the weight stays back: following the track's turn with the lean pitches
        // the front into the loop's far side and throws the bike off over the top.
        if (loop) lean = -1;

        float target = track.TargetSpeed(at, tuning.CruiseShare * abilities.TopSpeed, tuning.LookAhead, tuning.Braking);

        int throttle;
        if (loop) throttle = 1;
        else if (tall) throttle = lifting && judged > tuning.LiftPitch + tuning.LiftBand ? 0 : speed < tuning.TallLedgeSpeed + tuning.LiftSpeedMargin ? 1 : 0;
        else if (lifting) throttle = speed < target + 0.5f ? 1 : 0;
        else if (pitch > tuning.WheelieLimit) throttle = 0;
        else if (speed < target) throttle = 1;
        else if (speed > target + MathF.Max(0.3f, 0.15f * target)) throttle = -1;
        else throttle = 0;
        return new RiderCommand(throttle, lean);
    }

    /// <summary>From the middle between the wheels to the front axle (m).</summary>
    private const float BikeTuningFrontReach = 0.68f;

    private int LeanInAir(in BikeState bike, TrackPath track)
    {
        float landing = track.Landing(bike.Position, bike.Velocity, RideHeight, 40f, out var direction);
        float target = landing < 0 ? 0f : MathF.Atan2(direction.Y, direction.X) * Degrees;
        float judged = Wrap(bike.Angle - target) + tuning.SpinDamping * bike.AngularVelocity;
        if (judged > tuning.LeanDeadband) return 1;
        if (judged < -tuning.LeanDeadband) return -1;
        return 0;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
