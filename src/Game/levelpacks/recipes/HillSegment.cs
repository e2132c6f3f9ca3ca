/*
 * Carries the two sizes of a hill line between recipe text and the sketch, which builds the curve.
 */
using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary><c>hill LENGTH HEIGHT</c>: one smooth hill; a negative HEIGHT makes a dip.</summary>
public sealed record HillSegment(double Length, double Height) : Segment
{
    public const string Usage = "hill LENGTH HEIGHT";

    public override void AddTo(TrackSketch sketch) => sketch.Hill(Length, Height);

    public override string ToText() => $"hill {Number(Length)} {Number(Height)}";

    internal static Segment Parse(SegmentArgs args)
    {
        // Each Number call takes the next word and arguments evaluate left to right, so LENGTH
        // must stay before HEIGHT.
        var segment = new HillSegment(args.Number("LENGTH", 0.5, 200), args.Number("HEIGHT", -50, 50));
        args.End();
        return segment;
    }
}
