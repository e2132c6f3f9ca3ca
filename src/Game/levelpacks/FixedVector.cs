namespace Track.MRG;

/// <summary>
/// A start or finish position as stored: two raw 16.16 fixed-point values. The game keeps only the
/// integer part times 8, so positions land on an 8-file-unit grid.
/// </summary>
public readonly record struct FixedVector(int RawX, int RawY)
{
    /// <summary>The grid point at or below the given file-unit position (rounded toward negative infinity).</summary>
    public static FixedVector FromFileUnits(int x, int y) => new(ToRaw(x), ToRaw(y));

    /// <summary>The position in file units as the reader sees it.</summary>
    public FilePoint ToFileUnits() => new(Track.MRG.Helpers.CustomShift(RawX), Track.MRG.Helpers.CustomShift(RawY));

    private static int ToRaw(int fileUnits)
    {
        int whole = fileUnits >> 3;
        if (whole is < short.MinValue or > short.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(fileUnits), fileUnits, "Does not fit a 16.16 value.");
        return whole << 16;
    }
}
