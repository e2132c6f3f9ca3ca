namespace TrialRide.Piloting;

/// <summary>The autopilot's habits, in one place. Speeds in m/s, angles in degrees.</summary>
internal sealed class PilotTuning
{
    /// <summary>Share of the bike's top speed held on easy ground.</summary>
    public float CruiseShare { get; init; } = 0.75f;

    /// <summary>Speed into steep falls.</summary>
    public float CarefulSpeed { get; init; } = 5f;

    /// <summary>Falls steeper than this are entered at <see cref="CarefulSpeed"/>.</summary>
    public float SteepFall { get; init; } = 30f;

    /// <summary>Pitch above the ground from which the throttle is let go: the front is lifting.</summary>
    public float WheelieLimit { get; init; } = 20f;

    /// <summary>Deceleration (m/s²) counted on when slowing down for what comes.</summary>
    public float Braking { get; init; } = 2f;

    /// <summary>Share of a crest's lift-off speed it is ridden over at, and the least speed for any crest.</summary>
    public float CrestShare { get; init; } = 0.9f;
    public float CrestFloor { get; init; } = 3f;

    /// <summary>A point turning the track down by more than this is a lip the bike jumps from.</summary>
    public float LipTurn { get; init; } = 25f;

    /// <summary>How far inside a jump's window of good speeds the autopilot aims (m/s).</summary>
    public float JumpMargin { get; init; } = 1.0f;

    /// <summary>Share of g r beyond the 4 g r of the climb that a loop's entry speed squared keeps for its top.</summary>
    public float LoopTopMargin { get; init; } = 1.6f;

    /// <summary>Seconds of spin taken as damping when judging the pitch.</summary>
    public float SpinDamping { get; init; } = 0.25f;

    /// <summary>Pitch error tolerated before leaning.</summary>
    public float LeanDeadband { get; init; } = 6f;

    /// <summary>How far ahead (m) speed limits and needs are looked for.</summary>
    public float LookAhead { get; init; } = 30f;

    /// <summary>Front axle to the foot of a ledge up (m) from which the front is lifted.</summary>
    public float LiftBefore { get; init; } = 0.6f;

    /// <summary>Speed at the foot of a ledge up of <paramref name="height"/> metres.</summary>
    public float LedgeSpeed(float height) => height < 0.12f ? 6f : IsTallLedge(height) ? TallLedgeSpeed : height < 0.22f ? 2.0f : 1.5f;

    /// <summary>A ledge up taken in a held wheelie at speed: taller than a staircase step, lower than a wall (a pit's far side).</summary>
    public bool IsTallLedge(float height) => height >= TallLedge && height <= TallestLedge;

    /// <summary>Ledges up at least this tall (m) are taken in a held wheelie at speed.</summary>
    public float TallLedge { get; init; } = 0.23f;

    /// <summary>Ledges up taller than this (m) are walls, not lifted over at speed: ridden at as low ledges are.</summary>
    public float TallestLedge { get; init; } = 0.5f;

    /// <summary>Speed a tall ledge asks for when it comes into sight; the wheelie's throttle then carries the bike faster.</summary>
    public float TallLedgeSpeed { get; init; } = 2.5f;

    /// <summary>Seconds before the front tyre meets a tall ledge from which the front is lifted (at most the 4 m the pilot looks for ledges).</summary>
    public float LiftTime { get; init; } = 0.7f;

    /// <summary>Pitch (judged with the spin) held in the wheelie before a tall ledge, and the band above it before the lean goes forward and the throttle off.</summary>
    public float LiftPitch { get; init; } = 22f;
    public float LiftBand { get; init; } = 10f;

    /// <summary>Speed above <see cref="TallLedgeSpeed"/> from which the throttle is let go in the wheelie.</summary>
    public float LiftSpeedMargin { get; init; } = 10f;

    /// <summary>The front axle this far past a tall ledge's face (m) counts as over it: from then the rear is loaded.</summary>
    public float FrontOver { get; init; } = 0.1f;

    /// <summary>The middle of the bike this far past a tall ledge's face (m): the rear is up and loading ends.</summary>
    public float RearOver { get; init; } = 0.8f;

    /// <summary>While the rear is loaded, the lean goes forward whenever the judged pitch is above this.</summary>
    public float LoadPitch { get; init; } = -5f;
}
