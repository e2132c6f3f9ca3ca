using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary><c>bumps COUNT LENGTH HEIGHT</c>: COUNT smooth humps in a row, each LENGTH long and HEIGHT high.</summary>
public sealed record BumpsSegment(int Count, double Length, double Height) : Segment
{
    public const string Usage = "bumps COUNT LENGTH HEIGHT";

    public override void AddTo(TrackSketch sketch) => sketch.Bumps(Count, Length, Height);

    public override string ToText() => $"bumps {Count} {Number(Length)} {Number(Height)}";

    internal static Segment Parse(SegmentArgs args)
    {
        var segment = new BumpsSegment(args.Count("COUNT", 1, 100), args.Number("LENGTH", 0.5, 50), args.Number("HEIGHT", -10, 10));
        args.End();
        return segment;
    }
}
