using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary><c>slope LENGTH RISE</c>: a straight ramp that climbs RISE over LENGTH; a negative RISE goes down.</summary>
public sealed record SlopeSegment(double Length, double Rise) : Segment
{
    public const string Usage = "slope LENGTH RISE";

    public override void AddTo(TrackSketch sketch) => sketch.Slope(Length, Rise);

    public override string ToText() => $"slope {Number(Length)} {Number(Rise)}";

    internal static Segment Parse(SegmentArgs args)
    {
        var segment = new SlopeSegment(args.Number("LENGTH", 0.1, 1000), args.Number("RISE", -100, 100));
        args.End();
        return segment;
    }
}
