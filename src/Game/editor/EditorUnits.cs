namespace TrialRide.Editor;

/// <summary>
/// What a pack file can keep, as the editor enforces it while editing: positions in whole file
/// units of 0.08 m, start and finish in whole steps of 8 units (0.64 m, the integer part of a 16.16
/// value times 8), at most 32,767 points per level (the count is 16 bits).
/// </summary>
public static class EditorUnits
{
    public const double MetresPerUnit = 0.08;

    public const int FlagStep = 8;

    public const int MaxPoints = short.MaxValue;

    /// <summary>How far a point may lie from the origin (file units): 20 km, so start and finish fit 16.16 values.</summary>
    public const int MaxReach = 250_000;

    public static int Units(double metres) => (int)Math.Round(metres / MetresPerUnit);

    public static double Metres(int units) => units * MetresPerUnit;

    /// <summary>The nearest whole flag step, what the file keeps of a start or finish.</summary>
    public static int FlagUnits(int units) => (int)Math.Round(units / (double)FlagStep) * FlagStep;

    /// <summary>The nearest whole metre, in file units (1 m is 12.5 units, so this rounds once more).</summary>
    public static int MetreGrid(int units) => Units(Math.Round(Metres(units)));
}
