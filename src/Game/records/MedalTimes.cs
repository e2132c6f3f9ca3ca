namespace TrialRide.Records;

/// <summary>The three medal times of one level (s): a finish at or under a time earns its medal.</summary>
public readonly record struct MedalTimes(double Gold, double Silver, double Bronze)
{
    /// <summary>The medal times derived from the autopilot's proven finish time <paramref name="proven"/> (s).</summary>
    public static MedalTimes FromProven(double proven) =>
        new(proven * MedalFactors.Gold, proven * MedalFactors.Silver, proven * MedalFactors.Bronze);

    /// <summary>The medal a finish in <paramref name="seconds"/> earns (a time equal to a medal's earns it).</summary>
    public Medal MedalFor(double seconds) =>
        seconds <= Gold ? Medal.Gold
        : seconds <= Silver ? Medal.Silver
        : seconds <= Bronze ? Medal.Bronze
        : Medal.None;

    /// <summary>The time (s) of <paramref name="medal"/>; none for <see cref="Medal.None"/>.</summary>
    public double? TimeOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => null,
    };

    /// <summary>
    /// The next medal above what <paramref name="seconds"/> earns and how many seconds faster the
    /// ride must be to earn it; none when the time already earns gold.
    /// </summary>
    public (Medal Medal, double Faster)? Next(double seconds)
    {
        var earned = MedalFor(seconds);
        if (earned == Medal.Gold) return null;
        var next = earned + 1;
        return (next, seconds - TimeOf(next)!.Value);
    }
}
