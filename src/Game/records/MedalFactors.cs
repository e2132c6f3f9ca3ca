namespace TrialRide.Records;

/// <summary>
/// How far above the autopilot's proven finish time each medal lies. Tuned by hand: the autopilot
/// rides cautiously, so gold is within reach of a player who takes its line a little faster.
/// </summary>
public static class MedalFactors
{
    public const double Gold = 1.10;
    public const double Silver = 1.35;
    public const double Bronze = 1.8;
}
