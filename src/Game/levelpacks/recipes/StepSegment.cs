/*
 * Parses one ledge height from a recipe, adds it to a sketch as a single upright edge, and writes
 * it back as text.
 */
using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary><c>step HEIGHT</c>: a small upright ledge, HEIGHT up (or down when negative), at most 1 m.</summary>
public sealed record StepSegment(double Height) : Segment
{
    public const string Usage = "step HEIGHT";

    public const double Smallest = 0.05, Tallest = 1.0;

    public override void AddTo(TrackSketch sketch) => sketch.Ledge(Height);

    public override string ToText() => $"step {Number(Height)}";

    internal static Segment Parse(SegmentArgs args)
    {
        double height = args.Number("HEIGHT", -Tallest, Tallest);
        // The sketch rounds to whole file units: 0.05 m is 0.625 and becomes 1, while 0.03 m would
        // become 0 and add no point.
        if (Math.Abs(height) < Smallest)
            throw args.Error($"step HEIGHT must be at least {Number(Smallest)} m up or down, got {Number(height)}");
        args.End();
        return new StepSegment(height);
    }
}
