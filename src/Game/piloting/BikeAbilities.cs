namespace TrialRide.Piloting;

/// <summary>
/// What a bike class can take, as the autopilot plans with it.
/// </summary>
/// <param name="TopSpeed">Speed on flat ground at full throttle (m/s).</param>
/// <param name="SafeImpact">Speed (m/s) into the ground, across it, that a landing with the throttle off survives with a margin.</param>
internal readonly record struct BikeAbilities(float TopSpeed, float SafeImpact)
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// From the motor's target speed and the wheels' radius, and from the break force of the wheel
    /// joints: measured level drops survived with the throttle off are 3.5 m at 7000 and 8500 N and
    /// 5.5 m at 10000 N; the autopilot counts on 85 % of the height between those.
    /// </summary>
    public static BikeAbilities Of(float motorDegreesPerSecond, float wheelRadius, float breakForce)
    {
        float top = motorDegreesPerSecond * MathF.PI / 180f * wheelRadius;
        float drop = breakForce <= 8500f ? 3.5f : 3.5f + 2f * MathF.Min(1f, (breakForce - 8500f) / 1500f);
        return new BikeAbilities(top, MathF.Sqrt(2f * Gravity * 0.85f * drop));
    }
}
