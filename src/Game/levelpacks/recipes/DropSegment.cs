using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary><c>drop HEIGHT</c>: an upright cliff HEIGHT down; the track carries on from its foot.</summary>
public sealed record DropSegment(double Height) : Segment
{
    public const string Usage = "drop HEIGHT";

    public override void AddTo(TrackSketch sketch) => sketch.Ledge(-Height);

    public override string ToText() => $"drop {Number(Height)}";

    internal static Segment Parse(SegmentArgs args)
    {
        var segment = new DropSegment(args.Number("HEIGHT", 0.1, 100));
        args.End();
        return segment;
    }
}
