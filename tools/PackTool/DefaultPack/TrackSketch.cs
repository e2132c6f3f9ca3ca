using Track.MRG;

namespace PackTool;

/// <summary>
/// Builds a track left to right from shapes given in metres (1 m = 12.5 file units at the game's
/// scale 0.08). Points are about 1 m apart so the writer can use 2-byte relative records.
/// </summary>
public sealed class TrackSketch
{
    public const double UnitsPerMetre = 12.5;

    // 12 file units = 0.96 m between points; steep parts get shorter steps.
    private const int Step = 12;

    private readonly List<FilePoint> points = [new(0, 0)];

    private FilePoint Last => points[^1];

    /// <summary>Level ground.</summary>
    public TrackSketch Flat(double metres) => Shape(metres, 0, _ => 0);

    /// <summary>A straight ramp rising (or, with a negative rise, falling) over its length.</summary>
    public TrackSketch Slope(double metres, double rise) => Shape(metres, rise, t => t);

    /// <summary>Smooth humps, each rising <paramref name="height"/> and back over <paramref name="bumpLength"/>.</summary>
    public TrackSketch Bumps(int count, double bumpLength, double height)
    {
        for (int i = 0; i < count; i++) Shape(bumpLength, height, t => (1 - Math.Cos(2 * Math.PI * t)) / 2);
        return this;
    }

    /// <summary>A single smooth hill.</summary>
    public TrackSketch Hill(double metres, double height) => Bumps(1, metres, height);

    /// <summary>
    /// A kicker: a ramp up, then a sharp edge that drops back down over <paramref name="dropLength"/>,
    /// so a bike at speed leaves the ground.
    /// </summary>
    public TrackSketch Jump(double rampLength, double height, double dropLength) =>
        Slope(rampLength, height).Slope(dropLength, -height);

    /// <summary>
    /// The level: the bike is dropped <paramref name="startDrop"/> above the ground,
    /// <paramref name="startAhead"/> right of the first point; the finish lies
    /// <paramref name="finishBeforeEnd"/> before the last point. Both sit on the 8-unit grid the
    /// file format allows.
    /// </summary>
    public LevelDefinition Build(string name, double startAhead = 2.0, double startDrop = 1.3, double finishBeforeEnd = 4.0)
    {
        int startX = points[0].X + Units(startAhead);
        int finishX = Last.X - Units(finishBeforeEnd);
        return new LevelDefinition
        {
            Name = name,
            Start = FixedVector.FromFileUnits(startX, GroundAt(startX) + Units(startDrop)),
            Finish = FixedVector.FromFileUnits(finishX, GroundAt(finishX)),
            Points = [.. points],
        };
    }

    private static int Units(double metres) => (int)Math.Round(metres * UnitsPerMetre);

    // Samples a shape from the last point: height(t) for t in 0..1, scaled by rise (metres).
    private TrackSketch Shape(double metres, double rise, Func<double, double> height)
    {
        var origin = Last;
        int length = Units(metres);
        int riseUnits = Units(rise);
        int steps = Math.Max(1, (int)Math.Round((double)length / Step));
        // A steep ramp over a short run would make long segments: split it further.
        steps = Math.Max(steps, (int)Math.Ceiling(Math.Abs(riseUnits) / (double)Step));
        for (int i = 1; i <= steps; i++)
        {
            double t = (double)i / steps;
            int x = origin.X + (int)Math.Round(length * t);
            int y = origin.Y + (int)Math.Round(riseUnits * height(t));
            if (x != Last.X || y != Last.Y) points.Add(new FilePoint(x, y));
        }
        return this;
    }

    // Height of the track at x (file units), linear between points; the first point's height before it.
    private int GroundAt(int x)
    {
        for (int i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            if (x <= b.X && b.X > a.X)
                return (int)Math.Round(a.Y + (b.Y - a.Y) * (double)Math.Clamp(x - a.X, 0, b.X - a.X) / (b.X - a.X));
        }
        return Last.Y;
    }
}
