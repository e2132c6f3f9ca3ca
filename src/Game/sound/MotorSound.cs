using Engine.Audio;

namespace TrialRide.Sound;

/// <summary>
/// How one bike class's motor sounds: the note at idle and at the rear wheel's top speed, and the
/// timbre. The small motor sits higher and thinner, the big one deeper, rounder and lumpier.
/// </summary>
/// <param name="IdleHz">Firing frequency with the rear wheel still.</param>
/// <param name="TopHz">Firing frequency with the rear wheel at the class's motor speed.</param>
public sealed record MotorSound(float IdleHz, float TopHz, MotorTimbre Timbre)
{
    /// <summary>The note may climb this far past top speed (a wheel spun up in the air, down a hill).</summary>
    public const float OverRev = 1.25f;

    /// <summary>100cc, 175cc, 220cc: in bike-class order.</summary>
    public static readonly IReadOnlyList<MotorSound> ByClass =
    [
        new(46f, 200f, new MotorTimbre
        {
            IdlePulseWidth = 0.45f, LoadedPulseWidth = 0.24f, Subharmonic = 0.04f, Brightness = 5f,
            Noise = 0.3f, Roughness = 0.06f, StrainRoughness = 0.45f,
        }),
        new(36f, 155f, new MotorTimbre
        {
            IdlePulseWidth = 0.5f, LoadedPulseWidth = 0.28f, Subharmonic = 0.12f, Brightness = 4f,
            Noise = 0.22f, Roughness = 0.08f, StrainRoughness = 0.5f,
        }),
        new(27f, 118f, new MotorTimbre
        {
            IdlePulseWidth = 0.56f, LoadedPulseWidth = 0.32f, Subharmonic = 0.22f, Brightness = 3.2f,
            Noise = 0.18f, Roughness = 0.1f, StrainRoughness = 0.55f,
        }),
    ];

    /// <summary>The note for a rear wheel turning at <paramref name="wheelSpeed"/> (deg/s, either way) on a motor whose top is <paramref name="motorSpeed"/> (deg/s).</summary>
    public float Frequency(float wheelSpeed, float motorSpeed)
    {
        float share = motorSpeed > 0f && float.IsFinite(wheelSpeed) ? Math.Clamp(MathF.Abs(wheelSpeed) / motorSpeed, 0f, OverRev) : 0f;
        return IdleHz + (TopHz - IdleHz) * share;
    }
}
