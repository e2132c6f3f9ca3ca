/*
 * Parses a flat line, turns it back into text and adds its run to the sketch.
 */
using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary><c>flat LENGTH</c>: level ground, one straight segment.</summary>
public sealed record FlatSegment(double Length) : Segment
{
    public const string Usage = "flat LENGTH";

    public override void AddTo(TrackSketch sketch) => sketch.Flat(Length);

    public override string ToText() => $"flat {Number(Length)}";

    internal static Segment Parse(SegmentArgs args)
    {
        var segment = new FlatSegment(args.Number("LENGTH", 0.1, 1000));
        args.End();
        return segment;
    }
}
