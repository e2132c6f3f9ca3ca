using Track.MRG;

namespace TrialRide.LevelPacks.Sketches;

/// <summary>
/// Builds a track left to right from shapes given in metres (1 m = 12.5 file units at the game's
/// scale 0.08). Curves are sampled every <c>curveStep</c> file units; straight runs are split every
/// <c>straightStep</c> units, or kept as one segment when that is 0. A point equal to the one before
/// it is never added, so the track has no zero-length segments.
/// </summary>
public sealed class TrackSketch
{
    public const double UnitsPerMetre = 12.5;

    /// <summary>12 file units = 0.96 m between points: the spacing of the default pack.</summary>
    public const int DefaultStep = 12;

    /// <summary>How far the start lies right of the first point, and the bike's reach around it (m).</summary>
    public const double StartAhead = 2.0;
    public const double BikeReach = 1.0;

    /// <summary>The bike is dropped at least this high above the ground near it (m)...</summary>
    public const double StartClearance = 1.0;

    /// <summary>...but never higher than this above the ground right below it (m).</summary>
    public const double MaxStartClearance = 2.5;

    /// <summary>The finish lies this far left of the last point (m).</summary>
    public const double FinishBeforeEnd = 4.0;

    /// <summary>
    /// The start flag stands on the second point at least 0.5 m right of the start, the finish flag
    /// on the last point left of the finish. A straight longer than <see cref="FlagSplit"/> (m)
    /// under either gets points 1 m and 2 m ahead of the start and 1 m before the finish, so the
    /// flags stand there and not at the far ends of long runs.
    /// </summary>
    public const double FlagSplit = 1.5;

    private readonly int curveStep;
    private readonly int straightStep;
    private readonly int curvePoints;
    private readonly List<FilePoint> points = [new(0, 0)];

    /// <param name="curveStep">File units between the points of curves.</param>
    /// <param name="straightStep">File units between the points of straight runs; 0 keeps a straight run one segment.</param>
    /// <param name="curvePoints">Fewest points of one curved shape (a bump, a ramp), so short ones stay round.</param>
    public TrackSketch(int curveStep = DefaultStep, int straightStep = DefaultStep, int curvePoints = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(curveStep, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(straightStep);
        ArgumentOutOfRangeException.ThrowIfLessThan(curvePoints, 1);
        this.curveStep = curveStep;
        this.straightStep = straightStep;
        this.curvePoints = curvePoints;
    }

    public IReadOnlyList<FilePoint> Points => points;

    public FilePoint Last => points[^1];

    /// <summary>Level ground.</summary>
    public TrackSketch Flat(double metres) => Straight(metres, 0);

    /// <summary>A straight ramp rising (or, with a negative rise, falling) over its length.</summary>
    public TrackSketch Slope(double metres, double rise) => Straight(metres, rise);

    /// <summary>Smooth humps, each rising <paramref name="height"/> and back over <paramref name="bumpLength"/>.</summary>
    public TrackSketch Bumps(int count, double bumpLength, double height)
    {
        for (int i = 0; i < count; i++) Curve(bumpLength, height, t => (1 - Math.Cos(2 * Math.PI * t)) / 2);
        return this;
    }

    /// <summary>A single smooth hill (a dip when the height is negative).</summary>
    public TrackSketch Hill(double metres, double height) => Bumps(1, metres, height);

    /// <summary>
    /// A sharp-edged hump: a straight ramp up, then straight back down over <paramref name="dropLength"/>,
    /// so a bike at speed leaves the ground.
    /// </summary>
    public TrackSketch Jump(double rampLength, double height, double dropLength) =>
        Slope(rampLength, height).Slope(dropLength, -height);

    /// <summary>
    /// A kicker: a ramp curving up to a lip <paramref name="height"/> above the ground, then, if
    /// <paramref name="gap"/> is above 0, a pit <paramref name="pitDepth"/> below the ground and
    /// <paramref name="gap"/> wide with upright walls, then a landing at lip height that falls back
    /// to the ground over <paramref name="landingLength"/>, steepest at its top.
    /// </summary>
    public TrackSketch Kicker(double rampLength, double height, double gap, double landingLength, double pitDepth)
    {
        int ground = Last.Y;
        Curve(rampLength, height, t => t * t);
        if (gap > 0)
        {
            int lip = Last.Y;
            Add(Last.X, ground - Units(pitDepth));
            Add(Last.X + Units(gap), Last.Y);
            Add(Last.X, lip);
        }
        Curve(landingLength, -height, t => 1 - (1 - t) * (1 - t));
        return this;
    }

    /// <summary>An upright ledge: the ground jumps up (or down, when negative) by <paramref name="height"/> at this x.</summary>
    public TrackSketch Ledge(double height)
    {
        Add(Last.X, Last.Y + Units(height));
        return this;
    }

    /// <summary>
    /// A loop: the track rises, goes over the top backwards in x and comes down to carry on
    /// forwards <paramref name="shift"/> further on, at the height it entered. The circle's centre
    /// slides forward by <paramref name="shift"/> over the turn, so the way out crosses the way in
    /// low down at an angle instead of running along it.
    /// </summary>
    public TrackSketch Loop(double radius, double shift)
    {
        var origin = Last;
        int r = Units(radius);
        int s = Units(shift);
        int steps = Math.Max(12, (int)Math.Ceiling(2 * Math.PI * r / curveStep));
        for (int i = 1; i <= steps; i++)
        {
            double angle = 2 * Math.PI * i / steps;
            Add(origin.X + (int)Math.Round(s * (double)i / steps + r * Math.Sin(angle)),
                origin.Y + (int)Math.Round(r * (1 - Math.Cos(angle))));
        }
        return this;
    }

    /// <summary>
    /// The level: the bike is dropped <see cref="StartAhead"/> right of the first point, at least
    /// <see cref="StartClearance"/> above the highest ground within <see cref="BikeReach"/> of it on
    /// the first stretch of track, but at most <see cref="MaxStartClearance"/> above the ground right
    /// below it; the finish lies <see cref="FinishBeforeEnd"/> left of the last point, on the
    /// ground. Both sit on the 8-unit grid the file format allows.
    /// </summary>
    public LevelDefinition Build(string name)
    {
        int startX = FloorToGrid(points[0].X + Units(StartAhead));
        int finishX = FloorToGrid(Last.X - Units(FinishBeforeEnd));
        SplitLong(startX + Units(1), firstCrossing: true);
        SplitLong(startX + Units(2), firstCrossing: true);
        SplitLong(finishX - Units(1), firstCrossing: false);
        var nodes = TrackSurface.ToVectors(points);
        float below = TrackSurface.HeightsAt(nodes, startX).Cast<float?>().FirstOrDefault() ?? points[0].Y;
        float near = TrackSurface.HighestNear(nodes, startX, Units(BikeReach)) ?? below;
        int startY = Math.Min(
            CeilToGrid((int)Math.Ceiling(near) + Units(StartClearance)),
            FloorToGrid((int)Math.Floor(below) + Units(MaxStartClearance)));
        float finishGround = TrackSurface.LastHeightAt(nodes, finishX) ?? Last.Y;
        return new LevelDefinition
        {
            Name = name,
            Start = FixedVector.FromFileUnits(startX, startY),
            Finish = FixedVector.FromFileUnits(finishX, FloorToGrid((int)Math.Floor(finishGround))),
            Points = [.. points],
        };
    }

    public static int Units(double metres) => (int)Math.Round(metres * UnitsPerMetre);

    private static int FloorToGrid(int units) => (units >> 3) << 3;

    private static int CeilToGrid(int units) => ((units + 7) >> 3) << 3;

    // Puts a point at x into the first (or last) segment in list order that runs forward across
    // it, if that segment is longer than FlagSplit.
    private void SplitLong(int x, bool firstCrossing)
    {
        var crossing = Enumerable.Range(1, points.Count - 1).Where(i => points[i - 1].X < x && x < points[i].X);
        int index = firstCrossing ? crossing.FirstOrDefault() : crossing.LastOrDefault();
        if (index == 0) return;
        var (a, b) = (points[index - 1], points[index]);
        if (b.X - a.X <= Units(FlagSplit)) return;
        int y = a.Y + (int)Math.Round((b.Y - a.Y) * (double)(x - a.X) / (b.X - a.X));
        points.Insert(index, new FilePoint(x, y));
    }

    private TrackSketch Straight(double metres, double rise) =>
        straightStep == 0 ? Shape(metres, rise, t => t, int.MaxValue, 1) : Shape(metres, rise, t => t, straightStep, 1);

    private TrackSketch Curve(double metres, double rise, Func<double, double> height) =>
        Shape(metres, rise, height, curveStep, curvePoints);

    // Samples a shape from the last point: height(t) for t in 0..1, scaled by rise (metres), with
    // about one point per step file units. Steep shapes get extra points so no step climbs more
    // than step units; an unsplit straight (step int.MaxValue) is a single segment.
    private TrackSketch Shape(double metres, double rise, Func<double, double> height, int step, int fewest)
    {
        var origin = Last;
        int length = Units(metres);
        int riseUnits = Units(rise);
        int steps = Math.Max(fewest, (int)Math.Round((double)length / step));
        steps = Math.Max(steps, (int)Math.Ceiling(Math.Abs(riseUnits) / (double)step));
        for (int i = 1; i <= steps; i++)
        {
            double t = (double)i / steps;
            Add(origin.X + (int)Math.Round(length * t), origin.Y + (int)Math.Round(riseUnits * height(t)));
        }
        return this;
    }

    private void Add(int x, int y)
    {
        if (x != Last.X || y != Last.Y) points.Add(new FilePoint(x, y));
    }
}
