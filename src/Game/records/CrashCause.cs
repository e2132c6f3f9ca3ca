namespace TrialRide.Records;

/// <summary>Why a ride ended in a restart; each has the line the player reads.</summary>
public enum CrashCause
{
    HeadHit,
    WheelBroken,
    UpsideDown,
    FellOff,
}
